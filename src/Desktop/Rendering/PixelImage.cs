using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// An RGBA picture made in code before it goes to the graphics card. Row 0 is texture coordinate v = 0,
/// so a picture painted from a function of (u, v) lands on a mesh exactly as the function says.
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes per pixel, R G B A, rows from v = 0 upwards.</summary>
    public byte[] Rgba { get; }

    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Paints every pixel from a function of its centre's texture coordinates (0..1 each way).</summary>
    public static PixelImage FromFunction(int width, int height, Func<float, float, Color4> colourAt)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                image.SetPixel(x, y, colourAt((x + 0.5f) / width, (y + 0.5f) / height));
        return image;
    }

    public void SetPixel(int x, int y, Color4 c)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = ToByte(c.R);
        Rgba[i + 1] = ToByte(c.G);
        Rgba[i + 2] = ToByte(c.B);
        Rgba[i + 3] = ToByte(c.A);
    }

    public Color4 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color4.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The pixel under texture coordinates (u, v), wrapping like a repeating texture.</summary>
    public Color4 Sample(float u, float v)
    {
        int x = Wrap((int)MathF.Floor(u * Width), Width);
        int y = Wrap((int)MathF.Floor(v * Height), Height);
        return GetPixel(x, y);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
