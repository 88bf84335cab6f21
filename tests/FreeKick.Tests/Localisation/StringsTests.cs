using FreeKick.Engine;
using FreeKick.Game;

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

    [Theory]
    [InlineData("English", "localization error: need string: English-Text_Select")]
    [InlineData("Spanish", "localization error: need string: Spanish-Text_Select")]
    public void MissingKeyFailsWithItsNameAndTheOthersKeepWorking(string language, string message)
    {
        using var scope = new LanguageScope(language, SmallTable);
        Assert.Equal("No", Strings.Get(StringsKeys.Text_No));

        var error = Assert.Throws<KeyNotFoundException>(() => Strings.Get(StringsKeys.Text_Select));
        Assert.Equal(message, error.Message);

        Assert.Equal("No", Strings.Get(StringsKeys.Text_No));
        Assert.Equal(language == "Spanish" ? "Cancelar" : "Cancel", Strings.Get(StringsKeys.Text_Cancel));
    }

    [Fact]
    public void LanguageIsSettledByTheFirstLookupAndNeverChanges()
    {
        using var scope = new LanguageScope("Spanish", SmallTable);
        Assert.Null(Strings.MyLanguage);
        Assert.Equal("Cancelar", Strings.Get(StringsKeys.Text_Cancel));
        Assert.Equal("Spanish", Strings.MyLanguage);

        Device.SystemLanguage = "English";
        Assert.Equal("Cancelar", Strings.Get(StringsKeys.Text_Cancel));
        Assert.Equal("Spanish", Strings.MyLanguage);
    }

    // A fault part-way keeps what was stored before it and the table is never read again.
    [Fact]
    public void UnknownKeyNameStopsTheLoadAndKeepsTheEarlierKeys()
    {
        const string table = """
            { "strings": {
                "Text_Yes": { "English": "Yes" },
                "Text_Maybe": { "English": "Maybe" },
                "Text_No": { "English": "No" } } }
            """;
        using var scope = new LanguageScope("English", table);

        var error = Assert.ThrowsAny<ArgumentException>(() => Strings.Get(StringsKeys.Text_Yes));
        Assert.Contains("Text_Maybe", error.Message);

        Assert.Equal("Yes", Strings.Get(StringsKeys.Text_Yes));
        var missing = Assert.Throws<KeyNotFoundException>(() => Strings.Get(StringsKeys.Text_No));
        Assert.Equal("localization error: need string: English-Text_No", missing.Message);
    }

    [Fact]
    public void KeyWithoutEnglishOrTheLanguageStopsTheLoad()
    {
        const string table = """
            { "strings": {
                "Text_Yes": { "English": "Yes" },
                "Text_No": { "French": "Non" },
                "Text_Cancel": { "English": "Cancel" } } }
            """;
        using var scope = new LanguageScope("Spanish", table);

        var error = Assert.Throws<InvalidDataException>(() => Strings.Get(StringsKeys.Text_Cancel));
        Assert.Contains("Text_No", error.Message);
        Assert.Equal("Yes", Strings.Get(StringsKeys.Text_Yes));
        Assert.Throws<KeyNotFoundException>(() => Strings.Get(StringsKeys.Text_Cancel));
    }

    [Theory]
    [InlineData("{ \"strings\": { \"Text_Yes\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"texts\": {} }")]
    [InlineData("{ \"strings\": { \"Text_Yes\": \"Yes\" } }")]
    public void MalformedResourceFailsOnceThenEveryKeyIsMissing(string json)
    {
        using var scope = new LanguageScope("English", json);
        Assert.Throws<InvalidDataException>(() => Strings.Get(StringsKeys.Text_Yes));
        var missing = Assert.Throws<KeyNotFoundException>(() => Strings.Get(StringsKeys.Text_Yes));
        Assert.Equal("localization error: need string: English-Text_Yes", missing.Message);
    }

    [Fact]
    public void NonTextValueIsTakenAsText()
    {
        using var scope = new LanguageScope("German", """{ "strings": { "Text_Yes": { "English": "Yes", "German": 1 } } }""");
        Assert.Equal("1", Strings.Get(StringsKeys.Text_Yes));
    }
}
