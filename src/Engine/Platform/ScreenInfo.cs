namespace FreeKick.Engine;

/// <summary>The size of the window (or the headless screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>"Landscape" when wider than tall, else "Portrait".</summary>
    public string Orientation => Width >= Height ? "Landscape" : "Portrait";
}
