/*
 * Checks AutoSetString, the component that gives the text label on its object the string for a key
 * in the device language, and can set a character size per language. MakeLabel puts both on one
 * object and calls Setup before the host steps; the label is read after the step. LanguageScope
 * supplies language and string table for the length of a test.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Tests.Localisation;

public class AutoSetStringTests
{
    /// <summary>Stands in for the toolkit's text label.</summary>
    private sealed class TestLabel : Behaviour, ITextTarget
    {
        public string Text { get; set; } = "";
        /// <summary>
        /// An expected size of 30 in the tests therefore means that the label's size was left
        /// alone.
        /// </summary>
        public int CharacterSize { get; set; } = 30;
    }

    private const string Table = """
        { "strings": {
            "MainMenu_PlayButton": { "English": "Play", "German": "Spielen" },
            "Text_Yes": { "English": "Yes", "German": "Ja" } } }
        """;

    private readonly HeadlessHost _host = new();

    private TestLabel MakeLabel(string name, StringsKeys key, string[] languages, float[] sizes)
    {
        var go = _host.Scene.CreateObject(name);
        var label = go.AddComponent<TestLabel>();
        go.AddComponent<AutoSetString>().Setup(key, languages, sizes);
        return label;
    }

    [Fact]
    public void FirstLabelBeforeAnyLookupKeepsItsSizeAndGetsItsText()
    {
        using var scope = new LanguageScope("German", Table);
        // A size of 22 is offered for German, yet it is not applied, because no string has been
        // looked up in this scope before.
        var label = MakeLabel("lbl_Play", StringsKeys.MainMenu_PlayButton, new[] { "German" }, new[] { 22f });
        _host.Step();

        Assert.Equal("Spielen", label.Text);
        Assert.Equal(30, label.CharacterSize);
    }

    /// <summary>
    /// Languages and sizes pair up by position. With German listed twice the last size, 20, wins;
    /// with English and German but one size, German at position 1 has none and the label keeps 30.
    /// </summary>
    [Theory]
    [InlineData(new[] { "German" }, new[] { 22f }, 22)]
    [InlineData(new[] { "German", "French", "German" }, new[] { 22f, 18f, 20f }, 20)]
    [InlineData(new[] { "French" }, new[] { 18f }, 30)]
    [InlineData(new string[0], new float[0], 30)]
    [InlineData(new[] { "English", "German" }, new[] { 25f }, 30)]
    public void LaterLabelTakesTheSizeOfItsLanguage(string[] languages, float[] sizes, int expectedSize)
    {
        using var scope = new LanguageScope("German", Table);
        // This earlier lookup is what sets the test apart from the one above; without it the sizes
        // 22 and 20 would not be applied.
        Strings.Get(StringsKeys.Text_Yes);

        var label = MakeLabel("lbl_Yes", StringsKeys.Text_Yes, languages, sizes);
        _host.Step();

        Assert.Equal("Ja", label.Text);
        Assert.Equal(expectedSize, label.CharacterSize);
    }

    [Fact]
    public void ObjectWithoutALabelIsReportedNotFatal()
    {
        using var scope = new LanguageScope("German", Table);
        var errors = new List<string>();
        void OnLine(LogLevel level, string text) { if (level == LogLevel.Error) lock (errors) errors.Add(text); }
        Log.LineWritten += OnLine;
        try
        {
            // No label is added to this object, so the component has nothing to write to and must
            // log an error, not throw.
            _host.Scene.CreateObject("lbl_Lonely").AddComponent<AutoSetString>().Setup(StringsKeys.Text_Yes);
            _host.Step();
        }
        finally
        {
            // The event is static, so the handler has to be removed even when the step throws.
            Log.LineWritten -= OnLine;
        }
        // Matching the object's name keeps errors logged elsewhere from satisfying the check.
        Assert.Contains(errors, e => e.Contains("lbl_Lonely") && e.Contains("no text label"));
    }
}
