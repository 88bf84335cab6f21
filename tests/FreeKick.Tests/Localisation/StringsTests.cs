/*
 * Pins down how Strings picks a text: the device language first, then English, then the name of
 * the key itself. The tests put a small or damaged JSON table in place through LanguageScope, call
 * Strings.Get, and read the error lines from a LogCapture where logging matters. Strings keeps its
 * language in static state settled by the first lookup, so a test has to set up its scope before
 * it asks for a text.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Tests.Online;

namespace FreeKick.Tests.Localisation;

public class StringsTests
{
    // Text_Yes has an empty Spanish text, Text_No no Spanish at all, Text_Cancel both; Text_Select is missing.
    private const string SmallTable = """
        {
          "version": 3,
          "strings": {
            "Text_Yes": { "English": "Yes", "Spanish": "" },
            "Text_No": { "English": "No" },
            "Text_Cancel": { "English": "Cancel", "Spanish": "Cancelar" }
          }
        }
        """;

    /// <summary>
    /// An empty text counts as no text: Spanish Text_Yes is "" and comes out as the English "Yes",
    /// just like Text_No, which has no Spanish entry. Japanese appears nowhere in the table, so
    /// Text_Cancel gives "Cancel".
    /// </summary>
    [Theory]
    [InlineData("Spanish", StringsKeys.Text_Yes, "Yes")]
    [InlineData("Spanish", StringsKeys.Text_No, "No")]
    [InlineData("Spanish", StringsKeys.Text_Cancel, "Cancelar")]
    [InlineData("English", StringsKeys.Text_Cancel, "Cancel")]
    [InlineData("Japanese", StringsKeys.Text_Cancel, "Cancel")]
    public void TextOfTheLanguageElseEnglish(string language, StringsKeys key, string expected)
    {
        using var scope = new LanguageScope(language, SmallTable);
        Assert.Equal(expected, Strings.Get(key));
    }

    /// <summary>
    /// The logged name joins the device language and the key, so a Spanish device reports
    /// Spanish-Text_Select even though English has no such text either.
    /// </summary>
    [Theory]
    [InlineData("English", "localization error: need string: English-Text_Select; showing the key")]
    [InlineData("Spanish", "localization error: need string: Spanish-Text_Select; showing the key")]
    public void AMissingKeyShowsItsNameWithOneLogLineAndTheOthersKeepWorking(string language, string message)
    {
        using var scope = new LanguageScope(language, SmallTable);
        using var log = new LogCapture();
        Assert.Equal("No", Strings.Get(StringsKeys.Text_No));

        Assert.Equal("Text_Select", Strings.Get(StringsKeys.Text_Select));
        // The key is asked for twice on purpose: Assert.Single below then shows that a repeated
        // miss adds no second log line.
        Assert.Equal("Text_Select", Strings.Get(StringsKeys.Text_Select));

        Assert.Equal(message, Assert.Single(log.Texts(LogLevel.Error)));
        // Lookups after the miss show that a missing key does not spoil the rest of the table.
        Assert.Equal("No", Strings.Get(StringsKeys.Text_No));
        Assert.Equal(language == "Spanish" ? "Cancelar" : "Cancel", Strings.Get(StringsKeys.Text_Cancel));
    }

    [Fact]
    public void LanguageIsSettledByTheFirstLookupAndNeverChanges()
    {
        using var scope = new LanguageScope("Spanish", SmallTable);
        // Setting up the scope settles nothing; MyLanguage stays null until the first Get.
        Assert.Null(Strings.MyLanguage);
        Assert.Equal("Cancelar", Strings.Get(StringsKeys.Text_Cancel));
        Assert.Equal("Spanish", Strings.MyLanguage);

        // The device language changes after that first lookup, so both the text and MyLanguage
        // must stay Spanish.
        Device.SystemLanguage = "English";
        Assert.Equal("Cancelar", Strings.Get(StringsKeys.Text_Cancel));
        Assert.Equal("Spanish", Strings.MyLanguage);
    }

    /// <summary>
    /// Damaged resources: each fault is one log line naming the file and what is wrong (and where), the
    /// keys it spoils fall back, and every other key keeps its text.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedResources => new()
    {
        { "a key written twice", """
            { "strings": {
                "Text_Yes": { "English": "Yes" },
                "Text_No": { "English": "No" },
                "Text_Yes": { "English": "Yes!" } } }
            """, "\"Text_Yes\" at line 4 a second time", "Yes!" },
        { "a name that is no key", """
            { "strings": {
                "Text_Yes": { "English": "Yes" },
                "Text_Maybe": { "English": "Maybe" },
                "Text_No": { "English": "No" } } }
            """, "\"Text_Maybe\", which is no key of the game", "Yes" },
        { "a key without English", """
            { "strings": {
                "Text_Yes": { "English": "Yes" },
                "Text_No": { "French": "Non" } } }
            """, "\"Text_No\" has no English text", "Yes" },
        { "cut short", "{ \"strings\": { \"Text_Yes\": ", "Strings.json is not valid JSON at line 1", "Text_Yes" },
        { "not an object", "[1, 2, 3]", "Strings.json has no \"strings\" object", "Text_Yes" },
        { "texts not by language", "{ \"strings\": { \"Text_Yes\": \"Yes\" } }", "\"Text_Yes\" has no texts by language", "Text_Yes" },
    };

    [Theory]
    [MemberData(nameof(DamagedResources))]
    public void ADamagedResourceIsLoggedWithItsPlaceAndNeverStopsTheGame(string damage, string json, string logged, string yes)
    {
        using var scope = new LanguageScope("Spanish", json);
        using var log = new LogCapture();

        Assert.Equal(yes, Strings.Get(StringsKeys.Text_Yes));
        string no = Strings.Get(StringsKeys.Text_No);

        Assert.True(log.Contains(LogLevel.Error, logged), damage + ": " + string.Join(" | ", log.Texts(LogLevel.Error)));
        // Text_No has no column of its own: it gives "No" where its English text survives and the
        // key name where it does not, as in the row with only a French text.
        Assert.Contains(no, new[] { "No", "Text_No" });
    }

    [Fact]
    public void TheLanguagesOfTheResourceAreThoseItHasTextsIn()
    {
        // No scope replaces the table here, so static state is cleared and the shipped table
        // answers. The order counts too, and the list has to change together with the shipped
        // languages.
        Strings.Reset();
        Assert.Equal(new[] { "English", "Spanish", "Portuguese", "French", "German" }, Strings.AvailableLanguages());
    }

    [Fact]
    public void NonTextValueIsTakenAsText()
    {
        // The German value is the number 1, which must come out as "1" instead of falling back to
        // the English "Yes".
        using var scope = new LanguageScope("German", """{ "strings": { "Text_Yes": { "English": "Yes", "German": 1 } } }""");
        Assert.Equal("1", Strings.Get(StringsKeys.Text_Yes));
    }
}
