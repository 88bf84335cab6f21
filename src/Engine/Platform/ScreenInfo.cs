namespace FreeKick.Engine.Platform;

/// <summary>The size of the window (or the headless screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// The game wants the window to fill the screen. The game sets it (a setting, a key); the window follows
    /// it, and the headless host only keeps it.
    /// </summary>
    public bool Fullscreen { get; set; }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>"Landscape" when wider than tall, else "Portrait".</summary>
    public string Orientation => Width >= Height ? "Landscape" : "Portrait";
}
