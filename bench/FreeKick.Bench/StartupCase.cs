#nullable enable
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using FreeKick.Desktop.Launch;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Match;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Scenes;
using Raylib_cs;

namespace FreeKick.Bench;

/// <summary>
/// Start-up to the first drawn main menu, against a bare Raylib-cs window opening and drawing one frame, side by
/// side: a first start (a fresh data folder, which shows the name entry) and a returning player's (a folder with
/// a profile, which shows the main menu). Each run starts a fresh process of this bench (the same runtime start
/// for all), alternating them, and times it from the start to the line the child prints as soon as its frame is on the screen (before any wait for a next frame). The child adds the
/// runtime's own count of the time it spent compiling code by then (a plain build compiles all of the game's code
/// as it first runs; a ReadyToRun one most of it ahead). The game builds its pitch after the first menu frame, so
/// the game's child goes on until a frame with the pitch built has been drawn, and says when: the work the first
/// frame did not wait for is timed too.
/// </summary>
public static class StartupCase
{
    private const string ReadyLine = "ready";
    private const string PitchLine = "pitch";

    public static void Run(BenchOptions options)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Console.WriteLine("startup: skipped, no display (run under xvfb-run)");
            return;
        }
        Console.WriteLine("startup: fresh processes, start to the first drawn frame: the game's main menu (a first start on a fresh data folder, and a returning player's with a profile), and a bare Raylib-cs window");
        string returning = Path.Combine(Path.GetTempPath(), "freekick-startup-profile-" + Guid.NewGuid().ToString("N"));
        string packaging = Path.Combine(Path.GetTempPath(), "freekick-startup-packaging-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (!MadeProfile(returning)) return;
            Spawn("bare");
            // The first start of each reads the files from disk; not counted. The game's is a first start whose
            // record of its compiling is shipped beside the executable, as the packaging does for a first start.
            Spawn("game", packaging);
            Console.WriteLine("startup: " + Ship(packaging));
            Spawn("game", returning); // ... and leaves the folder the record of its compiling, as a player's earlier starts do
            var first = new List<Start>();
            var again = new List<Start>();
            var bare = new List<Start>();
            for (int i = 0; i < options.Runs; i++)
            {
                bare.Add(Spawn("bare"));
                first.Add(Spawn("game"));
                again.Add(Spawn("game", returning));
            }
            var b = Stats.Of(bare.Select(s => s.Ms).ToList());
            Console.WriteLine($"startup: bare Raylib-cs window {b.Runs("0")} ms; {Jit(bare)}");
            Report("a first start", first, b.Median);
            Report("a returning player", again, b.Median);
        }
        finally
        {
            DeleteFolder(returning);
            DeleteFolder(packaging);
            Unship();
        }
    }

    private static readonly string[] RecordFiles = { StartupJitProfile.FileName, StartupJitProfile.StampFileName };

    /// <summary>Puts the folder's compiling record beside this executable, where a package ships one, and says so.</summary>
    private static string Ship(string folder)
    {
        try
        {
            foreach (string file in RecordFiles) File.Copy(Path.Combine(folder, file), Path.Combine(AppContext.BaseDirectory, file), overwrite: true);
            return $"a first start takes the compiling record of an uncounted first start, shipped beside the executable ({new FileInfo(Path.Combine(folder, RecordFiles[0])).Length / 1024.0:0} KB)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "a first start has no shipped compiling record: " + e.Message;
        }
    }

    private static void Unship()
    {
        foreach (string file in RecordFiles)
        {
            try { File.Delete(Path.Combine(AppContext.BaseDirectory, file)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Report(string who, List<Start> starts, double bareMedian)
    {
        var g = Stats.Of(starts.Select(s => s.Ms).ToList());
        string panels = string.Join(", ", starts.Select(s => s.Panel).Distinct());
        Console.WriteLine($"startup: game to its main menu, {who} (showing {panels}) {g.Runs("0")} ms; {Jit(starts)}");
        Console.WriteLine($"startup: {who}, the game's pitch built and a frame drawn with it {Stats.Of(starts.Select(s => s.PitchMs).ToList()).Runs("0")} ms (built once the menu's panel is in)");
        Console.WriteLine($"startup: {who}, the game takes {g.Median / bareMedian:0.00}x the bare window");
    }

    /// <summary>Plays a practice kick headless on the folder, as a player's first start does, so the folder holds a signed-in profile.</summary>
    private static bool MadeProfile(string folder)
    {
        var info = BenchChild.StartInfo("profile");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return true;
        Console.WriteLine($"startup: could not make a returning player's data folder (exit {process.ExitCode}): {errors.Trim()}");
        return false;
    }

    /// <summary>What one child took: milliseconds from its start to its ready line, and its own count of the
    /// milliseconds the runtime spent compiling code and the methods it compiled by then, on all threads and on the
    /// frame's own (NaN when it never got there), and for the game the milliseconds to its pitch line and the menu
    /// panel its first frame showed.</summary>
    private readonly record struct Start(double Ms, double JitMs, double Methods, double FrameJitMs, double FrameMethods,
        double PitchMs = double.NaN, string Panel = "");

    private static Start Spawn(string child, string? folder = null)
    {
        var info = BenchChild.StartInfo(child);
        if (folder != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(folder);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var start = new Start(double.NaN, double.NaN, double.NaN, double.NaN, double.NaN);
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line == PitchLine && double.IsNaN(start.PitchMs)) start = start with { PitchMs = clock.Elapsed.TotalMilliseconds };
            if (!line.StartsWith(ReadyLine, StringComparison.Ordinal) || !double.IsNaN(start.Ms)) continue;
            var parts = line.Split(' ');
            start = start with
            {
                Ms = clock.Elapsed.TotalMilliseconds,
                JitMs = double.Parse(parts[1], CultureInfo.InvariantCulture),
                Methods = double.Parse(parts[2], CultureInfo.InvariantCulture),
                FrameJitMs = double.Parse(parts[3], CultureInfo.InvariantCulture),
                FrameMethods = double.Parse(parts[4], CultureInfo.InvariantCulture),
                Panel = parts.Length > 5 ? parts[5] : "",
            };
        }
        process.WaitForExit();
        if (double.IsNaN(start.Ms)) Console.WriteLine($"startup: the {child} child printed no ready line: {process.StandardError.ReadToEnd().Trim()}");
        return start;
    }

    /// <summary>
    /// The ready line: the runtime's own count of its compiling so far, on all threads and on this one (the frame's),
    /// and the menu panel shown, if any.
    /// </summary>
    private static void SayReady(string panel = "")
    {
        Console.WriteLine(FormattableString.Invariant(
            $"{ReadyLine} {JitInfo.GetCompilationTime().TotalMilliseconds:0.0} {JitInfo.GetCompiledMethodCount()} {JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0.0} {JitInfo.GetCompiledMethodCount(currentThread: true)} {panel}").TrimEnd());
        Console.Out.Flush();
    }

    private static string Jit(List<Start> starts) =>
        $"compiling code {Median(starts, s => s.JitMs):0} ms, {Median(starts, s => s.Methods):0} methods, of them on the frame's thread " +
        $"{Median(starts, s => s.FrameJitMs):0} ms, {Median(starts, s => s.FrameMethods):0} methods (medians)";

    private static double Median(List<Start> starts, Func<Start, double> figure) => Stats.Of(starts.Select(figure).ToList()).Median;

    /// <summary>In the child: opens a bare window, draws one frame and says so.</summary>
    public static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        SayReady();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// In the child: starts the game as its executable does (the launcher, with sound) on the data folder given (a
    /// fresh one of its own when none is); once a frame that shows the menus has been drawn, says so, and
    /// once one with the pitch built has been drawn too, says that and quits.
    /// </summary>
    public static int Game(string? dataDir)
    {
        string folder = dataDir ?? Path.Combine(Path.GetTempPath(), "freekick-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            StartupWarmUp.Begin(); // as the game's executable does
            SoundLibrary.StartSynthesis(); // as the game's executable does
            return GameLauncher.Run(new[] { "--data-dir", folder, "--seed", GameRun.Seed.ToString() }, (host, _) =>
            {
                var parts = GameSceneBuilder.Build(host);
                bool menuDrawn = false, pitchDrawn = false;
                return new LaunchedScene(new FrameDriver(() => { }, () => pitchDrawn ? 0 : null, () =>
                {
                    // Runs as soon as a frame is drawn, before the wait for the next one.
                    if (!menuDrawn && MenuShows(parts))
                    {
                        menuDrawn = true;
                        SayReady(parts.MenuPanels?.CurrentPanelName ?? "");
                    }
                    if (!menuDrawn || pitchDrawn || !parts.IsPitchBuilt) return;
                    pitchDrawn = true;
                    Console.WriteLine(PitchLine);
                    Console.Out.Flush();
                    Application.Quit();
                }));
            });
        }
        finally
        {
            if (dataDir == null) DeleteFolder(folder);
        }
    }

    /// <summary>
    /// The frame just drawn shows the menus: the game is in its menu state and the black fade the game opens with
    /// lets some of them through (the first frame of the menu state may still be wholly black: the fade clears with
    /// the time the frames take, and a window's first frame has taken none).
    /// </summary>
    private static bool MenuShows(MatchScene parts)
    {
        if (parts.GameManager?.GetFSM()?.CurrentState is not MenuState) return false;
        var fade = parts.Fader?.sprite;
        return fade == null || !fade.Enabled || !fade.GameObject.ActiveInHierarchy || fade.Color.A < 1f;
    }

    /// <summary>In the child: a player's first start played headless on the folder, the name given and a practice kick taken.</summary>
    public static int MakeProfile(string? dataDir)
    {
        if (dataDir == null) return CommandLine.BadOptionsExitCode;
        return GameLauncher.Run(new[] { "--headless", "--data-dir", dataDir, "--seed", GameRun.Seed.ToString() }, (host, _) =>
        {
            var bot = new AutoplayBot(GameSceneBuilder.Build(host), GameModeType.PracticeMode);
            return new LaunchedScene(new FrameDriver(bot.BeforeFrame, () => bot.Finished ? bot.ExitCode : null));
        });
    }

    private static void DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
