/*
 * Checks the quit request and the opening of web addresses, both of which live in static members
 * of Application. xUnit makes a new instance for each test case, so the constructor resets that
 * state and puts in a launcher that only records addresses, and Dispose puts the earlier launcher
 * back. No browser is started: the SystemBrowser tests only look at the start information built
 * for each platform.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher that was
    /// there before the recording one replaced it.
    /// </summary>
    private readonly Func<string, bool> _launcherBefore = Application.UrlLauncher;

    public ApplicationTests()
    {
        Application.Reset();
        Application.UrlLauncher = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public void Dispose()
    {
        Application.Reset();
        // Put back after Reset, so the saved launcher is what the next user of Application finds.
        Application.UrlLauncher = _launcherBefore;
        _log.Dispose();
    }

    [Fact]
    public void QuitRaisesTheFlagAndTheEventOnce()
    {
        int raised = 0;
        Application.Quitting += () => raised++;
        Assert.False(Application.QuitRequested);

        Application.Quit();
        Application.Quit();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, raised);
        Assert.Single(_log.Find(LogLevel.Info, "quit requested"));
    }

    [Fact]
    public void ResetClearsTheRequestAndItsListeners()
    {
        int raised = 0;
        Application.Quitting += () => raised++;
        Application.Quit();

        Application.Reset();
        Application.Quit();

        Assert.True(Application.QuitRequested);
        // A count of 1 after two Quit calls means that the listener added before Reset did not
        // hear the second one.
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// The address must reach the launcher and the log unchanged, shell characters such as &amp;
    /// and $( included.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/freekick")]
    [InlineData("http://example.org/a?b=1&c=$(whoami)")]
    [InlineData("mailto:team@example.org")]
    public void WebAddressesGoToTheLauncherAndTheLog(string url)
    {
        Assert.True(Application.OpenUrl(url));
        Assert.Equal(new[] { url }, _opened);
        Assert.Single(_log.Find(LogLevel.Info, "Opening URL: " + url));
    }

    /// <summary>
    /// Local files, bare paths, script and other schemes, plain text, empty and null all give false
    /// and an error line. None throws, and the launcher is not called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("steam://run/1")]
    [InlineData("not an address")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherAddressesAreRefusedWithALogLine(string url)
    {
        Assert.False(Application.OpenUrl(url));
        Assert.Empty(_opened);
        Assert.Single(_log.Find(LogLevel.Error, "Refused to open"));
    }

    [Fact]
    public void WithoutALauncherTheAddressIsOnlyLogged()
    {
        // A null launcher is allowed: the address is still logged, a warning follows and the
        // result is false.
        Application.UrlLauncher = null;
        Assert.False(Application.OpenUrl("https://example.org"));
        Assert.Single(_log.Find(LogLevel.Info, "Opening URL: https://example.org"));
        Assert.Single(_log.Find(LogLevel.Warning, "not opened"));
    }

    [Fact]
    public void ABrowserThatCouldNotStartIsReportedAsNotOpened()
    {
        Application.UrlLauncher = url => false;
        Assert.False(Application.OpenUrl("https://example.org"));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("OSX", "open")]
    public void OnUnixTheOpenerGetsTheAddressAsOneArgumentWithoutAShell(string platform, string opener)
    {
        // The blank, semicolon, ampersand and backticks would split or run as commands in a shell.
        // As one ArgumentList entry the address arrives whole, and Arguments stays empty because
        // ProcessStartInfo does not accept both.
        const string url = "https://example.org/a b?x=1;rm -rf ~&y=`id`";
        var info = SystemBrowser.StartInfoFor(url, platform);

        Assert.Equal(opener, info.FileName);
        Assert.Equal(new[] { url }, info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void OnWindowsTheShellOpensTheAddressItself()
    {
        var info = SystemBrowser.StartInfoFor("https://example.org", "Windows");
        // With shell execution Windows picks the program registered for the address, so the
        // address itself is the file name and there are no arguments.
        Assert.Equal("https://example.org", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }
}
