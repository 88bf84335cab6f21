/*
 * Checks that FontFileCheck accepts the system's font and refuses damaged data with a reason,
 * given either a path or bytes. Tests that need a real font end early where none is installed.
 */
using FreeKick.Desktop.Ui;

namespace FreeKick.Desktop.Tests.Ui;

public class FontFileCheckTests
{
    [Fact]
    public void TheSystemFontFoundIsASoundTrueTypeFile()
    {
        var path = SystemFontLocator.FindRegular();
        if (path == null) return; // a machine without any TrueType font: the built-in font stands in
        Assert.True(FontFileCheck.LooksLikeFont(path, out var problem), problem);
    }

    [Fact]
    public void DamagedFilesAreRefusedBeforeTheRasteriserSeesThem()
    {
        var random = new byte[4096];
        new Random(7).NextBytes(random);
        // The header announces 40 tables but the data ends after its 12 bytes, so the directory
        // itself is missing.
        var truncatedHeader = new byte[] { 0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0 };

        Assert.False(FontFileCheck.LooksLikeFont(random, out _));
        Assert.False(FontFileCheck.LooksLikeFont(truncatedHeader, out var problem));
        Assert.Equal("broken table directory", problem);
        Assert.False(FontFileCheck.LooksLikeFont(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"), out _));
    }

    [Fact]
    public void AFontCutShortLosesItsTables()
    {
        var path = SystemFontLocator.FindRegular();
        if (path == null) return;
        var bytes = File.ReadAllBytes(path);

        // The directory stands at the front and survives the cut, so the refusal has to come from
        // tables that now end past the data.
        Assert.False(FontFileCheck.LooksLikeFont(bytes.AsSpan(0, bytes.Length / 2), out var problem));
        Assert.Contains("outside the file", problem);
    }
}
