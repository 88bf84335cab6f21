using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The sprite pictures, painted ahead on worker threads: painting one in code takes 1–16 ms, and the first menu
/// frame of a returning player names thirteen of them, so the window starts them before it opens and the frame
/// finds them ready. A picture asked for while a worker paints it is waited for; one no worker has reached yet is
/// painted on the asking thread (each is painted once, whoever comes first). A picture is handed out once, as
/// its texture is made from it once; asked again, it is painted afresh.
/// </summary>
public sealed class SpritePictures
{
    // A class, not a struct: the runtime's code compiled ahead for dictionaries and lazies of classes serves it.
    private sealed record Painted(PixelImage? Image, string? Error);

    private static readonly Lazy<Painted> Taken = new(() => new Painted(null, null));

    private readonly ConcurrentDictionary<string, Lazy<Painted>> _pictures = new();

    /// <summary>Pictures painted only when asked for (nothing ahead).</summary>
    public SpritePictures() { }

    /// <summary>Starts painting every picture <see cref="SpriteImages"/> knows on <paramref name="workers"/> worker threads.</summary>
    public static SpritePictures PaintAhead(int workers)
    {
        var pictures = new SpritePictures();
        var names = new ConcurrentQueue<string>(SpriteImages.Names);
        for (int i = 0; i < workers; i++)
            Task.Run(() =>
            {
                while (names.TryDequeue(out var name)) _ = pictures.Entry(name).Value;
            });
        return pictures;
    }

    /// <summary>A few workers, leaving most of the machine to the window's opening and the game's first frames.</summary>
    public static int AheadWorkers => Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    /// <summary>The picture of this name, as <see cref="SpriteImages.TryCreate"/> paints it.</summary>
    public bool TryTake(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        var entry = Entry(name);
        // Handed out already: this asker gets its own.
        if (ReferenceEquals(entry, Taken)) return SpriteImages.TryCreate(name, out image, out error);
        var painted = entry.Value;
        _pictures[name] = Taken; // the texture holds it now: the painting is let go
        image = painted.Image;
        error = painted.Error;
        if (image != null) return true;
        error ??= $"Unknown sprite \"{name}\"";
        return false;
    }

    private Lazy<Painted> Entry(string name) =>
        _pictures.GetOrAdd(name, n => new Lazy<Painted>(() => Paint(n), LazyThreadSafetyMode.ExecutionAndPublication));

    private static Painted Paint(string name) =>
        SpriteImages.TryCreate(name, out var image, out var error) ? new Painted(image, null) : new Painted(null, error);
}
