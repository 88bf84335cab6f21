using System.Diagnostics;
using FreeKick.Desktop.Launch;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Scenes;
using Raylib_cs;

namespace FreeKick.Bench;

/// <summary>
/// Start-up to the first drawn main menu, against a bare Raylib-cs window opening and drawing one frame, side by
/// side: each run starts a fresh process of this bench (the same runtime start for both), alternating the two,
/// and times it from the start to the line the child prints once its frame is on the screen.
/// </summary>
public static class StartupCase
{
    private const string ReadyLine = "ready";

    public static void Run(BenchOptions options)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Console.WriteLine("startup: skipped, no display (run under xvfb-run)");
            return;
        }
        Console.WriteLine("startup: fresh processes, start to the first drawn frame: the game's main menu, and a bare Raylib-cs window");
        Spawn("bare");
        Spawn("game"); // the first start of each reads the files from disk; not counted
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < options.Runs; i++)
        {
            bare.Add(Spawn("bare"));
            game.Add(Spawn("game"));
        }
        var g = Stats.Of(game);
        var b = Stats.Of(bare);
        Console.WriteLine($"startup: bare Raylib-cs window {b.Runs("0")} ms");
        Console.WriteLine($"startup: game to its main menu {g.Runs("0")} ms");
        Console.WriteLine($"startup: the game takes {g.Median / b.Median:0.00}x the bare window");
    }

    /// <summary>Milliseconds from starting the child to its ready line, or NaN when it never printed one.</summary>
    private static double Spawn(string child)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run under `dotnet FreeKick.Bench.dll` the process path is the dotnet host: pass the assembly on.
        string assembly = typeof(StartupCase).Assembly.Location;
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).StartsWith("FreeKick.Bench", StringComparison.Ordinal))
            info.ArgumentList.Add(assembly);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(child);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        double ms = double.NaN;
        string line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (line == ReadyLine && double.IsNaN(ms)) ms = clock.Elapsed.TotalMilliseconds;
        }
        process.WaitForExit();
        if (double.IsNaN(ms)) Console.WriteLine($"startup: the {child} child printed no ready line: {process.StandardError.ReadToEnd().Trim()}");
        return ms;
    }

    /// <summary>In the child: opens a bare window, draws one frame and says so.</summary>
    public static int Bare()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        Console.WriteLine(ReadyLine);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// In the child: starts the game as its executable does (the launcher, with sound), and once a frame that
    /// ended in the menu state has been drawn, says so and quits.
    /// </summary>
    public static int Game()
    {
        string folder = Path.Combine(Path.GetTempPath(), "freekick-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundLibrary.StartSynthesis(); // as the game's executable does
            return GameLauncher.Run(new[] { "--data-dir", folder, "--seed", GameRun.Seed.ToString() }, (host, _) =>
            {
                var parts = GameSceneBuilder.Build(host);
                bool menuDrawn = false;
                return new LaunchedScene(new FrameDriver(() =>
                {
                    // Runs before a frame: the frame before it has been drawn.
                    if (menuDrawn || parts.GameManager.GetFSM()?.CurrentState is not MenuState) return;
                    menuDrawn = true;
                    Console.WriteLine(ReadyLine);
                    Console.Out.Flush();
                    Application.Quit();
                }, () => menuDrawn ? 0 : null));
            });
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
