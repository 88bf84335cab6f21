using System.Text.Json;

namespace FreeKick.Server.Ranking;

/// <summary>
/// What a recorded move set must look like to enter the games pool: the recorder's format exactly, since
/// every other player's game loads it as an opponent. An object with the tables "Kicks" and "Jumps"; in
/// each, the kick point ids "0" up to the count minus one, each with at most 5 entries; a kick entry is
/// "BallKickPoint" and "Direction" (3 numbers each) and "Force" (a number); a dive entry is "Position"
/// (3 numbers) and "Animation" (an array of one text).
/// </summary>
public static class MoveSetRules
{
    public const int MaxKickPoints = 64;
    public const int MaxEntries = 5;
    public const int MaxAnimationLength = 32;

    /// <summary>Answers null when the text is a move set, else the reason it is not.</summary>
    public static string Check(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            if (root.EnumerateObject().Any(m => m.Name is not ("Kicks" or "Jumps"))) return "has members other than Kicks and Jumps";
            return Table(root, "Kicks", IsKick) ?? Table(root, "Jumps", IsDive);
        }
        catch (JsonException)
        {
            return "is not JSON";
        }
    }

    private static string Table(JsonElement root, string name, Func<JsonElement, bool> isEntry)
    {
        if (!root.TryGetProperty(name, out var table) || table.ValueKind != JsonValueKind.Object) return $"lacks the table {name}";
        var points = table.EnumerateObject().ToList();
        if (points.Count > MaxKickPoints) return $"has more than {MaxKickPoints} kick points in {name}";
        for (int id = 0; id < points.Count; id++)
        {
            if (!table.TryGetProperty(id.ToString(System.Globalization.CultureInfo.InvariantCulture), out var entries))
                return $"lacks kick point {id} in {name}";
            if (entries.ValueKind != JsonValueKind.Array || entries.GetArrayLength() > MaxEntries)
                return $"has no list of at most {MaxEntries} entries at kick point {id} in {name}";
            if (!entries.EnumerateArray().All(isEntry)) return $"has an entry that is not a recorded move at kick point {id} in {name}";
        }
        return null;
    }

    private static bool IsKick(JsonElement entry) =>
        HasOnly(entry, "BallKickPoint", "Direction", "Force")
        && IsVector(entry.GetProperty("BallKickPoint")) && IsVector(entry.GetProperty("Direction"))
        && IsNumber(entry.GetProperty("Force"));

    private static bool IsDive(JsonElement entry)
    {
        if (!HasOnly(entry, "Position", "Animation") || !IsVector(entry.GetProperty("Position"))) return false;
        var animation = entry.GetProperty("Animation");
        return animation.ValueKind == JsonValueKind.Array && animation.GetArrayLength() == 1
            && animation[0].ValueKind == JsonValueKind.String && animation[0].GetString()!.Length <= MaxAnimationLength;
    }

    private static bool HasOnly(JsonElement entry, params string[] members) =>
        entry.ValueKind == JsonValueKind.Object && members.All(m => entry.TryGetProperty(m, out _))
        && entry.EnumerateObject().Count() == members.Length;

    private static bool IsVector(JsonElement value) =>
        value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 3 && value.EnumerateArray().All(IsNumber);

    private static bool IsNumber(JsonElement value) => value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble());
}
