using FreeKick.Desktop.Launch;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using Microsoft.Data.Sqlite;

namespace FreeKick.Bench;

/// <summary>
/// One game started as the launcher starts it (a fresh data folder, the log, a seed, English) and built by the
/// game's own scene builder on the host given, with the autoplay bot to play a quick match through the real
/// input. Disposing it closes the log and the database and deletes the folder, so the next run starts clean.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Every run plays the same match.</summary>
    public const int Seed = 7;

    private readonly string _folder;

    public GameRun(Func<GameHost> makeHost, bool headless)
    {
        _folder = Path.Combine(Path.GetTempPath(), "freekick-bench-" + Guid.NewGuid().ToString("N"));
        GlobalState.ResetAll();
        GameLauncher.Prepare(new GameOptions { DataDir = _folder, Seed = Seed, Language = "English", Headless = headless });
        Host = makeHost();
        Parts = GameSceneBuilder.Build(Host);
        Bot = new AutoplayBot(Parts, GameModeType.QuickMatch);
    }

    public GameHost Host { get; }
    public MatchScene Parts { get; }
    public AutoplayBot Bot { get; }

    public bool Ended => Bot.Finished || Application.QuitRequested;

    /// <summary>The game manager's state, or what shows before it has one.</summary>
    public string StateName() => Parts.GameManager.GetFSM()?.CurrentState?.GetType().Name ?? "Starting";

    public void Dispose()
    {
        Log.CloseFile();
        GlobalState.ResetAll();
        SqliteConnection.ClearAllPools();
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"bench: could not delete the data folder {_folder}: {e.Message}");
        }
    }
}
