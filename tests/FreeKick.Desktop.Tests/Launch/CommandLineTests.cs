/*
 * Checks CommandLine.Parse on its own, with no game started: the values it reads, the defaults,
 * the two ways to write a value and the exact words of each refusal. Parse reports a bad line
 * through IsValid and Error on its result, and the tests read Options only from lines that parse.
 */
using FreeKick.Desktop.Launch;

namespace FreeKick.Desktop.Tests.Launch;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed's -42 also shows that a value may begin with a single dash, while the table of
        // bad lines has "--data-dir --headless" refused because an option stands where the value
        // should be.
        var result = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/fk", "--seed", "-42", "--language", "Spanish", "--frames", "120",
            "--screenshot", "shot.png", "--screenshots", "pictures", "--autoplay", "quickmatch", "--fixed-step",
        });

        Assert.True(result.IsValid, result.Error);
        var o = result.Options;
        Assert.Equal("/tmp/fk", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("Spanish", o.Language);
        Assert.Equal(120, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal("pictures", o.Screenshots);
        Assert.Equal("quickmatch", o.Autoplay);
        Assert.True(o.FixedStep);
        Assert.False(o.Headless);
        Assert.False(o.UiTest);
        Assert.True(CommandLine.Parse(new[] { "--ui-test" }).Options.UiTest);
    }

    [Fact]
    public void NoOptionsMeansTheDefaults()
    {
        var o = CommandLine.Parse(Array.Empty<string>()).Options;
        // An option left out is null rather than zero or empty, so a missing seed can be told from
        // a seed of 0.
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.False(o.FixedStep);
        Assert.Null(o.Screenshots);
        Assert.False(o.Headless);
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        var o = CommandLine.Parse(new[] { "--frames=7", "--headless", "--language=French" }).Options;
        Assert.Equal(7, o.Frames);
        Assert.Equal("/tmp/p", CommandLine.Parse(new[] { "--screenshots=/tmp/p" }).Options.Screenshots);
        Assert.True(o.Headless);
        Assert.Equal("French", o.Language);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsARequestNotAnError(string arg)
    {
        var result = CommandLine.Parse(new[] { arg });
        Assert.True(result.HelpRequested);
        // A call for help is still a valid result, so a caller has to look at HelpRequested as
        // well as IsValid.
        Assert.True(result.IsValid);
    }

    [Theory]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "--seed needs a whole number, not '99999999999'")]
    [InlineData("--data-dir --headless", "--data-dir needs a DIR")]
    [InlineData("--screenshot", "--screenshot needs a FILE")]
    [InlineData("--screenshots", "--screenshots needs a DIR")]
    [InlineData("--screenshots --frames 9", "--screenshots needs a DIR")]
    [InlineData("--autoplay", "--autoplay needs a MODE")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--fixed-step=1", "--fixed-step takes no value")]
    [InlineData("--headless --fixed-step", "--fixed-step is for the window; --headless always runs at a fixed step")]
    [InlineData("--ui-test=1", "--ui-test takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless")]
    [InlineData("--headless --screenshots pics", "--screenshots needs a window and cannot be used with --headless")]
    [InlineData("--screenshots pics --headless", "--screenshots needs a window and cannot be used with --headless")]
    public void BadOptionsSayWhatIsWrong(string line, string error)
    {
        // The line is cut at each space with no quoting, so "--frames ten" becomes two arguments
        // and no case here can hold a value with a space in it.
        var result = CommandLine.Parse(line.Split(' '));
        Assert.False(result.IsValid);
        // The whole message is compared, so a change of wording has to be made in the table too.
        // The seed 99999999999 is whole but above the int limit of 2147483647, and gets the same
        // message as 1.5.
        Assert.Equal(error, result.Error);
    }
}
