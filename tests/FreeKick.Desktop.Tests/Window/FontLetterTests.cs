using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Ui;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Localisation;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// The interface's faces start with few letters and take more as texts need them: in the real window, a text
/// with letters the face lacked draws the glyphs a face holding every letter draws, and the main menu in each
/// language draws the same as with every face holding every letter (a missing glyph would draw a box there).
/// FREEKICK_TEST_PICTURES names a folder to keep the menus in, for looking at.
/// </summary>
[Collection("Scene")]
public class FontLetterTests
{
    private readonly WindowFixture _fixture;

    public FontLetterTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayTheory]
    [InlineData("Grüße aus Köln", 90, false)]
    [InlineData("Ștefan Dumitrescu – € 1.500", 24, true)]
    [InlineData("Ωμέγα Πειραιάς", 48, false)]
    [InlineData("Привет, «Спартак»", 31, true)]
    [InlineData("“Goal!” — Mañana…", 16, false)]
    public void ATextWithLettersTheFaceLackedDrawsTheGlyphsOfAFullFace(string text, int size, bool bold)
    {
        _ = _fixture.Window;
        using var fonts = new UiFonts();
        var first = fonts.Get(size, bold, "Play 123");
        int firstCount = first.GlyphCount;
        var grown = fonts.Get(size, bold, text);

        Assert.True(firstCount < grown.GlyphCount, $"the face held {firstCount} letters before and {grown.GlyphCount} after");
        foreach (char letter in text)
            Assert.True(Raylib.GetGlyphInfo(grown, letter).Value == letter, $"'{letter}' has no glyph of its own");

        var full = LoadFull(size, bold);
        try
        {
            var drawn = Draw(grown, text, size);
            var expected = Draw(full, text, size);
            int differing = Differing(drawn, expected);
            Assert.True(differing == 0, $"'{text}' at {size} px draws {differing} pixels other than with every letter");
            Assert.True(Differing(drawn, Draw(full, "", size)) > 0, "nothing was drawn");
        }
        finally
        {
            Raylib.UnloadFont(full);
        }
    }

    [DisplayFact]
    public void EachLanguageInTurnDrawsItsMenuAsWithEveryLetter()
    {
        var window = _fixture.Window;
        string languageBefore = Device.SystemLanguage;
        string folder = Path.Combine(Path.GetTempPath(), "freekick-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var storeBefore = Preferences.Store;
        // A face of its own, starting small, as at a fresh start; the languages follow one another on it.
        window.Interface.Ui.Dispose();
        try
        {
            Device.DataFolder = folder;
            var languages = Strings.AvailableLanguages();
            Assert.True(languages.Count >= 5, "the shipped languages: " + string.Join(", ", languages));
            foreach (var language in languages)
            {
                Device.SystemLanguage = language;
                Strings.Reset();
                // A first start in each language: no profile yet.
                Preferences.Store = new MemoryPreferenceStore();
                Application.Reset();
                var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
                var game = GameSceneBuilder.Build(host);
                WindowSizeDrawingTests.ToMainMenu(host, game);

                var drawn = window.DrawAndRead(host);
                WindowSizeDrawingTests.Keep(window, host, "fonts-main-menu-" + language, WindowFixture.Width, WindowFixture.Height);
                var fonts = window.Interface.Ui.Fonts;
                var grown = Snapshot(fonts);
                fonts.AddEveryLetter();
                var expected = window.DrawAndRead(host);

                int differing = Differing(drawn, expected);
                Assert.True(differing == 0, $"{language}: {differing} pixels differ from the menu drawn with every letter");
                // Back to small faces for the next language, which then has to grow them again.
                window.Interface.Ui.Dispose();
                int every = FontLetterGroups.Codepoints(FontLetterGroups.All).Length;
                Assert.True(grown.Count > 0 && grown.Any(count => count < every), $"{language}: the faces held {string.Join(", ", grown)} letters, not fewer than all");
            }
        }
        finally
        {
            window.Interface.Ui.Dispose();
            Device.SystemLanguage = languageBefore;
            Strings.Reset();
            Preferences.Store = storeBefore;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<int> Snapshot(UiFonts fonts)
    {
        var counts = new List<int>();
        for (int size = UiFonts.MinPixelSize; size <= UiFonts.MaxPixelSize; size++)
            if (fonts.GlyphCount(size, false) > 0) counts.Add(fonts.GlyphCount(size, false));
        return counts;
    }

    private static int Differing(ScreenPixels a, ScreenPixels b)
    {
        int count = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.At(x, y) != b.At(x, y)) count++;
        return count;
    }

    private static Font LoadFull(int size, bool bold)
    {
        var codepoints = FontLetterGroups.Codepoints(FontLetterGroups.All);
        var font = Raylib.LoadFontEx(ShippedFonts.Choose(bold)!, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The text drawn at whole pixels on a frame of its own, as the interface draws its labels.</summary>
    private static ScreenPixels Draw(Font font, string text, int size)
    {
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawTextEx(font, text, new Vector2(7f, 11f), size, 0f, Color.White);
            return ScreenCapture.Read();
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }
}
