using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Profile;
using TavlenFramework;

namespace FreeKick.Game.Match.Opponents;

// Opponents read from JSON: the AI opponents' resource and the ranking server's game records.
public sealed partial class OpponentManager
{
    /// <summary>The packaged resource holding the AI opponents.</summary>
    public const string AIOpponentsResource = "moves";

    /// <summary>
    /// Appends the resource's AI opponents to <see cref="AIList"/>. Called for every quick match, so the
    /// list holds one more copy of them each time (a uniform draw from it is unaffected).
    /// </summary>
    public AIOpponentsLoad CreateAIOpponent()
    {
        EmbeddedResources.AddAssembly(typeof(OpponentManager).Assembly);
        AIOpponentsLoad result = LoadAIOpponents(EmbeddedResources.LoadText(AIOpponentsResource));
        if (result == AIOpponentsLoad.Unavailable) Log.Error("AI opponents unavailable: a quick match has no opponent");
        return result;
    }

    /// <summary>
    /// Adds the AI opponents of a resource text to <see cref="AIList"/>: a list of objects with "name",
    /// "cty", "level" and "json" (their recorded move sets). Text that is not JSON adds nothing; an element
    /// that cannot be read is left out, logged, and the others are still added.
    /// </summary>
    public AIOpponentsLoad LoadAIOpponents(string? json)
    {
        JsonNode? root;
        try
        {
            // No text is refused as the parser refuses bad text, and read piece by piece the same way.
            root = JsonNode.Parse(json ?? throw new ArgumentNullException(nameof(json)));
            JsonChecks.ReadThrough(root);
        }
        catch (Exception e)
        {
            Log.Error("Could not decode JSON: " + Describe(json, e));
            return json == null ? AIOpponentsLoad.Unavailable : LoadPieceByPiece(json);
        }
        if (root is not JsonArray elements)
        {
            Log.Error("The AI opponents are not a list of opponents: none loaded");
            return AIOpponentsLoad.Unavailable;
        }

        int added = 0;
        for (int i = 0; i < elements.Count; i++)
            if (TryAddAIOpponent(elements[i], i)) added++;
        return added > 0 ? AIOpponentsLoad.Loaded : AIOpponentsLoad.Unavailable;
    }

    /// <summary>A damaged resource: each opponent is read on its own, so only the damaged ones are left out.</summary>
    private AIOpponentsLoad LoadPieceByPiece(string json)
    {
        var pieces = JsonArrayPieces.Split(json);
        int added = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            JsonNode? element;
            try
            {
                element = JsonNode.Parse(pieces[i].Text);
                JsonChecks.ReadThrough(element);
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
            {
                Log.Error($"Opponent AI {i} (moves.json, line {pieces[i].Line}) cannot be read ({e.Message}): left out");
                continue;
            }
            if (TryAddAIOpponent(element, i)) added++;
        }
        if (pieces.Count > 0) Log.Warning($"moves.json is damaged: {added} of its {pieces.Count} AI opponents could be read");
        return added > 0 ? AIOpponentsLoad.Loaded : AIOpponentsLoad.Unavailable;
    }

    private bool TryAddAIOpponent(JsonNode? element, int index)
    {
        Log.Debug("Opponent AI " + index + " : " + TextOf(element));
        Opponent? opponent = MakeAIOpponent(element, index);
        if (opponent == null) return false;
        AddAIOpponent(opponent);
        return true;
    }

    private static string Describe(string? json, Exception e)
    {
        if (json == null) return "the resource moves.json is missing";
        string place = e is JsonException syntax ? "moves.json, " + JsonPlace.Of(syntax) : "moves.json";
        return $"{place}: {e.Message}";
    }

    /// <summary>
    /// Turns the ranking server's game records ("Name", "Flag", "Level", "Json") into pool entries, leaving
    /// out the local player's own games and records that cannot be read. Raises no event.
    /// </summary>
    public void OnOpponentsRetrievedFromServer(JsonArray? opponents)
    {
        Log.Info("Retrieved " + (opponents?.Count ?? 0) + " opponents");
        if (opponents == null) return;
        string? localName = PlayerManager.Instance.LocalPlayer?.PlayerName;
        foreach (JsonNode? node in opponents)
        {
            try
            {
                if (node is not JsonObject record) throw new FormatException("a game record is not an object");
                string name = ReadText(record["Name"], "Name");
                if (name == localName) continue;
                var moves = MovesLoader.Instance.Load(ReadText(record["Json"], "Json"))
                    ?? throw new FormatException("the moves of " + name + " cannot be read");
                var opponent = new Opponent(name, ReadInt(record["Flag"], "Flag"), ReadFloat(record["Level"], "Level"));
                opponent.AddMove(moves);
                AddOpponent(opponent);
            }
            catch (FormatException e)
            {
                Log.Error("A game record from the server is left out: " + e.Message);
            }
        }
    }

    private Opponent? MakeAIOpponent(JsonNode? element, int index)
    {
        if (element is not JsonObject fields || fields["json"] is not JsonArray sets)
        {
            Log.Error("Opponent AI " + index + " has no \"json\" list of moves: left out");
            return null;
        }
        Opponent opponent;
        try
        {
            opponent = new Opponent(ReadText(fields["name"], "name"), ReadInt(fields["cty"], "cty"),
                ReadFloat(fields["level"], "level"));
        }
        catch (FormatException e)
        {
            Log.Error("Opponent AI " + index + " is left out: " + e.Message);
            return null;
        }
        Log.Info("Opponent AI Name: " + opponent.Name);
        for (int j = 0; j < sets.Count; j++)
        {
            Log.Debug("Moves from player AI " + index + " Move " + j + " : " + TextOf(sets[j]));
            if (sets[j] is JsonObject set) opponent.AddMove(MovesLoader.Instance.Load(set));
            else Log.Error("Move set " + j + " of opponent AI " + index + " is not an object: left out");
        }
        return opponent;
    }

    private static string TextOf(JsonNode? node) => node?.ToJsonString() ?? "null";

    // A string as it stands; any other value as its JSON text.
    private static string ReadText(JsonNode? node, string member)
    {
        if (node == null) throw new FormatException($"\"{member}\" is missing");
        if (node is JsonValue value && value.TryGetValue(out string? text)) return text;
        return node.ToJsonString();
    }

    private static int ReadInt(JsonNode? node, string member)
    {
        double number = ReadNumber(node, member);
        if (number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue)
            throw new FormatException($"\"{member}\" is not a whole number");
        return (int)number;
    }

    private static float ReadFloat(JsonNode? node, string member) => (float)ReadNumber(node, member);

    // Read through the number's JSON text, so parsed values and values built in memory read alike.
    private static double ReadNumber(JsonNode? node, string member)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number)
            return double.Parse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);
        throw new FormatException($"\"{member}\" is not a number");
    }

}
