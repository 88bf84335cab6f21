using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Scenes;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// <c>--replay FILE</c>: a shared replay played in the window from the broadcast camera, then the game exits; with
/// <c>--headless</c> the replay is played without a window and the goal area and points it reproduced are printed.
/// A file that is refused (another version, damaged, not reproducing its goal) prints why and exits with 1.
/// </summary>
public static class ReplayLaunch
{
    public const int RefusedExitCode = 1;

    public static LaunchedScene Start(MatchScene game, GameOptions options)
    {
        string path = options.Replay ?? throw new InvalidOperationException("no replay file was given");
        var (record, result, refusal) = KickReplayCheck.Check(path);
        // Without a refusal the check hands back both the record and what its replay came to.
        if (refusal != null || record == null || result == null)
        {
            Console.Error.WriteLine($"FreeKick: the replay {options.Replay} is refused: {refusal}");
            Log.Error("Replay refused: " + refusal);
            return Ending(RefusedExitCode);
        }
        if (options.Headless)
        {
            Console.WriteLine($"Replay reproduced a goal in {result.Area}: {record.Points} points");
            return Ending(0);
        }
        bool watched = false;
        var replays = game.Replays ?? throw new ScenePartMissingException("replays");
        replays.Show(record, () =>
        {
            watched = true;
            Application.Quit();
        });
        return new LaunchedScene(new FrameDriver(() => { }, () => watched ? 0 : null));
    }

    private static LaunchedScene Ending(int code)
    {
        Application.Quit();
        return new LaunchedScene(new FrameDriver(() => { }, () => code));
    }
}
