using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>
/// Every text the player reads, by key, in the device's language with English as the fallback.
/// The table is read once, at the first lookup, from the packaged resource "Strings"; the language
/// chosen then stays for the whole run.
/// </summary>
public static class Strings
{
    /// <summary>The language used for a key without a text of its own in the chosen language.</summary>
    public const string DefaultLanguage = "English";

    private const string ResourcePath = "Strings";

    private static StringsTable Table => GameSession.Current.Strings;

    /// <summary>The chosen language ("Spanish", ...): null until the first lookup, then fixed.</summary>
    public static string MyLanguage
    {
        get => Table.Language;
        private set => Table.Language = value;
    }

    /// <summary>
    /// The text of a key. Fails with "localization error: need string: " + language + "-" + key
    /// when the table has no text for it.
    /// </summary>
    public static string Get(StringsKeys key)
    {
        MyLanguage ??= Device.SystemLanguage;
        var table = Table.Texts ?? Build();
        if (table.TryGetValue(key, out string text)) return text;
        throw new KeyNotFoundException("localization error: need string: " + MyLanguage + "-" + key);
    }

    /// <summary>Forgets the language and the table, for a fresh run (tests, a new scene).</summary>
    public static void Reset()
    {
        MyLanguage = null;
        Table.Texts = null;
        Table.ResourceText = null;
    }

    /// <summary>Like <see cref="Reset"/>, and the next load reads this JSON text instead of the packaged resource.</summary>
    public static void UseResourceText(string json)
    {
        Reset();
        Table.ResourceText = json;
    }

    private static Dictionary<StringsKeys, string> Build()
    {
        // Installed before loading: whatever goes wrong below, the resource is never read again, and
        // the keys stored before a fault keep working.
        var table = new Dictionary<StringsKeys, string>();
        Table.Texts = table;

        string json = Table.ResourceText ?? LoadResource();
        if (json == null) throw new InvalidDataException("localization error: resource \"" + ResourcePath + "\" not found");
        Fill(table, ParseStrings(json), MyLanguage);
        return table;
    }

    private static string LoadResource()
    {
        EmbeddedResources.AddAssembly(typeof(Strings).Assembly);
        return EmbeddedResources.LoadText(ResourcePath);
    }

    private static JsonObject ParseStrings(string json)
    {
        JsonNode root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("localization error: the strings resource is not valid JSON: " + e.Message, e);
        }
        if (root is not JsonObject top || top["strings"] is not JsonObject strings)
            throw new InvalidDataException("localization error: the strings resource has no \"strings\" object");
        return strings;
    }

    private static void Fill(Dictionary<StringsKeys, string> table, JsonObject strings, string language)
    {
        foreach (var (name, node) in strings)
        {
            var key = TavlenHelper.ConvertStringToEnum<StringsKeys>(name);
            if (node is not JsonObject texts)
                throw new InvalidDataException("localization error: \"" + name + "\" has no texts by language");

            string text = TextOf(texts, language);
            if (string.IsNullOrEmpty(text))
            {
                if (!texts.ContainsKey(DefaultLanguage))
                    throw new InvalidDataException("localization error: \"" + name + "\" has no " + DefaultLanguage + " text");
                text = TextOf(texts, DefaultLanguage) ?? "";
            }
            table[key] = text;
        }
    }

    private static string TextOf(JsonObject texts, string language)
    {
        var node = texts[language];
        if (node == null) return null;
        if (node is JsonValue value && value.TryGetValue(out string text)) return text;
        // A number or the like is taken as its text.
        return node.ToJsonString();
    }
}
