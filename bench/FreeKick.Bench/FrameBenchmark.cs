/*
 * Times the demo scene headless, then a bot-played match, then the demo scene drawn in a window,
 * and prints the figures of each. Run fixes the frame count for all three and goes through them in
 * turn, leaving out the window where Linux has no display. The demo cases first step uncounted
 * warm-up frames, then read clocks and allocation counters on both sides of the measured ones.
 */
using System.Diagnostics;
using FreeKick.Desktop;
using FreeKick.Engine;
using FreeKick.Game;
using Raylib_cs;

namespace FreeKick.Bench;

/// <summary>
/// Measures, in one run: headless frames per second of the demo scene, bytes allocated per steady frame
/// (headless and with drawing), a quick match played by the autoplay bot on the real game scene
/// (<see cref="MatchBenchmark"/>), and the CPU cost of one drawn frame against an empty raylib frame in the
/// same window (needs a display: run under xvfb-run). Not a test: it prints numbers and passes no judgement.
/// </summary>
public static class FrameBenchmark
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 600, so the per-frame
        // divisions below never divide by zero.
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 600;
        Log.EchoToConsole = false;
        Console.WriteLine($"FreeKick frame benchmark, {frames} measured frames per case");

        Headless(frames);
        MatchBenchmark.Run(frames);
        // Only Linux is checked for a display; other systems go straight on to the window.
        // Skipping still returns 0.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped, no display (run under xvfb-run)");
            return 0;
        }
        Windowed(frames);
        return 0;
    }

    private static void Headless(int frames)
    {
        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        DemoScene.Build(host.Scene);
        host.Advance(WarmUpFrames);

        // This counter covers the calling thread alone, so what other threads allocate is left
        // out.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Advance(frames);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // For example, 600 frames in 30 ms print as 20000 frames/s and 50.0 us per frame.
        Console.WriteLine($"headless: {frames / clock.Elapsed.TotalSeconds:0} frames/s ({clock.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us per frame)");
        Console.WriteLine($"headless: {(double)allocated / frames:0.0} bytes allocated per steady frame");
    }

    private static void Windowed(int frames)
    {
        using var window = new GameWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, throttle: false, withAudio: false);
        var host = new GameHost();
        window.SyncScreen(host);
        DemoScene.Build(host.Scene);
        for (int i = 0; i < WarmUpFrames; i++) window.Frame(host);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var game = Measure(frames, () => window.Frame(host));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The baseline gets its own warm-up in the same window, so the two measurements differ in
        // the frame's work.
        for (int i = 0; i < WarmUpFrames; i++) EmptyFrame();
        var empty = Measure(frames, EmptyFrame);

        Console.WriteLine($"window: renderer {Rlgl.GetVersion()}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        Console.WriteLine($"window: demo frame  {game.WallMs:0.000} ms wall, {game.CpuMs:0.000} ms CPU (all threads)");
        Console.WriteLine($"window: empty frame {empty.WallMs:0.000} ms wall, {empty.CpuMs:0.000} ms CPU (all threads)");
        // The floor of 1e-6 keeps the ratio finite when the empty frames' CPU time reads as zero.
        Console.WriteLine($"window: a demo frame costs {game.CpuMs - empty.CpuMs:0.000} ms CPU more than an empty one ({game.CpuMs / Math.Max(empty.CpuMs, 1e-6):0.0}x)");
        Console.WriteLine($"window: {(double)allocated / frames:0.0} bytes allocated per drawn frame");
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// CPU time sums the process's threads, so it can exceed wall time: 600 frames taking 1200 ms
    /// wall and 1800 ms CPU give 2 and 3 ms.
    /// </summary>
    private static (double WallMs, double CpuMs) Measure(int frames, Action frame)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        clock.Stop();
        // Process caches its figures; without this refresh the second reading could repeat the
        // first.
        process.Refresh();
        var cpuUsed = process.TotalProcessorTime - cpu;
        return (clock.Elapsed.TotalMilliseconds / frames, cpuUsed.TotalMilliseconds / frames);
    }
}
