/*
 * Starts the built game as a separate process, without a display, and judges it by its exit code
 * and what it prints. The first test takes a folder of goals from KeptGoals.Make, replays one file
 * as it was kept and again after changing its version text; the second needs no match, since the
 * options alone decide it.
 */
using FreeKick.Desktop.Launch;
using FreeKick.Game.Match.Replay;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>The game keeps the goals of a real match as replay files, and <c>--replay</c> plays them back or refuses them.</summary>
public class ReplayProcessTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void AGoalOfAPlayedMatchIsKeptAndReplaysHeadlessToTheSameAreaAndPoints()
    {
        var (dir, seed) = KeptGoals.Make();
        var files = Directory.GetFiles(Path.Combine(dir, BestGoals.FolderName), "*.json");
        var goal = KickReplayFile.Load(files[0]);
        Assert.Equal(seed, goal.Seed);

        var replay = BuiltGame.Run(new[] { "--headless", "--replay", files[0], "--data-dir", dir }, Patience, withoutDisplay: true);
        Assert.True(replay.ExitCode == 0, $"exit code {replay.ExitCode}: {replay.Errors}");
        Assert.Contains($"Replay reproduced a goal in {goal.Area}: {goal.Points} points", replay.Output);

        // The same file from another version of the game is refused, and says why.
        var other = Path.Combine(dir, "other-version.json");
        // Puts 0.0.1- in front of the version already in the file, so 1.2 would become 0.0.1-1.2,
        // and leaves the recorded kick untouched.
        File.WriteAllText(other, File.ReadAllText(files[0]).Replace("\"game\":\"", "\"game\":\"0.0.1-"));
        var refused = BuiltGame.Run(new[] { "--headless", "--replay", other, "--data-dir", dir }, Patience, withoutDisplay: true);
        Assert.Equal(ReplayLaunch.RefusedExitCode, refused.ExitCode);
        Assert.Contains("is refused: the replay was made by FreeKick 0.0.1-", refused.Errors);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ReplayAndAutoplayTogetherAreRefusedAsOptions()
    {
        // Nothing creates x.json here: the exit code expected is the one for bad options, not for
        // a refused replay.
        var run = BuiltGame.Run(new[] { "--headless", "--replay", "x.json", "--autoplay", "quick" }, Patience, withoutDisplay: true);
        Assert.Equal(CommandLine.BadOptionsExitCode, run.ExitCode);
        Assert.Contains("--replay", run.Errors);
    }
}
