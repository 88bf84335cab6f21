/*
 * Turns a KickReplay into JSON text and back, and stores that text on disk. Save goes through
 * ToJson and then to the file; Load reads the text and passes it to FromJson, which checks format
 * and game version before Read builds the record. The member names are spelled out in both ToJson
 * and Read, so a change to one needs the same change in the other. The small helpers at the end
 * throw ordinary exceptions for missing or unfit values, and FromJson turns those into the
 * KickReplayFileException that KickReplayCheck and BestGoals catch. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Time;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// A kick's replay as a small JSON file, versioned by its format and the game version that played it (the flight
/// depends on the game's physics, so a file from another version is refused rather than shown wrong). Reading a
/// file that is not a replay of this game gives a <see cref="KickReplayFileException"/> with a plain reason.
/// </summary>
public static class KickReplayFile
{
    /// <summary>
    /// BestGoals both names its files and searches its folder with this, so goals saved under
    /// another extension would no longer be listed.
    /// </summary>
    public const string Extension = ".json";

    public static string ToJson(KickReplay r)
    {
        // A play without a dive writes "jump" as null, and one without a goal writes "area" as
        // null; Read turns both back into null. The date goes out as UTC in the round-trip format,
        // so 14:00 on a machine at UTC+2 is stored as 12:00 with a Z.
        var root = new JsonObject
        {
            ["format"] = r.Format,
            ["game"] = r.GameVersion,
            ["seed"] = r.Seed,
            ["kickPoint"] = r.KickPointID,
            ["ball"] = new JsonObject { ["position"] = Vec(r.BallPosition), ["rotation"] = Quat(r.BallRotation) },
            ["wall"] = new JsonObject { ["shown"] = r.WallShown, ["position"] = Vec(r.WallPosition), ["rotation"] = Quat(r.WallRotation) },
            ["keeper"] = new JsonObject { ["shown"] = r.KeeperShown },
            ["stepPhase"] = r.StepPhase,
            ["frames"] = new JsonArray(r.Frames.Select(f => (JsonNode)f).ToArray()),
            ["kick"] = new JsonObject
            {
                ["hitOnBall"] = Vec(r.Kick.HitOnBall), ["direction"] = Vec(r.Kick.Direction),
                ["force"] = r.Kick.Force, ["kickPointId"] = r.Kick.KickPointID,
            },
            ["jump"] = r.Jump == null ? null : new JsonObject
            {
                ["position"] = Vec(r.Jump.Position), ["animation"] = r.Jump.AnimationName, ["kickPointId"] = r.Jump.KickPointID,
            },
            ["kicker"] = r.Kicker.ToString(),
            ["outcome"] = new JsonObject
            {
                ["area"] = r.Area?.ToString(), ["points"] = r.Points, ["curl"] = r.Curl, ["opponent"] = r.Opponent,
                ["date"] = r.Date.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
            },
            ["path"] = new JsonArray(r.Path.Select(p => (JsonNode)Vec(p)).ToArray()),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>Reads a replay written by this version of the game; anything else is refused with the reason.</summary>
    public static KickReplay FromJson(string json)
    {
        // Only the parse is guarded here, so a syntax error gets its own message, apart from valid
        // JSON with wrong content.
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (JsonException e) { throw new KickReplayFileException("the file is damaged: it is not readable JSON (" + e.Message + ")"); }
        // Valid JSON such as a list, a bare number or the literal null ends here.
        if (root is not JsonObject o) throw new KickReplayFileException("the file is damaged: it holds no replay");
        try
        {
            // Format and version come first because another format may lack members that Read
            // demands; the player then learns of the mismatch rather than of damage.
            int format = Int(o, "format");
            string game = Str(o, "game");
            if (format != KickReplay.CurrentFormat)
                throw new KickReplayFileException($"the replay is in format {format}; this game reads format {KickReplay.CurrentFormat}");
            if (game != GameVersion.Text)
                throw new KickReplayFileException($"the replay was made by FreeKick {game}; this is FreeKick {GameVersion.Text}, whose kicks may fly differently");
            return Read(o);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or ArgumentException or NullReferenceException)
        {
            // Typical sources are a value of the wrong kind (InvalidOperationException), an
            // unknown enum name (ArgumentException) and a null inside a vector
            // (NullReferenceException).
            throw new KickReplayFileException("the file is damaged: " + e.Message);
        }
    }

    public static KickReplay Load(string path)
    {
        string text;
        // Disk errors become the same exception type as bad content, so a caller can skip the file
        // with one catch.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new KickReplayFileException("the file cannot be read: " + e.Message); }
        return FromJson(text);
    }

    /// <summary>Writes the file whole or not at all: a temporary file beside it, then moved over.</summary>
    public static void Save(KickReplay record, string path)
    {
        // A full path always has a folder (at least the root).
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // The temporary file shares the target's folder so the move need not cross volumes. Its
        // .tmp ending keeps it out of the BestGoals search, and the Guid keeps two saves from
        // using the same name.
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        // ToJson runs before the file is opened, so a record that cannot be serialized leaves
        // nothing on disk. Write errors pass to the caller; BestGoals.Offer catches them.
        File.WriteAllText(temp, ToJson(record));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Relies on the checks in FromJson: Format and GameVersion are not copied, since their initial
    /// values already equal what was checked.
    /// </summary>
    private static KickReplay Read(JsonObject o)
    {
        var ball = Obj(o, "ball");
        var wall = Obj(o, "wall");
        var kick = Obj(o, "kick");
        var outcome = Obj(o, "outcome");
        // A missing or null opponent becomes an empty text. The date is read as UTC whatever the
        // machine's time zone.
        var r = new KickReplay
        {
            Seed = Int(o, "seed"),
            KickPointID = Int(o, "kickPoint"),
            BallPosition = ToVec(ball["position"]),
            BallRotation = ToQuat(ball["rotation"]),
            WallShown = Bool(wall, "shown"),
            WallPosition = ToVec(wall["position"]),
            WallRotation = ToQuat(wall["rotation"]),
            KeeperShown = Bool(Obj(o, "keeper"), "shown"),
            StepPhase = Float(o, "stepPhase"),
            Frames = Arr(o, "frames").Select(f => Finite((f ?? throw new FormatException("a frame time is missing")).GetValue<float>())).ToList(),
            Kick = new Kick
            {
                HitOnBall = ToVec(kick["hitOnBall"]), Direction = ToVec(kick["direction"]),
                Force = Float(kick, "force"), KickPointID = Int(kick, "kickPointId"),
            },
            Kicker = Enum.Parse<Teams>(Str(o, "kicker")),
            Points = Int(outcome, "points"),
            Curl = Float(outcome, "curl"),
            Opponent = outcome["opponent"]?.GetValue<string>() ?? "",
            Date = DateTime.Parse(Str(outcome, "date"), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
            Path = Arr(o, "path").Select(ToVec).ToList(),
        };
        // Null, absent or not an object leaves Jump null, meaning no dive.
        if (o["jump"] is JsonObject jump)
            r.Jump = new Jump { Position = ToVec(jump["position"]), AnimationName = Str(jump, "animation"), KickPointID = Int(jump, "kickPointId") };
        var area = outcome["area"]?.GetValue<string>();
        // Area stays null without a goal, which makes IsGoal false.
        if (area != null) r.Area = Enum.Parse<GoalArea>(area);
        // Replays run these same frame times, so each must lie from 0 to MaxFrameTime, both ends
        // allowed.
        if (r.Frames.Any(f => f < 0f || f > GameClock.MaxFrameTime)) throw new FormatException("a frame time is out of range");
        return r;
    }

    /// <summary>
    /// Builds a new array on each call, as a JSON node can have only one parent.
    /// </summary>
    private static JsonArray Vec(Vector3 v) => new(v.X, v.Y, v.Z);
    /// <summary>
    /// The order x, y, z, w must match ToQuat.
    /// </summary>
    private static JsonArray Quat(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 ToVec(JsonNode? n)
    {
        var a = n as JsonArray ?? throw new FormatException("a vector is missing");
        if (a.Count != 3) throw new FormatException("a vector has " + a.Count + " numbers");
        return new Vector3(Finite(a[0]!.GetValue<float>()), Finite(a[1]!.GetValue<float>()), Finite(a[2]!.GetValue<float>()));
    }

    private static Quaternion ToQuat(JsonNode? n)
    {
        var a = n as JsonArray ?? throw new FormatException("a rotation is missing");
        if (a.Count != 4) throw new FormatException("a rotation has " + a.Count + " numbers");
        return new Quaternion(Finite(a[0]!.GetValue<float>()), Finite(a[1]!.GetValue<float>()), Finite(a[2]!.GetValue<float>()), Finite(a[3]!.GetValue<float>()));
    }

    /// <summary>
    /// A JSON number too large for a float, such as 1e39, reads as infinity and is stopped here
    /// before it reaches the physics.
    /// </summary>
    private static float Finite(float f) => float.IsFinite(f) ? f : throw new FormatException("a number is not finite");
    /// <summary>
    /// A member of another kind also counts as missing, because the cast gives null.
    /// </summary>
    private static JsonObject Obj(JsonObject o, string key) => o[key] as JsonObject ?? throw new KeyNotFoundException("'" + key + "' is missing");
    private static JsonArray Arr(JsonObject o, string key) => o[key] as JsonArray ?? throw new KeyNotFoundException("'" + key + "' is missing");
    /// <summary>
    /// Here only an absent or null member is reported as missing; a wrong kind, such as text, fails
    /// in GetValue instead.
    /// </summary>
    private static int Int(JsonObject o, string key) => (o[key] ?? throw new KeyNotFoundException("'" + key + "' is missing")).GetValue<int>();
    private static float Float(JsonObject o, string key) => Finite((o[key] ?? throw new KeyNotFoundException("'" + key + "' is missing")).GetValue<float>());
    private static bool Bool(JsonObject o, string key) => (o[key] ?? throw new KeyNotFoundException("'" + key + "' is missing")).GetValue<bool>();
    private static string Str(JsonObject o, string key) => (o[key] ?? throw new KeyNotFoundException("'" + key + "' is missing")).GetValue<string>();
}
