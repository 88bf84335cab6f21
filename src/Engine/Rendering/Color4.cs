/*
 * Holds an immutable colour compared by value; hex text is parsed to bytes and scaled to floats
 * through FromBytes, and no channel is clamped, so products and direct values may leave 0..1.
 */
namespace FreeKick.Engine.Rendering;

/// <summary>A colour with float channels 0..1 (alpha 1 is opaque).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    /// <summary>
    /// Black at zero alpha, so a Lerp from here to White passes through half-transparent grey (0.5
    /// in all four channels at t = 0.5).
    /// </summary>
    public static readonly Color4 Clear = new(0, 0, 0, 0);
    public static readonly Color4 Red = new(1, 0, 0);
    public static readonly Color4 Green = new(0, 1, 0);
    public static readonly Color4 Blue = new(0, 0, 1);
    public static readonly Color4 Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 channels, as colours are usually written down.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color4 FromHex(string hex)
    {
        // Pairs are read at fixed offsets, so the '#' must go first: "#FF8000" gives 255, 128, 0.
        // Fewer than six digits or a non-hex character throws.
        hex = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        return FromBytes(At(0), At(2), At(4), hex.Length >= 8 ? At(6) : (byte)255);
    }

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        // Keeps the result between a and b: t = 1.5 gives b.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha multiplies too: two half-transparent colours give 0.25, while White changes nothing.
    /// </summary>
    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
