using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Profile;
using TavlenFramework;

namespace FreeKick.Game.Match.Recorder;

/// <summary>
/// Collects the local player's own kicks and dives per kick point, across matches and runs of the game,
/// until a complete set (at least one kick and one dive at every kick point) can be sent. Each kick point
/// keeps its five most recent kicks and dives. The table is stored as JSON under "MovesSave" after every change.
/// </summary>
public sealed class MovesRecorder
{
    /// <summary>How many entries each kick point keeps per kind; a new one pushes out the oldest.</summary>
    public const int MaxEntriesPerKickPoint = 5;

    private const string KicksTable = "Kicks";
    private const string JumpsTable = "Jumps";
    private static readonly string StoreKey = nameof(PlayerPrefsKeys.MovesSave);

    public static MovesRecorder Instance => GameSession.Current.Recorder;

    /// <summary>Forgets the singleton and its table in memory (a new run, the global reset point, tests).</summary>
    public static void ResetInstance() => GameSession.Current.ForgetRecorder();

    private JsonObject? _moves;

    /// <summary>
    /// The number of kick points on the pitch, ids 0 to N - 1. Connected to the kick-point manager at
    /// start-up; <see cref="ReadyToSendToServer()"/> needs it.
    /// </summary>
    public Func<int>? KickPointCount { get; set; }

    /// <summary>When set (the game's debug switch), every export is also written to the log.</summary>
    public bool LogExports { get; set; }

    internal MovesRecorder() { }

    /// <summary>Nothing to prepare: the table is read from storage on first use.</summary>
    public void Init() { }

    /// <summary>Records the player's kick of the play just ended at its kick point.</summary>
    public void RegisterKick(Kick kick)
    {
        var entry = new JsonObject
        {
            ["BallKickPoint"] = Coordinates(kick.HitOnBall),
            ["Direction"] = Coordinates(kick.Direction),
            ["Force"] = kick.Force,
        };
        Log.Info("Registering Kick on ID: " + kick.KickPointID);
        Append(KicksTable, kick.KickPointID, entry);
    }

    /// <summary>Records the player's dive of the play just ended at its kick point.</summary>
    public void RegisterJump(Jump jump)
    {
        var entry = new JsonObject
        {
            ["Position"] = Coordinates(jump.Position),
            ["Animation"] = new JsonArray(jump.AnimationName),
        };
        Log.Info("Registering Jump on ID: " + jump.KickPointID);
        Append(JumpsTable, jump.KickPointID, entry);
    }

    /// <summary>True when every kick point of the pitch has at least one kick and one dive recorded.</summary>
    public bool ReadyToSendToServer()
    {
        if (KickPointCount == null)
        {
            Log.Warning("The kick points are not connected to the moves recorder; nothing to send yet");
            return false;
        }
        return ReadyToSendToServer(KickPointCount());
    }

    /// <summary>True when kick points 0 to <paramref name="kickPointCount"/> - 1 each have a kick and a dive.</summary>
    public bool ReadyToSendToServer(int kickPointCount)
    {
        return EveryPointHasEntries(KicksTable, kickPointCount, "There's no Kicks in Point")
            && EveryPointHasEntries(JumpsTable, kickPointCount, "There's no Jumps in Point");
    }

    /// <summary>The whole table as JSON text (the recorded-moves format).</summary>
    public string ExportToJSON()
    {
        string json = Moves.ToJsonString();
        if (LogExports) Log.Info(json);
        return json;
    }

    /// <summary>Forgets the table and clears the stored value (after the moves were handed over).</summary>
    public void Reset()
    {
        TavlenPlayerPrefs.SetString(StoreKey, "");
        _moves = null;
    }

    /// <summary>Writes the whole table under "MovesSave".</summary>
    public void Save() => TavlenPlayerPrefs.SetString(StoreKey, Moves.ToJsonString());

    private JsonObject Moves => _moves ??= LoadStored();

    private static JsonObject LoadStored()
    {
        string text = TavlenPlayerPrefs.GetString(StoreKey, "");
        if (string.IsNullOrEmpty(text)) return new JsonObject();
        try
        {
            if (JsonNode.Parse(text) is JsonObject table)
            {
                JsonChecks.ReadThrough(table);
                return table;
            }
            Log.Error("The recorded moves are not a JSON object; starting a new record");
        }
        catch (Exception e)
        {
            Log.Error("The recorded moves could not be read (" + e.Message + "); starting a new record");
        }
        return new JsonObject();
    }


    private void Append(string tableName, int kickPointId, JsonObject entry)
    {
        JsonArray list = ListAt(Table(tableName), kickPointId);
        while (list.Count >= MaxEntriesPerKickPoint) list.RemoveAt(0);
        list.Add(entry);
        Save();
    }

    private bool EveryPointHasEntries(string tableName, int kickPointCount, string missingLog)
    {
        JsonObject table = Table(tableName);
        for (int p = 0; p < kickPointCount; p++)
        {
            if (table[Name(p)] is not JsonArray list || list.Count == 0)
            {
                Log.Info(missingLog + p);
                return false;
            }
        }
        return true;
    }

    // "Kicks" or "Jumps", created empty on first use. A member of the wrong kind (only in a hand-edited
    // record) is replaced, so one bad member cannot stop recording.
    private JsonObject Table(string name)
    {
        if (Moves[name] is JsonObject table) return table;
        if (Moves[name] != null) Log.Warning($"Recorded \"{name}\" is not an object; starting it anew");
        table = new JsonObject();
        Moves[name] = table;
        return table;
    }

    private static JsonArray ListAt(JsonObject table, int kickPointId)
    {
        string name = Name(kickPointId);
        if (table[name] is JsonArray list) return list;
        list = new JsonArray();
        table[name] = list;
        return list;
    }

    private static string Name(int kickPointId) => kickPointId.ToString(CultureInfo.InvariantCulture);

    private static JsonArray Coordinates(Vector3 v) => new(v.X, v.Y, v.Z);
}
