using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FreeKick.Engine.Storage;

/// <summary>
/// The text form of stored preferences: JSON that keeps each value's type, so an int stays an int and a
/// float comes back with exactly the bits it was saved with.
/// <code>
/// { "version": 1, "values": { "Bootups": { "type": "int", "value": 2 }, "volume": { "type": "float", "value": 0.75 } } }
/// </code>
/// Floats are written with the shortest text that reads back to the same number; NaN and the infinities,
/// which JSON has no number for, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class PreferenceFile
{
    public const int Version = 1;

    public const string IntType = "int";
    public const string FloatType = "float";
    public const string StringType = "string";

    /// <summary>The file text for these values (int, float or string each), keys in ordinal order.</summary>
    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Makes the text of a few throwaway values on a worker thread, so that the run's first real save (the game's
    /// first frame saves its start counters) finds the JSON writer's code and tables loaded: their first use costs
    /// a fresh process 2–4 ms. Nothing is written anywhere.
    /// </summary>
    public static void WarmUpAhead() => Task.Run(() => Write(WarmUpValues));

    private static readonly Dictionary<string, object> WarmUpValues = new()
    {
        ["an int"] = 1, ["a float"] = 0.5f, ["not a number"] = float.NaN, ["a string"] = "text \"quoted\"",
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the bytes of a file; bytes that are not UTF-8 (a damaged disk block) make the file unreadable.</summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? error) =>
        TryRead(bytes, out values, out error, out _);

    /// <summary>
    /// Reads the bytes of a file; <paramref name="newer"/> tells a file of a later version of the game (which
    /// must be left as it is) from a damaged one.
    /// </summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? error, out bool newer)
    {
        newer = false;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            values = null;
            error = "not UTF-8 text";
            return false;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1);
        return TryRead(text, out values, out error, out newer);
    }

    /// <summary>Reads file text back into values; false with a reason when the text is not a whole, valid file.</summary>
    public static bool TryRead(string text, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? error) =>
        TryRead(text, out values, out error, out _);

    private static bool TryRead(string text, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? error, out bool newer)
    {
        values = null;
        newer = false;
        try
        {
            using var document = JsonDocument.Parse(text);
            newer = IsNewer(document.RootElement, out int version);
            if (newer)
            {
                error = $"was written by a newer version of the game (file version {version}, this version reads {Version})";
                return false;
            }
            return TryReadDocument(document.RootElement, out values, out error);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
    }

    private static bool IsNewer(JsonElement root, out int version)
    {
        version = 0;
        return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("version", out var v)
            && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out version) && version > Version;
    }

    private static void WriteValue(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case int i:
                writer.WriteString("type", IntType);
                writer.WriteNumber("value", i);
                break;
            case float f:
                writer.WriteString("type", FloatType);
                writer.WritePropertyName("value");
                if (float.IsFinite(f)) writer.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture));
                else writer.WriteStringValue(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case string s:
                writer.WriteString("type", StringType);
                writer.WriteString("value", s);
                break;
            default:
                throw new ArgumentException($"a preference must be an int, a float or a string, not {value?.GetType().Name ?? "null"}");
        }
    }

    private static bool TryReadDocument(JsonElement root, [NotNullWhen(true)] out Dictionary<string, object>? values, [NotNullWhen(false)] out string? error)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries)
            || entries.ValueKind != JsonValueKind.Object)
        {
            error = "no \"values\" object";
            return false;
        }
        var read = new Dictionary<string, object>();
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out object? value))
            {
                error = $"the value of \"{entry.Name}\" is malformed";
                return false;
            }
            read[entry.Name] = value;
        }
        values = read;
        error = null;
        return true;
    }

    private static bool TryReadValue(JsonElement entry, [NotNullWhen(true)] out object? value)
    {
        value = null;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var raw))
            return false;
        switch (type.GetString())
        {
            case IntType when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i):
                value = i;
                return true;
            case FloatType when raw.ValueKind is JsonValueKind.Number or JsonValueKind.String:
                string? number = raw.ValueKind == JsonValueKind.Number ? raw.GetRawText() : raw.GetString();
                if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = f;
                return true;
            case StringType when raw.ValueKind == JsonValueKind.String:
                value = raw.GetString() ?? "";
                return true;
            default:
                return false;
        }
    }
}
