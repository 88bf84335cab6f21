using FreeKick.Engine;
using FreeKick.Game;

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
    /// may hand back a driver that acts before every frame (when it is done, its exit code is the run's) and
    /// what the game shows, for the pictures of --screenshots.
    /// </summary>
    public static int Run(string[] args, Func<GameHost, GameOptions, LaunchedScene> buildScene)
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
        var options = parsed.Options!;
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
        Preferences.Store = FilePreferenceStore.InFolder(folder);
        // The language chosen in the settings, unless the command line names one for this run.
        DeviceSetup.Fill(folder, options.Language ?? LanguageSetting.Stored(Preferences.Store));
        if (options.Seed is int seed)
        {
            GameRandom.Seed(seed);
            Log.Info("Random seed " + seed);
        }
    }

    private static int RunWindow(GameOptions options, Func<GameHost, GameOptions, LaunchedScene> buildScene)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Log.Error("No display to open the game's window on; use --headless to run without one");
            return 1;
        }
        using var window = new GameWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        if (options.FixedStep) window.FixedStep = HeadlessHost.DefaultFrameStep;
        Application.UseSystemBrowser();
        // The layouts fit their texts with the font the window draws them in.
        TextMeasure.Measurer = window.Interface.Ui.MeasurePoints;
        var host = new GameHost();
        window.SyncScreen(host);
        window.Restore(WindowPlacement.Read(Preferences.Store), host);
        var scene = buildScene(host, options);
        var driver = scene?.Driver;
        var series = Series(options, scene);
        window.Run(host, options.Frames, options.Screenshot, driver?.BeforeFrame, series);
        window.Placement(host).Save(Preferences.Store);
        if (series != null) Log.Info($"Screenshots taken: {series.Taken.Count} ({string.Join(", ", series.Taken)})");
        return driver?.ExitCode() ?? 0;
    }

    private static ScreenshotSeries? Series(GameOptions options, LaunchedScene? scene)
    {
        if (options.Screenshots == null) return null;
        if (scene?.Moments == null)
        {
            Log.Warning("This scene names no moments to picture: --screenshots takes none");
            return null;
        }
        return new ScreenshotSeries(options.Screenshots, scene.Moments);
    }
}
