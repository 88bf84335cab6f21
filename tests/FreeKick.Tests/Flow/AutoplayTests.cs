using FreeKick.Engine;
using FreeKick.Game;

namespace FreeKick.Tests.Flow;

[Collection("Scene")]
public class AutoplayTests
{
    /// <summary>A whole autoplay run on a fresh data folder; gives the bot and the log's lines about the game.</summary>
    private static (AutoplayBot bot, List<string> lines) Run(GameModeType mode, int seed)
    {
        using var f = new GameSceneFixture(seed: seed);
        var bot = new AutoplayBot(f.Parts, mode);
        for (int frame = 0; frame < AutoplayBot.MaxFrames + 10 && !Application.QuitRequested; frame++)
        {
            bot.BeforeFrame();
            f.Host.Step();
        }
        var lines = f.LogLines.Where(l => l.StartsWith("Autoplay") || l.StartsWith("Goal on") || l.Contains("State ->")).ToList();
        return (bot, lines);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameQuickMatchToItsEndScreen()
    {
        var (first, lines) = Run(GameModeType.QuickMatch, 7);
        var (second, again) = Run(GameModeType.QuickMatch, 7);

        Assert.True(first.Finished);
        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains(lines, l => l.StartsWith("Autoplay: the match is over after"));
        Assert.Contains(lines, l => l.StartsWith("Autoplay: taps the country"));
        Assert.True(lines.Count(l => l.StartsWith("PreKickState ->")) >= 3);
        Assert.True(lines.Count(l => l.StartsWith("GKState ->")) >= 3);
        Assert.Equal(lines, again);
    }

    [Fact]
    public void APracticeIsPlayedToItsEndScreenInThreeKicks()
    {
        var (bot, lines) = Run(GameModeType.PracticeMode, 3);

        Assert.Equal(0, bot.ExitCode);
        Assert.Equal(3, lines.Count(l => l.StartsWith("PreKickState ->")));
        Assert.DoesNotContain(lines, l => l.StartsWith("GKState ->"));
        Assert.Contains(lines, l => l.StartsWith("Autoplay: the match is over after 3 plays"));
    }

    [Theory]
    [InlineData("quick", true, GameModeType.QuickMatch)]
    [InlineData(" Practice ", true, GameModeType.PracticeMode)]
    [InlineData("cup", false, GameModeType.Cup)]
    [InlineData("", false, GameModeType.Cup)]
    public void OnlyQuickAndPracticeAreModesTheBotPlays(string text, bool known, GameModeType mode)
    {
        Assert.Equal(known, AutoplayBot.TryParseMode(text, out var parsed));
        if (known) Assert.Equal(mode, parsed);
    }
}
