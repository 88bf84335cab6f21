using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Window;

/// <summary>
/// The game's icon, drawn from its own art: the interface's ball icon in white on a round badge of pitch green
/// with a darker rim. The window shows it (<see cref="Apply"/>); the Linux package carries it as a PNG file.
/// </summary>
public static class WindowIcon
{
    public const int Size = 128;

    public static readonly Color4 Pitch = Color4.FromHex("#2E9E48");
    public static readonly Color4 Rim = Color4.FromHex("#14552A");

    public static PixelImage Create()
    {
        if (!SpriteImages.TryCreate("icon:ball", out var ball, out var error)) throw new InvalidOperationException(error);
        const float edge = 1.5f / Size;
        return PixelImage.FromFunction(Size, Size, (u, v) =>
        {
            float r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
            float badge = Math.Clamp((0.97f - r) / edge, 0f, 1f);
            var colour = r > 0.86f ? Rim : Pitch;
            // The ball fills the inner four fifths of the badge.
            float bu = (u - 0.5f) / 0.8f + 0.5f, bv = (v - 0.5f) / 0.8f + 0.5f;
            float ink = bu is >= 0f and < 1f && bv is >= 0f and < 1f ? ball.Sample(bu, bv).A : 0f;
            var mixed = new Color4(colour.R + (1f - colour.R) * ink, colour.G + (1f - colour.G) * ink, colour.B + (1f - colour.B) * ink);
            return mixed.WithAlpha(badge);
        });
    }

    /// <summary>Sets the icon of the open window.</summary>
    public static void Apply() => Apply(Create());

    /// <summary>Sets this picture (<see cref="Create"/>'s, painted on any thread) as the open window's icon.</summary>
    public static unsafe void Apply(PixelImage icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Writes the icon as a PNG file (the package's icon).</summary>
    public static unsafe bool SavePng(string path)
    {
        var icon = Create();
        fixed (byte* pixels = icon.Rgba)
        {
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
