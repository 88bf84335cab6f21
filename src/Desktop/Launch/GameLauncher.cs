using FreeKick.Engine;

namespace FreeKick.Desktop;

/// <summary>
/// Starts the game from the command line: reads the options, sets up the data folder, log, random seed
/// and language, makes a host (a window, or the headless host), lets the game build its scene and runs it.
/// </summary>
public static class GameLauncher
{
    public const string LogFileName = "freekick.log";

    /// <summary>
    /// Runs the game and gives the process's exit code (2 for options that cannot be used). The scene builder
    /// may hand back a driver that acts before every frame; when it is done, its exit code is the run's.
    /// </summary>
    public static int Run(string[] args, Func<GameHost, GameOptions, FrameDriver> buildScene)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine("FreeKick: " + parsed.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.BadOptionsExitCode;
        }
        var options = parsed.Options;
        try
        {
            Prepare(options);
            return options.Headless ? HeadlessRunner.Run(options, buildScene) : RunWindow(options, buildScene);
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an unexpected error: " + e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Applies the options that hold for the whole run, before any scene exists: the data folder (the
    /// user's own unless given) with the log and the preferences in it, the device facts and the random seed.
    /// </summary>
    public static void Prepare(GameOptions options)
    {
        string folder = Path.GetFullPath(string.IsNullOrWhiteSpace(options.DataDir) ? DataFolders.Default() : options.DataDir);
        Directory.CreateDirectory(folder);
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info("FreeKick starting");
        Application.Reset();
        DeviceSetup.Fill(folder, options.Language);
        Preferences.Store = FilePreferenceStore.InFolder(folder);
        if (options.Seed is int seed)
        {
            GameRandom.Seed(seed);
            Log.Info("Random seed " + seed);
        }
    }

    private static int RunWindow(GameOptions options, Func<GameHost, GameOptions, FrameDriver> buildScene)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Log.Error("No display to open the game's window on; use --headless to run without one");
            return 1;
        }
        using var window = new GameWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        Application.UseSystemBrowser();
        var host = new GameHost();
        window.SyncScreen(host);
        var driver = buildScene(host, options);
        window.Run(host, options.Frames, options.Screenshot, driver?.BeforeFrame);
        return driver?.ExitCode() ?? 0;
    }
}
