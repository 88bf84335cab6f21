using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// The interface's fonts, rasterised at the exact pixel size each text is drawn at, so text stays crisp at
/// every window size and while labels pulse. Each face is loaded with the letters of the shipped languages
/// (Latin-1, Latin Extended-A, the Romanian comma letters, Greek and Cyrillic, typographic quotes, dashes and
/// the euro sign). The font is the one shipped with the game, else the system's; without a usable font file
/// the built-in font is used, and the log says so once.
/// Needs the window (a graphics context) to exist before the first <see cref="Get"/>.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Smallest and largest pixel sizes rasterised; texts outside are drawn from the nearest.</summary>
    public const int MinPixelSize = 8;
    public const int MaxPixelSize = 160;

    /// <summary>Sizes kept loaded at once; the least recently used goes first.</summary>
    public const int CacheLimit = 40;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(int size, bool bold), Entry> _cache = new();
    private bool _warned;
    private long _uses;

    private sealed class Entry
    {
        public Font Font;
        public long LastUse;
    }

    public UiFonts(string? regularPath = null, string? boldPath = null)
    {
        _regularPath = Checked(regularPath ?? ShippedFonts.Choose(bold: false));
        _boldPath = Checked(boldPath ?? ShippedFonts.Choose(bold: true)) ?? _regularPath;
        if (_regularPath != null) Log.Info("UI font: " + _regularPath + (_boldPath != _regularPath ? ", bold: " + _boldPath : ""));
    }

    /// <summary>The path, or null (logged) when the file would not survive the rasteriser.</summary>
    private static string? Checked(string? path)
    {
        if (path == null) return null;
        if (FontFileCheck.LooksLikeFont(path, out var problem)) return path;
        Log.Warning($"UI font '{path}' is not usable: {problem}");
        return null;
    }

    /// <summary>True once a font file has failed to load (or none was found) and the built-in font stands in.</summary>
    public bool UsesBuiltInFont { get; private set; }

    /// <summary>The face at this pixel size (clamped to the rasterised range).</summary>
    public Font Get(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);
        var key = (size, bold);
        if (!_cache.TryGetValue(key, out var entry))
        {
            // Stamped before the trim, or the trim would take the newest face for the oldest, unload it and hand it out.
            entry = new Entry { Font = Load(bold ? _boldPath : _regularPath, size), LastUse = ++_uses };
            _cache[key] = entry;
            Trim();
        }
        entry.LastUse = ++_uses;
        return entry.Font;
    }

    private Font Load(string? path, int size)
    {
        if (path != null && !UsesBuiltInFont)
        {
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            // A missing or unreadable file gives a font that draws nothing: check before trusting it.
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
            Log.Warning($"UI font '{path}' could not be loaded at {size} px");
        }
        if (!_warned)
        {
            _warned = true;
            Log.Warning("UI font: no TrueType font found; using the built-in font (Latin letters only)");
        }
        UsesBuiltInFont = true;
        return Raylib.GetFontDefault();
    }

    private void Trim()
    {
        while (_cache.Count > CacheLimit)
        {
            var oldest = _cache.MinBy(kv => kv.Value.LastUse);
            Unload(oldest.Value.Font);
            _cache.Remove(oldest.Key);
        }
    }

    private static void Unload(Font font)
    {
        // The built-in font belongs to raylib.
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var entry in _cache.Values) Unload(entry.Font);
        _cache.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);   // ASCII
        Range(0xA0, 0xFF);   // Latin-1
        Range(0x100, 0x17F); // Latin Extended-A
        Range(0x218, 0x21B); // Romanian comma letters
        Range(0x391, 0x3C9); // Greek
        Range(0x400, 0x45F); // Cyrillic
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122 });
        return list.ToArray();
    }
}
