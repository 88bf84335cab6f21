using System.Diagnostics;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Launch;

/// <summary>The game without a window: the headless host at its fixed 1/60 s step, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public static int Run(GameOptions options, Func<GameHost, GameOptions, LaunchedScene> buildScene)
    {
        var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        var driver = buildScene(host, options)?.Driver;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        // Without --frames the game runs until it quits itself.
        while ((options.Frames == null || frames < options.Frames) && !Application.QuitRequested)
        {
            driver?.BeforeFrame();
            host.Step();
            driver?.AfterFrame?.Invoke();
            frames++;
        }
        Log.Info($"Headless run of {frames} frames took {clock.Elapsed.TotalSeconds:0.00} s");
        return driver?.ExitCode() ?? 0;
    }
}
