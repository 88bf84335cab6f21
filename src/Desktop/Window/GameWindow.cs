using FreeKick.Desktop.Audio;
using FreeKick.Desktop.Input;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Replay;
using Raylib_cs;

namespace FreeKick.Desktop.Window;

/// <summary>
/// The raylib window: resizable, F11 or Alt+Enter toggles fullscreen (borderless, so the desktop's resolution
/// stays); it follows the game's wish for fullscreen (the settings) and can be put back where it was the last
/// time. Every frame it reads input into the host, runs the game's frame, mirrors its sounds and draws its
/// cameras. Held to 60 frames a second, it keeps polling the input while it waits for the next frame, so
/// clicks shorter than a frame are caught. Only one can be open at a time (raylib has one window).
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "FreeKick";

    /// <summary>Frames a second when held (the window's own pacing).</summary>
    public const int TargetFps = 60;

    private readonly bool _throttle;
    private double _frameStarted;

    public SceneRenderer Renderer { get; }

    /// <summary>The sprite interface, drawn over every orthographic camera's view.</summary>
    public InterfaceOverlay Interface { get; }
    public InputBackend Input { get; } = new();
    public AudioBackend? Audio { get; }

    /// <summary>Whether the window asked for 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>Frames drawn since the window opened.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// False on a Linux machine with no display to open a window on (raylib would crash trying); other
    /// systems always have one.
    /// </summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="throttle">false draws as fast as possible (the benchmark); true holds 60 frames a second.</param>
    /// <param name="multisample">4x multisampling; null lets <see cref="Multisampling.Wanted"/> decide for this machine.</param>
    public GameWindow(int width, int height, bool throttle = true, bool withAudio = true, bool? multisample = null)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("There is no display to open the window on");
        RaylibLog.Route();
        Multisampled = multisample ?? Multisampling.Wanted();
        // No vertical sync: the window paces itself (see WaitForNextFrame) and polls the input meanwhile,
        // where a swap waiting for the display would leave the input unread for most of a frame.
        var flags = ConfigFlags.ResizableWindow;
        if (Multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        _throttle = throttle;
        // Painted on a worker while the window opens (opening it is most of the start's wait).
        var icon = Task.Run(WindowIcon.Create);
        // So are the interface's pictures, which the first menu frame draws.
        // (Their workers are started from a worker too: the names and recipes take a while to load.)
        var pictures = Task.Run(() => SpritePictures.PaintAhead(SpritePictures.AheadWorkers));
        // The audio device opens beside the window too: neither waits on the other in raylib.
        var audio = withAudio ? Task.Run(() => new AudioBackend()) : null;
        try
        {
            Raylib.InitWindow(width, height, Title);
            Log.Info(Multisampled ? "Drawing with 4x multisampling" : "Drawing without multisampling (a software renderer, or FREEKICK_MSAA=0)");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }
        catch
        {
            audio?.GetAwaiter().GetResult().Dispose();
            throw;
        }
        Raylib.SetWindowMinSize(320, 240);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var opened = Raylib.GetWindowPosition();
        _windowed = ((int)opened.X, (int)opened.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Renderer = new SceneRenderer(pictures.GetAwaiter().GetResult());
        Interface = new InterfaceOverlay(Renderer.Textures);
        Renderer.AddOverlay(Interface);
        Audio = audio?.GetAwaiter().GetResult();
    }

    // The window's place and size the last time it was windowed: what the next start restores.
    private (int X, int Y, int Width, int Height) _windowed;

    /// <summary>Puts the window where a stored placement says, fitted to the monitors there are now.</summary>
    public void Restore(WindowPlacement? placement, GameHost host)
    {
        if (placement == null) return;
        var fitted = placement.FitTo(Monitors());
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        _windowed = (fitted.X, fitted.Y, fitted.Width, fitted.Height);
        host.Screen.Fullscreen = fitted.Fullscreen;
        Log.Info($"Window restored at {fitted.X},{fitted.Y}, {fitted.Width}x{fitted.Height}{(fitted.Fullscreen ? ", fullscreen" : "")}");
        FollowFullscreen(host);
        SyncScreen(host);
    }

    /// <summary>Where the window is now, for the next start.</summary>
    public WindowPlacement Placement(GameHost host) =>
        new(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, host.Screen.Fullscreen);

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen or back when the game's wish and the window differ.</summary>
    private void FollowFullscreen(GameHost host)
    {
        if (host.Screen.Fullscreen != IsBorderless) Raylib.ToggleBorderlessWindowed();
        if (!IsBorderless && !Raylib.IsWindowMinimized())
        {
            var p = Raylib.GetWindowPosition();
            _windowed = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Tells the host the window's size (cameras project to it).</summary>
    public void SyncScreen(GameHost host)
    {
        host.Screen.Width = Raylib.GetScreenWidth();
        host.Screen.Height = Raylib.GetScreenHeight();
    }

    /// <summary>Seconds of game time each frame advances by; null (the default) for the real time the last frame took.</summary>
    public float? FixedStep { get; set; }

    private float FrameSeconds => FixedStep ?? Raylib.GetFrameTime();

    /// <summary>Seconds the window stays open after the game quit, for pictures of what it shows to settle.</summary>
    public const float MaxPictureLinger = 2f;

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frames"/> were drawn; saves
    /// the last one if asked, and the series' pictures as their moments show. <paramref name="afterFrame"/> runs
    /// as each frame has been drawn, before the wait for the next.
    /// </summary>
    public void Run(GameHost host, int? frames, string? screenshotPath, Action? beforeFrame = null, ScreenshotSeries? series = null,
        Action? afterFrame = null)
    {
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            bool last = frames.HasValue && FramesDrawn + 1 >= frames.Value;
            Frame(host, last ? screenshotPath : null, beforeFrame, series);
            afterFrame?.Invoke();
            if (last) return;
        }
        if (Application.QuitRequested) FinishPictures(host, frames, series);
        // Closed by the player or the game: the frame they last saw is the one to keep.
        if (screenshotPath != null) Draw(host, screenshotPath);
        // Closing the window quits the game: what the game does on its way out (a ranked match left counts as lost) runs.
        Application.Quit();
    }

    /// <summary>One whole frame: input (the player's, then a driver's), the game's frame, sounds, drawing.</summary>
    public void Frame(GameHost host, string? screenshotPath = null, Action? beforeFrame = null, ScreenshotSeries? series = null)
    {
        float seconds = Advance(host, beforeFrame);
        Draw(host, screenshotPath, series?.Due(seconds));
    }

    /// <summary>A frame up to its drawing: input, the game's frame and its sounds. Returns the game seconds it advanced.</summary>
    public float Advance(GameHost host, Action? beforeFrame = null)
    {
        WaitForNextFrame();
        if (Input.TakeFullscreenRequest()) host.Screen.Fullscreen = !host.Screen.Fullscreen;
        FollowFullscreen(host);
        SyncScreen(host);
        Input.Read(host.Input, host.Screen.Height);
        beforeFrame?.Invoke();
        float seconds = FrameSeconds;
        host.Frame(seconds);
        Audio?.Sync(host);
        return seconds;
    }

    /// <summary>
    /// Held to <see cref="TargetFps"/>: until the frame's time is up, polls the window's events about every
    /// millisecond and lets the input gather them.
    /// </summary>
    private void WaitForNextFrame()
    {
        if (_throttle)
        {
            double due = _frameStarted + 1.0 / TargetFps;
            while (Raylib.GetTime() < due)
            {
                Raylib.PollInputEvents();
                Input.Poll();
                if (due - Raylib.GetTime() > 0.0015) Thread.Sleep(1);
            }
        }
        _frameStarted = Raylib.GetTime();
    }

    /// <summary>Draws the scene as it stands, saving it first to each path given.</summary>
    public void Draw(GameHost host, string? screenshotPath = null, IReadOnlyList<string>? picturePaths = null)
    {
        Raylib.BeginDrawing();
        Renderer.Draw(ReplayShow.SceneToDraw(host));
        if (screenshotPath != null) ScreenCapture.SavePng(screenshotPath);
        if (picturePaths != null)
            foreach (var path in picturePaths) ScreenCapture.SavePng(path);
        Raylib.EndDrawing();
        Input.Poll(); // ending the frame polled the window's events
        FramesDrawn++;
    }

    // The game asked to quit (the autoplay bot does so as soon as the end screen is up): what it shows
    // still gets its picture, the game running on a moment longer without a driver.
    private void FinishPictures(GameHost host, int? frames, ScreenshotSeries? series)
    {
        float lingered = 0f;
        while (series is { Waiting: true } && lingered < MaxPictureLinger && !Raylib.WindowShouldClose()
               && !(frames.HasValue && FramesDrawn >= frames.Value))
        {
            lingered += FrameSeconds;
            Frame(host, null, null, series);
        }
    }

    /// <summary>Draws the scene as it stands and reads back what the window shows (for tests).</summary>
    public ScreenPixels DrawAndRead(GameHost host)
    {
        Raylib.BeginDrawing();
        Renderer.Draw(ReplayShow.SceneToDraw(host));
        var pixels = ScreenCapture.Read();
        Raylib.EndDrawing();
        Input.Poll(); // ending the frame polled the window's events
        FramesDrawn++;
        return pixels;
    }

    public void Dispose()
    {
        Interface.Dispose();
        Renderer.Dispose();
        Audio?.Dispose();
        Raylib.CloseWindow();
    }
}
