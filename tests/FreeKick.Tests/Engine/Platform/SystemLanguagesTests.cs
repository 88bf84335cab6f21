/*
 * Checks how a locale name becomes the English name of a language, and which source decides the
 * system's language. Two theories call SystemLanguages.FromLocaleName directly, one with names
 * that carry a language and one with names that don't. The third runs Detect, which goes through
 * the UI culture, LC_ALL and LANG in that order and ends at English.
 */
using System.Globalization;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class SystemLanguagesTests
{
    /// <summary>
    /// Letter case, separator, encoding and modifier make no difference: "DE-at" and "fr_FR@euro"
    /// still resolve. Chinese is split by script or region, so Hant, TW and HK give Traditional,
    /// while Hans, CN and a bare "zh" give Simplified. An unlisted language gives the text
    /// "Unknown", not null.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("es_ES.UTF-8", "Spanish")]
    [InlineData("es-419", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt_PT", "Portuguese")]
    [InlineData("fr_FR@euro", "French")]
    [InlineData("de", "German")]
    [InlineData("DE-at", "German")]
    [InlineData("it_IT.utf8", "Italian")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh_CN.GB2312", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("xx-YY", "Unknown")]
    [InlineData("tlh", "Unknown")]
    public void LocaleNamesGiveTheLanguagesEnglishName(string locale, string expected)
    {
        Assert.Equal(expected, SystemLanguages.FromLocaleName(locale));
    }

    /// <summary>
    /// Null means the name says nothing about language, which lets Detect move on to its next
    /// source.
    /// </summary>
    [Theory]
    [InlineData("C")]
    [InlineData("C.UTF-8")]
    [InlineData("POSIX")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void LocalesWithoutALanguageGiveNone(string locale)
    {
        Assert.Null(SystemLanguages.FromLocaleName(locale));
    }

    [Theory]
    [InlineData("es-ES", null, null, "Spanish")]             // the UI culture comes first
    [InlineData("", null, "fr_FR.UTF-8", "French")]           // invariant culture: LANG
    [InlineData("", "de_DE.UTF-8", "fr_FR.UTF-8", "German")]  // LC_ALL overrides LANG
    [InlineData("", "C.UTF-8", "pt_BR.UTF-8", "Portuguese")]  // a C locale says nothing, so LANG decides
    [InlineData("", null, null, "English")]                   // nothing at all
    [InlineData("", null, "C", "English")]
    public void DetectTakesTheCultureThenTheLocaleVariables(string culture, string lcAll, string lang, string expected)
    {
        // GetValueOrDefault gives null for a null entry, just as for an unset variable.
        var environment = new Dictionary<string, string> { ["LC_ALL"] = lcAll, ["LANG"] = lang };
        string detected = SystemLanguages.Detect(CultureInfo.GetCultureInfo(culture), v => environment.GetValueOrDefault(v));
        Assert.Equal(expected, detected);
    }
}
