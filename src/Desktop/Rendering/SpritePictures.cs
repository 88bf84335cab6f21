using System.Diagnostics.CodeAnalysis;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The sprite pictures, painted ahead on worker threads: painting one in code takes 1–16 ms, and the first menu
/// frame of a returning player names thirteen of them, so the window starts them before it opens and the frame
/// finds them ready (see <see cref="PicturesAhead"/> for who paints what, and when).
/// </summary>
public sealed class SpritePictures
{
    private readonly PicturesAhead _pictures = new(SpriteImages.TryCreate);

    /// <summary>Pictures painted only when asked for (nothing ahead).</summary>
    public SpritePictures() { }

    /// <summary>Starts painting every picture <see cref="SpriteImages"/> knows on <paramref name="workers"/> worker threads.</summary>
    public static SpritePictures PaintAhead(int workers)
    {
        var pictures = new SpritePictures();
        pictures._pictures.Start(SpriteImages.Names, workers);
        return pictures;
    }

    /// <summary>A few workers, leaving most of the machine to the window's opening and the game's first frames.</summary>
    public static int AheadWorkers => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The picture of this name, as <see cref="SpriteImages.TryCreate"/> paints it.</summary>
    public bool TryTake(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error) =>
        _pictures.TryTake(name, out image, out error);
}
