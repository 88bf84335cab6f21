using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// A frame's pixels, rows stored from the top as the window has them, read with the engine's screen
/// points (origin bottom left), so a point from <see cref="Camera.WorldToScreenPoint"/> finds its pixel.
/// </summary>
public sealed class ScreenPixels
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    public ScreenPixels(int width, int height, byte[] rgbaTopDown)
    {
        Width = width;
        Height = height;
        _rgba = rgbaTopDown;
    }

    /// <summary>The pixel under an engine screen point.</summary>
    public Color4 At(Vector2 screenPoint) => At((int)MathF.Floor(screenPoint.X), (int)MathF.Floor(screenPoint.Y));

    /// <summary>The pixel in column x and row y counted from the bottom.</summary>
    public Color4 At(int x, int yFromBottom)
    {
        x = Math.Clamp(x, 0, Width - 1);
        int row = Math.Clamp(Height - 1 - yFromBottom, 0, Height - 1);
        int i = (row * Width + x) * 4;
        return Color4.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }
}
