using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Settings;
using FreeKick.Online;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// Starts the game from the command line: reads the options, sets up the data folder (locked for this
/// run), log, random seed and language, makes a host (a window, or the headless host), lets the game build
/// its scene and runs it; at the end, however it ends (a quit, SIGTERM or SIGINT), saves what is unsaved
/// and closes the database. An unexpected error leaves a crash report beside the log.
/// </summary>
public static class GameLauncher
{
    public const string LogFileName = "freekick.log";

    /// <summary>The exit code when the game cannot run as it stands (the data folder in use or in the way, a crash).</summary>
    public const int FailureExitCode = 1;

    public const string AlreadyRunning = "FreeKick is already running with this data folder";

    private static DataFolderLock? _folderLock;
    private static string? _dataFolder;
    private static StartupJitProfile? _jitProfile;

    /// <summary>
    /// Runs the game and gives the process's exit code (2 for options that cannot be used). The scene builder
    /// may hand back a driver that acts before every frame (when it is done, its exit code is the run's) and
    /// what the game shows, for the pictures of --screenshots. <paramref name="languages"/> gives those the
    /// game has texts in (asked only when --language is given, as reading them parses the texts); --language must
    /// name one of them.
    /// </summary>
    public static int Run(string[] args, Func<GameHost, GameOptions, LaunchedScene> buildScene, Func<IReadOnlyCollection<string>>? languages = null)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }
        if (parsed.VersionRequested)
        {
            Console.WriteLine("FreeKick " + GameVersion.Text);
            return 0;
        }
        if (!parsed.IsValid) return BadOptions(parsed.Error);
        var options = parsed.Options!;
        if (options.Language != null && languages != null)
        {
            options.Language = CommandLine.MatchLanguage(options.Language, languages(), out string? error);
            if (error != null) return BadOptions(error);
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(e.ExceptionObject as Exception);
        try
        {
            // What the run reads from the disk and the machine is read while the window opens.
            var facts = BeginPrepare(options);
            using var signals = new QuitSignals();
            if (options.Headless)
            {
                FinishPrepare(options, facts);
                return HeadlessRunner.Run(options, buildScene);
            }
            return RunWindow(options, buildScene, facts);
        }
        catch (StartupRefusedException e)
        {
            Console.Error.WriteLine("FreeKick: " + e.Message);
            if (Log.FilePath != null) Log.Error(e.Message);
            return e.ExitCode;
        }
        catch (Exception e)
        {
            ReportCrash(e);
            return FailureExitCode;
        }
        finally
        {
            Shutdown();
        }
    }

    /// <summary>
    /// Applies the options that hold for the whole run, before any scene exists: the data folder (the
    /// user's own unless given), locked for this run, with the log and the preferences in it, the device
    /// facts and the random seed.
    /// </summary>
    /// <exception cref="StartupRefusedException">the data folder cannot be used, or another game holds it.</exception>
    public static void Prepare(GameOptions options) => FinishPrepare(options, BeginPrepare(options));

    /// <summary>
    /// The first part of <see cref="Prepare"/>, on the caller's thread: the data folder resolved and locked, the log
    /// opened. Returns the reading of the preferences, the device id and the network, begun on a worker thread.
    /// </summary>
    /// <exception cref="StartupRefusedException">the data folder cannot be used, or another game holds it.</exception>
    private static Task<RunFacts> BeginPrepare(GameOptions options)
    {
        string asked = string.IsNullOrWhiteSpace(options.DataDir) ? DataFolders.Default() : options.DataDir;
        string folder = DataFolderCheck.Resolve(asked, out string? problem)
                        ?? throw new StartupRefusedException(problem ?? "the data folder cannot be used", CommandLine.BadOptionsExitCode);
        ReleaseDataFolder();
        // Before anything is written: a second game on the folder leaves it exactly as it was.
        // A folder that cannot hold files at all (such as /proc) is a bad --data-dir like the others.
        _folderLock = Refusing(() => DataFolderLock.TryAcquire(folder), CommandLine.BadOptionsExitCode)
                      ?? throw new StartupRefusedException(AlreadyRunning, FailureExitCode);
        _dataFolder = folder;
        Log.MinimumLevel = options.Debug ? LogLevel.Debug : LogLevel.Info;
        Log.OpenFile(Path.Combine(folder, LogFileName));
        Log.Info($"FreeKick {GameVersion.Text} starting");
        Application.Reset();
        bool held = _folderLock.IsHeld;
        return Task.Run(() => RunFacts.Detect(folder, held));
    }

    /// <summary>The second part of <see cref="Prepare"/>: waits for the facts and applies them on the caller's thread.</summary>
    /// <exception cref="StartupRefusedException">the data folder cannot hold the device id.</exception>
    private static void FinishPrepare(GameOptions options, Task<RunFacts> reading)
    {
        var facts = Refusing(() => reading.GetAwaiter().GetResult());
        var store = facts.Store;
        // The window on real time writes its saves off the frame; a run that must play the same each time does not.
        if (!options.Headless && !options.FixedStep) store.WriteInBackground();
        Preferences.Store = store;
        // The language chosen in the settings, unless the command line names one for this run.
        DeviceSetup.Fill(_dataFolder, options.Language ?? facts.StoredLanguage, facts.Reachability, facts.UniqueId);
        if (options.Seed is int seed)
        {
            GameRandom.Seed(seed);
            Log.Info("Random seed " + seed);
        }
    }

    /// <summary>
    /// The end of a run: the saves still being written are waited for, the preferences are saved once more
    /// when something is unsaved (a save that failed earlier), the online database is closed (its journal folded into the file), the log and the lock let go.
    /// </summary>
    public static void Shutdown()
    {
        if (Preferences.Store is FilePreferenceStore store)
        {
            store.Flush();
            if (store.HasUnsavedChanges)
            {
                Log.Info("Saving the preferences before closing");
                store.Save();
                store.Flush();
            }
        }
        OnlineServices.Reset();
        _jitProfile?.End();
        _jitProfile = null;
        if (_folderLock != null) Log.Info("FreeKick closed");
        Log.CloseFile();
        ReleaseDataFolder();
    }

    private static T Refusing<T>(Func<T> step, int exitCode = FailureExitCode)
    {
        try
        {
            return step();
        }
        catch (DataFolderException e)
        {
            throw new StartupRefusedException(e.Message, exitCode);
        }
    }

    private static void ReleaseDataFolder()
    {
        _folderLock?.Dispose();
        _folderLock = null;
    }

    private static int BadOptions(string? error)
    {
        Console.Error.WriteLine("FreeKick: " + error);
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.BadOptionsExitCode;
    }

    private static void ReportCrash(Exception? error)
    {
        if (error == null) return;
        Log.Error("The game stopped on an unexpected error: " + error);
        string folder = (Log.FilePath != null ? Path.GetDirectoryName(Log.FilePath) : null) ?? _dataFolder ?? Path.GetTempPath();
        string? report = CrashReport.Write(folder, error);
        Console.Error.WriteLine(report != null
            ? $"FreeKick stopped on an unexpected error. A crash report is in '{report}'; please send it with a word on what you were doing."
            : "FreeKick stopped on an unexpected error, and no crash report could be written: " + error.Message);
    }

    private static int RunWindow(GameOptions options, Func<GameHost, GameOptions, LaunchedScene> buildScene, Task<RunFacts> facts)
    {
        if (!GameWindow.DisplayAvailable)
        {
            FinishPrepare(options, facts);
            Log.Error("No display to open the game's window on; use --headless to run without one");
            return FailureExitCode;
        }
        // The window's start compiles on a worker what the last one compiled on the way to its first menu.
        _jitProfile = StartupJitProfile.Begin(_dataFolder!);
        // The host (its physics world among it) is made on a worker while the window opens, and the database warmed.
        StartupWarmUp.BeginDatabase();
        var hostMaking = Task.Run(() => new GameHost { WaitsForBackgroundAnswers = options.FixedStep });
        using var window = new GameWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        FinishPrepare(options, facts);
        if (options.FixedStep) window.FixedStep = HeadlessHost.DefaultFrameStep;
        Application.UseSystemBrowser();
        // The layouts fit their texts with the font the window draws them in.
        TextMeasure.Measurer = window.Interface.Ui.MeasurePoints;
        var host = hostMaking.GetAwaiter().GetResult();
        host.MakeCurrent();
        window.SyncScreen(host);
        window.Restore(WindowPlacement.Read(Preferences.Store), host);
        var scene = buildScene(host, options);
        var driver = scene?.Driver;
        var series = Series(options, scene);
        window.Run(host, options.Frames, options.Screenshot, driver?.BeforeFrame, series, driver?.AfterFrame);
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
