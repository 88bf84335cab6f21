using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;

namespace FreeKick.Game.Match.Recorder;

/// <summary>
/// Turns a recorded set of moves (the recorded-moves JSON format) into a <see cref="Move"/> for an opponent.
/// A set that cannot be read is logged and gives null; nothing is thrown to the caller.
/// </summary>
public sealed class MovesLoader
{
    public static MovesLoader Instance => GameSession.Current.Loader;

    internal MovesLoader() { }

    /// <summary>Decodes a recorded set from its JSON text; null (logged) when it cannot be loaded.</summary>
    public Move? Load(string? json)
    {
        JsonObject? moves;
        try
        {
            moves = JsonNode.Parse(json ?? "") as JsonObject;
        }
        catch (Exception e)
        {
            Log.Error("Recorded moves are not valid JSON: " + e.Message);
            return null;
        }
        if (moves == null)
        {
            Log.Error("Recorded moves are not a JSON object");
            return null;
        }
        return Load(moves);
    }

    /// <summary>
    /// Builds a <see cref="Move"/> from an already decoded set; null (logged) when "Kicks" or "Jumps" is
    /// missing or not an object, or when an entry is not in the recorded-moves format.
    /// </summary>
    public Move? Load(JsonObject moves)
    {
        try
        {
            if (moves["Kicks"] is not JsonObject kicks) throw new FormatException("the set has no \"Kicks\" object");
            if (moves["Jumps"] is not JsonObject jumps) throw new FormatException("the set has no \"Jumps\" object");
            return new Move(ExtractKicksFromHash(kicks), ExtractJumpsFromHash(jumps));
        }
        catch (Exception e)
        {
            Log.Error("Recorded moves cannot be loaded: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The kicks of a "Kicks" table, under keys 0 to n - 1 (n = its number of members); every
    /// <see cref="Kick.KickPointID"/> stays 0. Throws <see cref="FormatException"/> on a table not in the format.
    /// </summary>
    public Dictionary<int, List<Kick>> ExtractKicksFromHash(JsonObject kicks)
    {
        var result = new Dictionary<int, List<Kick>>();
        for (int i = 0; i < kicks.Count; i++)
        {
            result[i] = EntriesAt(kicks, i).Select(entry => new Kick
            {
                Direction = ReadVector(entry, "Direction"),
                HitOnBall = ReadVector(entry, "BallKickPoint"),
                Force = ReadFloat(entry["Force"], "Force"),
            }).ToList();
        }
        return result;
    }

    /// <summary>
    /// The dives of a "Jumps" table, under keys 0 to n - 1 (n = its number of members); every
    /// <see cref="Jump.KickPointID"/> stays 0. Throws <see cref="FormatException"/> on a table not in the format.
    /// </summary>
    public Dictionary<int, List<Jump>> ExtractJumpsFromHash(JsonObject jumps)
    {
        var result = new Dictionary<int, List<Jump>>();
        for (int i = 0; i < jumps.Count; i++)
        {
            result[i] = EntriesAt(jumps, i).Select(entry => new Jump
            {
                AnimationName = ReadAnimation(entry),
                Position = ReadVector(entry, "Position"),
            }).ToList();
        }
        return result;
    }

    private static IEnumerable<JsonObject> EntriesAt(JsonObject table, int kickPointId)
    {
        string name = kickPointId.ToString(CultureInfo.InvariantCulture);
        if (table[name] is not JsonArray list)
            throw new FormatException($"kick point \"{name}\" is missing or not a list");
        return list.Select(item => item as JsonObject
            ?? throw new FormatException($"an entry of kick point \"{name}\" is not an object")).ToList();
    }

    private static Vector3 ReadVector(JsonObject entry, string member)
    {
        if (entry[member] is not JsonArray xyz || xyz.Count != 3)
            throw new FormatException($"\"{member}\" is not a list of three numbers");
        return new Vector3(ReadFloat(xyz[0], member), ReadFloat(xyz[1], member), ReadFloat(xyz[2], member));
    }

    private static float ReadFloat(JsonNode? node, string member)
    {
        if (node is JsonValue value)
        {
            if (value.TryGetValue(out float f)) return f;
            if (value.TryGetValue(out double d)) return (float)d;
        }
        throw new FormatException($"\"{member}\" is not a number");
    }

    private static string? ReadAnimation(JsonObject entry)
    {
        if (entry["Animation"] is not JsonArray names || names.Count == 0)
            throw new FormatException("\"Animation\" is not a list holding a name");
        JsonNode? first = names[0];
        if (first == null) return null;
        return first is JsonValue value && value.TryGetValue(out string? name) ? name : first.ToJsonString();
    }
}
