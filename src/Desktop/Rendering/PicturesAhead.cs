using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Pictures painted in code ahead of their first drawing, on worker threads, so the frame that first draws one finds
/// it ready. A picture asked for while a worker paints it is waited for; one no worker has reached yet is painted on
/// the asking thread (each is painted once, whoever comes first). A picture is handed out once, as its texture is
/// made from it once; asked again, it is painted afresh.
/// </summary>
public sealed class PicturesAhead
{
    // A class, not a struct: the runtime's code compiled ahead for dictionaries and lazies of classes serves it.
    private sealed record Painted(PixelImage? Image, string? Error);

    private static readonly Lazy<Painted> Taken = new(() => new Painted(null, null));

    private readonly ConcurrentDictionary<string, Lazy<Painted>> _pictures = new();
    private readonly PicturePainter _paint;

    public PicturesAhead(PicturePainter paint) { _paint = paint; }

    /// <summary>Starts painting these pictures, in this order, on <paramref name="workers"/> worker threads.</summary>
    public void Start(IEnumerable<string> names, int workers)
    {
        var queue = new ConcurrentQueue<string>(names);
        for (int i = 0; i < workers; i++)
            Task.Run(() =>
            {
                while (queue.TryDequeue(out var name)) _ = Entry(name).Value;
            });
    }

    /// <summary>The picture of this name, as the painter paints it.</summary>
    public bool TryTake(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        var entry = Entry(name);
        // Handed out already: this asker gets its own.
        if (ReferenceEquals(entry, Taken)) return _paint(name, out image, out error);
        var painted = entry.Value;
        _pictures[name] = Taken; // the texture holds it now: the painting is let go
        image = painted.Image;
        error = painted.Error;
        if (image != null) return true;
        error ??= $"Unknown picture \"{name}\"";
        return false;
    }

    private Lazy<Painted> Entry(string name) =>
        _pictures.GetOrAdd(name, n => new Lazy<Painted>(() => Paint(n), LazyThreadSafetyMode.ExecutionAndPublication));

    private Painted Paint(string name) =>
        _paint(name, out var image, out var error) ? new Painted(image, null) : new Painted(null, error);
}
