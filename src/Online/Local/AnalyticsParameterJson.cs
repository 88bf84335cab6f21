using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace FreeKick.Online.Local;

/// <summary>
/// Writes the parameters of a custom event as a JSON object: text, numbers and booleans as themselves,
/// enumeration members by name, vectors as lists of their components, anything else as its text.
/// </summary>
public static class AnalyticsParameterJson
{
    public static string Write(IReadOnlyDictionary<string, object?> parameters)
    {
        var json = new JsonObject();
        foreach (var (name, value) in parameters) json[name] = ToNode(value);
        return json.ToJsonString();
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string text => JsonValue.Create(text),
        bool flag => JsonValue.Create(flag),
        Enum member => JsonValue.Create(member.ToString()),
        float number => float.IsFinite(number) ? JsonValue.Create(number) : JsonValue.Create(number.ToString(CultureInfo.InvariantCulture)),
        double number => double.IsFinite(number) ? JsonValue.Create(number) : JsonValue.Create(number.ToString(CultureInfo.InvariantCulture)),
        int or long or short or byte or sbyte or uint or ushort or ulong or decimal =>
            JsonValue.Create(Convert.ToDecimal(value, CultureInfo.InvariantCulture)),
        Vector2 v => Components(v.X, v.Y),
        Vector3 v => Components(v.X, v.Y, v.Z),
        Vector4 v => Components(v.X, v.Y, v.Z, v.W),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };

    private static JsonArray Components(params float[] components)
    {
        var array = new JsonArray();
        foreach (float c in components) array.Add(ToNode(c));
        return array;
    }
}
