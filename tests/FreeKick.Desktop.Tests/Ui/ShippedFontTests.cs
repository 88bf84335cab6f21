/*
 * Checks the font files that ship with the game: that both faces and the licence lie in the output
 * folders, that the font choice returns those faces, and that each face maps the characters the
 * game writes. The glyph test reads the character map from the font file's bytes and looks up the
 * texts that AllTexts yields from the string table. The tests share no state, so they can run in
 * any order.
 */
using System.Text.Json.Nodes;
using FreeKick.Desktop.Tests.Launch;
using FreeKick.Desktop.Ui;
using FreeKick.Engine.Platform;
using FreeKick.Game.Scenes;

namespace FreeKick.Desktop.Tests.Ui;

/// <summary>The font that comes with the game: there, licensed, chosen, and with a glyph for every letter the game writes.</summary>
public class ShippedFontTests
{
    public static TheoryData<string> FontFolders => new()
    {
        ShippedFonts.Folder,                                   // beside these tests, as beside any build that references the game
        Path.Combine(Path.GetDirectoryName(BuiltGame.DllPath)!, ShippedFonts.FolderName), // beside the built game
    };

    [Theory]
    [MemberData(nameof(FontFolders))]
    public void BothFacesAndTheirLicenceTravelWithTheGame(string folder)
    {
        foreach (var name in new[] { ShippedFonts.RegularFileName, ShippedFonts.BoldFileName })
            Assert.True(FontFileCheck.LooksLikeFont(Path.Combine(folder, name), out var problem), $"{name}: {problem}");
        var licence = File.ReadAllText(Path.Combine(folder, ShippedFonts.LicenceFileName));
        Assert.Contains("Permission is hereby granted, free of charge", licence);
    }

    [Fact]
    public void TheShippedFaceIsChosenBeforeTheSystemsOwn()
    {
        if (Environment.GetEnvironmentVariable("FREEKICK_UI_FONT") != null) return; // a developer's override wins
        Assert.Equal(ShippedFonts.PathOf(bold: false), ShippedFonts.Choose(bold: false));
        Assert.Equal(ShippedFonts.PathOf(bold: true), ShippedFonts.Choose(bold: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryLetterOfEveryLanguageHasAGlyph(bool bold)
    {
        var glyphs = FontCharacterMap.Read(File.ReadAllBytes(ShippedFonts.PathOf(bold)));
        Assert.Contains('ß', glyphs);
        Assert.DoesNotContain(0x4E2D, glyphs); // no Chinese in this face: the map is read, not assumed
        // A set keeps one line per letter, key and language, and the test fails only at the end,
        // so a single run reports every gap.
        var missing = new SortedSet<string>();
        // Runes join surrogate pairs, so a character stored as two chars is looked up as one code
        // point. Control characters below 0x20, such as a line break, need no glyph.
        foreach (var (key, language, text) in AllTexts())
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20 && !glyphs.Contains(rune.Value))
                    missing.Add($"U+{rune.Value:X4} '{rune}' in {key} ({language})");
        Assert.True(missing.Count == 0, "no glyph for:\n" + string.Join("\n", missing));
    }

    private static IEnumerable<(string key, string language, string text)> AllTexts()
    {
        EmbeddedResources.AddAssembly(typeof(GameSceneBuilder).Assembly);
        var table = JsonNode.Parse(EmbeddedResources.LoadText("Strings"))!["strings"]!.AsObject();
        // With an empty table the glyph test would find nothing missing and pass without checking
        // a letter.
        Assert.True(table.Count > 100, "the texts did not load");
        foreach (var (key, languages) in table)
            foreach (var (language, text) in languages!.AsObject())
                yield return (key, language, text!.GetValue<string>());
    }
}
