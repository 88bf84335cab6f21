namespace FreeKick.Game;

/// <summary>
/// What <see cref="Strings"/> holds for one game session: the chosen language, the table of texts once read,
/// and a resource text a test put in place of the packaged one.
/// </summary>
public sealed class StringsTable
{
    public Dictionary<StringsKeys, string> Texts;
    public string ResourceText;
    public string Language;
}
