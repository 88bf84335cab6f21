using System.Globalization;

namespace FreeKick.Engine.Platform;

/// <summary>
/// Turns the operating system's language settings into the English language names the game's texts are
/// keyed by ("English", "Spanish", "ChineseSimplified", ...). A language the table does not know is "Unknown",
/// which the localisation treats like any missing language (it falls back to English).
/// </summary>
public static class SystemLanguages
{
    public const string Unknown = "Unknown";
    public const string English = "English";

    /// <summary>ISO 639 language codes to the names the game uses.</summary>
    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese",
        ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian",
        ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>
    /// The language of a locale name as the OS spells it: "es-ES", "pt_BR.UTF-8", "zh-Hant-TW", "de".
    /// "C", "POSIX" and empty names carry no language and give null.
    /// </summary>
    /// <summary>
    /// The culture whose conventions (the order of names) go with a language of the table; the invariant
    /// culture for a language it does not know.
    /// </summary>
    public static System.Globalization.CultureInfo CultureOf(string language)
    {
        foreach (var pair in ByCode)
            if (pair.Value == language) return System.Globalization.CultureInfo.GetCultureInfo(pair.Key);
        return System.Globalization.CultureInfo.InvariantCulture;
    }

    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        // "pt_BR.UTF-8@euro" -> "pt-BR"
        string name = locale.Split('.', '@')[0].Replace('_', '-').Trim();
        if (name.Length == 0 || name.Equals("C", StringComparison.OrdinalIgnoreCase)
            || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase)) return null;
        string[] parts = name.Split('-');
        string code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase)) return ChineseVariant(parts);
        return ByCode.TryGetValue(code, out string? language) ? language : Unknown;
    }

    /// <summary>The language of a culture; the invariant culture carries none and gives null.</summary>
    public static string? FromCulture(CultureInfo? culture)
    {
        if (culture == null || culture.Name.Length == 0) return null;
        return FromLocaleName(culture.Name);
    }

    /// <summary>
    /// The user's language: the UI culture .NET picked, else the locale variables (LC_ALL, LC_MESSAGES,
    /// LANG, in the order the C library reads them), else English.
    /// </summary>
    public static string Detect(CultureInfo uiCulture, Func<string, string?> environment)
    {
        string? fromCulture = FromCulture(uiCulture);
        if (fromCulture != null) return fromCulture;
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? fromLocale = FromLocaleName(environment(variable));
            if (fromLocale != null) return fromLocale;
        }
        return English;
    }

    public static string Detect() => Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    private static string ChineseVariant(string[] parts)
    {
        foreach (string part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANT": case "TW": case "HK": case "MO": return "ChineseTraditional";
                case "HANS": case "CN": case "SG": return "ChineseSimplified";
            }
        }
        return "ChineseSimplified";
    }
}
