using FreeKick.Engine;
using Raylib_cs;

namespace FreeKick.Desktop;

/// <summary>
/// The raylib window: resizable, F11 toggles fullscreen (borderless, so the desktop's resolution stays).
/// Every frame it reads input into the host, runs the game's frame, mirrors its sounds and draws its
/// cameras. Only one can be open at a time (raylib has one window).
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "FreeKick";

    public SceneRenderer Renderer { get; }

    /// <summary>The sprite interface, drawn over every orthographic camera's view.</summary>
    public InterfaceOverlay Interface { get; }
    public InputBackend Input { get; } = new();
    public AudioBackend Audio { get; }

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
    public GameWindow(int width, int height, bool throttle = true, bool withAudio = true)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("There is no display to open the window on");
        RaylibLog.Route();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (throttle) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        Raylib.SetWindowMinSize(320, 240);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(throttle ? 60 : 0);
        Renderer = new SceneRenderer();
        Interface = new InterfaceOverlay(Renderer.Textures);
        Renderer.AddOverlay(Interface);
        if (withAudio) Audio = new AudioBackend();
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
    /// the last one if asked, and the series' pictures as their moments show.
    /// </summary>
    public void Run(GameHost host, int? frames, string screenshotPath, Action beforeFrame = null, ScreenshotSeries series = null)
    {
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            bool last = frames.HasValue && FramesDrawn + 1 >= frames.Value;
            Frame(host, last ? screenshotPath : null, beforeFrame, series);
            if (last) return;
        }
        if (Application.QuitRequested) FinishPictures(host, frames, series);
        // Closed by the player or the game: the frame they last saw is the one to keep.
        if (screenshotPath != null) Draw(host, screenshotPath);
    }

    /// <summary>One whole frame: input (the player's, then a driver's), the game's frame, sounds, drawing.</summary>
    public void Frame(GameHost host, string screenshotPath = null, Action beforeFrame = null, ScreenshotSeries series = null)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        SyncScreen(host);
        Input.Read(host.Input, host.Screen.Height);
        beforeFrame?.Invoke();
        float seconds = FrameSeconds;
        host.Frame(seconds);
        Audio?.Sync(host);
        Draw(host, screenshotPath, series?.Due(seconds));
    }

    /// <summary>Draws the scene as it stands, saving it first to each path given.</summary>
    public void Draw(GameHost host, string screenshotPath = null, IReadOnlyList<string> picturePaths = null)
    {
        Raylib.BeginDrawing();
        Renderer.Draw(host.Scene);
        if (screenshotPath != null) ScreenCapture.SavePng(screenshotPath);
        if (picturePaths != null)
            foreach (var path in picturePaths) ScreenCapture.SavePng(path);
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    // The game asked to quit (the autoplay bot does so as soon as the end screen is up): what it shows
    // still gets its picture, the game running on a moment longer without a driver.
    private void FinishPictures(GameHost host, int? frames, ScreenshotSeries series)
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
        Renderer.Draw(host.Scene);
        var pixels = ScreenCapture.Read();
        Raylib.EndDrawing();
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
