using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using TavlenFramework;

namespace FreeKick.Game.Ui.Localisation;

/// <summary>
/// Every text the player reads, by key, in the device's language with English as the fallback.
/// The table is read once, at the first lookup, from the packaged resource "Strings"; the language
/// chosen then stays for the whole run. A fault in the resource never stops the game: it is logged with
/// the file and the line, the keys it spoils fall back to English, and a key with no text at all shows
/// its own name (each with one log line).
/// </summary>
public static class Strings
{
    /// <summary>The language used for a key without a text of its own in the chosen language.</summary>
    public const string DefaultLanguage = "English";

    private const string ResourcePath = "Strings";
    private const string ResourceFile = "Strings.json";

    private static StringsTable Table => GameSession.Current.Strings;

    /// <summary>The chosen language ("Spanish", ...): null until the first lookup, then fixed.</summary>
    public static string? MyLanguage
    {
        get => Table.Language;
        private set => Table.Language = value;
    }

    /// <summary>The chosen language, fixed here to the system's when no lookup has fixed it yet.</summary>
    public static string CurrentLanguage => MyLanguage ??= Device.SystemLanguage;

    /// <summary>
    /// The text of a key in the chosen language, else its English text, else the key's name; the two
    /// fallbacks are logged once per key ("localization error: need string: " + language + "-" + key).
    /// </summary>
    public static string Get(StringsKeys key)
    {
        string language = CurrentLanguage;
        var table = Table.Texts ?? Build(language);
        if (table.TryGetValue(key, out string? text)) return text;
        bool english = Table.English?.TryGetValue(key, out text) == true;
        if (Table.Reported.Add(key))
            Log.Error("localization error: need string: " + language + "-" + key + (english ? "; showing the English text" : "; showing the key"));
        return english && text != null ? text : key.ToString();
    }

    /// <summary>The languages the resource has texts in, in the order they first appear ("English" first when it is there).</summary>
    public static IReadOnlyList<string> AvailableLanguages()
    {
        var languages = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(Table.ResourceText ?? LoadResource() ?? "{}");
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("strings", out var strings) && strings.ValueKind == JsonValueKind.Object)
            {
                foreach (var key in strings.EnumerateObject())
                {
                    if (key.Value.ValueKind != JsonValueKind.Object) continue;
                    foreach (var language in key.Value.EnumerateObject())
                        if (!languages.Contains(language.Name)) languages.Add(language.Name);
                }
            }
        }
        catch (JsonException)
        {
            // The same fault is logged with its place when the table is built.
        }
        if (!languages.Contains(DefaultLanguage)) languages.Insert(0, DefaultLanguage);
        return languages;
    }

    /// <summary>Forgets the language and the table, for a fresh run (tests, a new scene).</summary>
    public static void Reset()
    {
        MyLanguage = null;
        Table.Texts = null;
        Table.English = null;
        Table.ResourceText = null;
        Table.Reported.Clear();
    }

    /// <summary>Like <see cref="Reset"/>, and the next load reads this JSON text instead of the packaged resource.</summary>
    public static void UseResourceText(string json)
    {
        Reset();
        Table.ResourceText = json;
    }

    private static Dictionary<StringsKeys, string> Build(string language)
    {
        // Installed before loading: the resource is read once, whatever it holds.
        var table = new Dictionary<StringsKeys, string>();
        Table.Texts = table;
        var english = new Dictionary<StringsKeys, string>();
        Table.English = english;

        string? json = Table.ResourceText ?? LoadResource();
        if (json == null)
        {
            Log.Error($"localization error: the resource {ResourceFile} is missing; every text shows its key");
            return table;
        }
        var strings = ParseStrings(json);
        if (strings != null) Fill(table, english, strings, language);
        return table;
    }

    private static string? LoadResource()
    {
        EmbeddedResources.AddAssembly(typeof(Strings).Assembly);
        return EmbeddedResources.LoadText(ResourcePath);
    }

    private static JsonObject? ParseStrings(string json)
    {
        string? repeated = JsonPlace.FirstRepeatedMember(json);
        if (repeated != null)
        {
            // The parser refuses a repeated name outright; the rest of the file is still good.
            Log.Error($"localization error: {ResourceFile} names {repeated} a second time; the later text is used");
            json = WithoutRepeats(json);
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"localization error: {ResourceFile} is not valid JSON at {JsonPlace.Of(e)} ({e.Message}); every text shows its key");
            return null;
        }
        if (root is not JsonObject top || top["strings"] is not JsonObject strings)
        {
            Log.Error($"localization error: {ResourceFile} has no \"strings\" object; every text shows its key");
            return null;
        }
        return strings;
    }

    /// <summary>The text with repeated member names folded, the later value winning, as most readers take it.</summary>
    private static string WithoutRepeats(string json)
    {
        using var document = JsonDocument.Parse(json);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) WriteFolded(writer, document.RootElement);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteFolded(Utf8JsonWriter writer, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            element.WriteTo(writer);
            return;
        }
        var members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var member in element.EnumerateObject())
        {
            if (!members.ContainsKey(member.Name)) order.Add(member.Name);
            members[member.Name] = member.Value;
        }
        writer.WriteStartObject();
        foreach (string name in order)
        {
            writer.WritePropertyName(name);
            WriteFolded(writer, members[name]);
        }
        writer.WriteEndObject();
    }

    private static void Fill(Dictionary<StringsKeys, string> table, Dictionary<StringsKeys, string> englishTexts, JsonObject strings, string language)
    {
        foreach (var (name, node) in strings)
        {
            if (!Enum.TryParse(name, ignoreCase: false, out StringsKeys key) || !Enum.IsDefined(key) || int.TryParse(name, out _))
            {
                Log.Error($"localization error: {ResourceFile} has a text for \"{name}\", which is no key of the game; left out");
                continue;
            }
            if (node is not JsonObject texts)
            {
                Log.Error($"localization error: {ResourceFile}: \"{name}\" has no texts by language; left out");
                continue;
            }
            string? english = TextOf(texts, DefaultLanguage);
            if (!string.IsNullOrEmpty(english)) englishTexts[key] = english;
            string? text = TextOf(texts, language);
            if (string.IsNullOrEmpty(text)) text = english;
            if (text == null)
            {
                Log.Error($"localization error: {ResourceFile}: \"{name}\" has no {DefaultLanguage} text; left out");
                continue;
            }
            table[key] = text;
        }
    }
    private static string? TextOf(JsonObject texts, string language)
    {
        var node = texts[language];
        if (node == null) return null;
        if (node is JsonValue value && value.TryGetValue(out string? text)) return text;
        // A number or the like is taken as its text.
        return node.ToJsonString();
    }
}
