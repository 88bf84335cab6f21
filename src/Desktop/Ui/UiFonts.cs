using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// The interface's fonts, rasterised at the exact pixel size each text is drawn at, so text stays crisp at
/// every window size and while labels pulse. A face is first rasterised with only the letters its texts need
/// (see <see cref="FontLetterGroups"/>): the larger sizes cost tens of milliseconds with every letter of the
/// shipped languages, and the first menu needs few of them. A text with a letter the face lacks has the face
/// rebuilt with that letter's group before it is measured or drawn, so no text shows a missing glyph, and the
/// glyphs are the same as in a face holding every letter (each is rasterised alone). The font is the one shipped with the game, else the system's; without a usable font file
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

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(int size, bool bold), Entry> _cache = new();
    private readonly Dictionary<int, int[]> _codepoints = new();
    private bool _warned;
    private long _uses;

    // The letter groups any text has needed so far: a face loaded later starts with all of them.
    private int _wanted = FontLetterGroups.Ascii;

    private sealed class Entry
    {
        public Font Font;
        public int Groups;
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

    /// <summary>The face at this pixel size (clamped to the rasterised range), holding the letters met so far.</summary>
    public Font Get(float pixelSize, bool bold) => Get(pixelSize, bold, null);

    /// <summary>
    /// The face at this pixel size holding every letter of <paramref name="text"/> (those the font has): one
    /// lacking some is rebuilt here, before the text is measured or drawn with it.
    /// </summary>
    public Font Get(float pixelSize, bool bold, string? text)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);
        var key = (size, bold);
        int needed = FontLetterGroups.Needed(text);
        if (!_cache.TryGetValue(key, out var entry))
        {
            _wanted |= needed;
            // Stamped before the trim, or the trim would take the newest face for the oldest, unload it and hand it out.
            entry = new Entry { Font = Load(bold ? _boldPath : _regularPath, size, _wanted), Groups = _wanted, LastUse = ++_uses };
            _cache[key] = entry;
            Trim();
        }
        else if ((needed & ~entry.Groups) != 0 && !UsesBuiltInFont)
        {
            _wanted |= needed;
            Rebuild(entry, bold, size);
        }
        entry.LastUse = ++_uses;
        return entry.Font;
    }

    /// <summary>How many letters the face at this size holds now (0 when none is loaded): for tests and the log.</summary>
    public int GlyphCount(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);
        return _cache.TryGetValue((size, bold), out var entry) ? entry.Font.GlyphCount : 0;
    }

    /// <summary>
    /// Rebuilds every loaded face with every letter, and loads later ones so: what every face held before they
    /// started small. The tests draw with it to show the small faces draw the same.
    /// </summary>
    public void AddEveryLetter()
    {
        _wanted = FontLetterGroups.All;
        if (UsesBuiltInFont) return;
        foreach (var ((size, bold), entry) in _cache)
            if (entry.Groups != FontLetterGroups.All) Rebuild(entry, bold, size);
    }

    private void Rebuild(Entry entry, bool bold, int size)
    {
        var font = Load(bold ? _boldPath : _regularPath, size, _wanted);
        Unload(entry.Font);
        entry.Font = font;
        entry.Groups = _wanted;
    }

    private Font Load(string? path, int size, int groups)
    {
        if (path != null && !UsesBuiltInFont)
        {
            var codepoints = Codepoints(groups);
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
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

    private int[] Codepoints(int groups)
    {
        if (!_codepoints.TryGetValue(groups, out var codepoints)) _codepoints[groups] = codepoints = FontLetterGroups.Codepoints(groups);
        return codepoints;
    }

    private static void Unload(Font font)
    {
        // The built-in font belongs to raylib.
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        // Texts drawn earlier in this frame may still wait in the batch with this face's atlas: draw them first.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var entry in _cache.Values) Unload(entry.Font);
        _cache.Clear();
    }
}
