namespace FreeKick.Game.Ui.Localisation;

/// <summary>
/// What <see cref="Strings"/> holds for one game session: the chosen language, the table of texts once read
/// (and the English texts a key falls back to), the keys whose missing text was already reported, and a
/// resource text a test put in place of the packaged one.
/// </summary>
public sealed class StringsTable
{
    // None of these until the first lookup (the two tables are made together), and none again after a reset.
    public Dictionary<StringsKeys, string>? Texts;
    public Dictionary<StringsKeys, string>? English;
    public readonly HashSet<StringsKeys> Reported = new();
    public string? ResourceText;
    public string? Language;
}
