using System.Globalization;
using System.Numerics;
using System.Text;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>
/// Writes the AI opponents of quick matches (src/Game/Resources/moves.json): each with one to three recorded move
/// sets in the recorder's format, five kicks and three to five dives for every kick point of the scene. Kicks are
/// tried from the scene's own kick points with the wall standing, those that score played again in a real match,
/// and kept for what they did: a share of them that scored, growing with the opponent's level, and the rest that
/// did not (into the wall, wide or over, as a player's misses go). Seeded: the same scene always writes the same file.
/// </summary>
public sealed class MovesMaker
{
    public const int Seed = 20261224;
    public const int KicksPerPoint = 5;

    /// <summary>Share of scoring kicks in the sets of the weakest and of the strongest opponent.</summary>
    public const float LowestScoringShare = 0.3f;
    public const float HighestScoringShare = 0.45f;

    private const int TriesPerPoint = 500;

    /// <summary>The AI opponents: name, country (the game's country keys) and level.</summary>
    public static readonly (string Name, int Country, float Level)[] Opponents =
    {
        ("PampaCurl", 98, 2.35f),
        ("Fjord_Rocket", 133, 4.7f),
        ("SakuraStrike", 123, 6.15f),
        ("BaobabBlast", 139, 8.9f),
        ("MapleTopBins", 105, 3.2f),
        ("DanubeDipper", 116, 11.4f),
        ("TejoSwerve", 136, 14.65f),
        ("KiwiKnuckle", 131, 5.5f),
        ("NopalCurler", 129, 9.8f),
        ("SavannaVolt", 124, 1.6f),
    };

    private readonly LabScene _lab;
    private readonly SeededRandom _random = new(Seed);
    private readonly Dictionary<int, (List<Kick> Goals, List<Kick> Misses)> _tried = new();

    public MovesMaker(LabScene lab) { _lab = lab; }

    /// <summary>0 for the weakest opponent of the list, 1 for the strongest.</summary>
    public static float Skill(float level)
    {
        float low = Opponents.Min(o => o.Level), high = Opponents.Max(o => o.Level);
        return Math.Clamp((level - low) / (high - low), 0f, 1f);
    }

    public static float ScoringShare(float level) => LowestScoringShare + (HighestScoringShare - LowestScoringShare) * Skill(level);

    /// <summary>Tries kicks from every kick point, then writes the resource.</summary>
    public void Write(string path)
    {
        foreach (var point in _lab.Points) _tried[point.ID] = Try(point);
        KeepWhatScoresInAMatch();
        var json = new StringBuilder("[\n");
        for (int i = 0; i < Opponents.Length; i++)
        {
            var (name, country, level) = Opponents[i];
            int sets = _random.Range(1, 4);
            json.Append("  {\n    \"name\": \"").Append(name).Append("\",\n    \"cty\": ").Append(country)
                .Append(",\n    \"level\": ").Append(Number(level)).Append(",\n    \"json\": [\n");
            for (int s = 0; s < sets; s++)
            {
                AppendSet(json, level);
                json.Append(s < sets - 1 ? ",\n" : "\n");
            }
            json.Append("    ]\n  }").Append(i < Opponents.Length - 1 ? ",\n" : "\n");
        }
        json.Append("]\n");
        File.WriteAllText(path, json.ToString());
        foreach (var (id, (goals, misses)) in _tried)
            Console.WriteLine($"kick point {id}: {goals.Count} scoring and {misses.Count} missing kicks of {TriesPerPoint} tried");
        Console.WriteLine("Wrote " + Path.GetFullPath(path));
    }

    /// <summary>Kicks as players strike them (at a spot of the goal, struck low and off centre, fairly hard), fired with the wall standing.</summary>
    private (List<Kick>, List<Kick>) Try(KickPoint point)
    {
        var goals = new List<Kick>();
        var misses = new List<Kick>();
        for (int i = 0; i < TriesPerPoint; i++)
        {
            var shot = new Shot(
                PlayQuality.AimAt(point, _random.Range(-PitchDimensions.GoalHalfWidth, PitchDimensions.GoalHalfWidth)) + _random.Range(-8f, 8f),
                _random.Range(0.6f, 1f), _random.Range(-75f, 75f), _random.Range(-26f, -6f));
            var result = _lab.Fire(point, shot);
            (result.IsGoal ? goals : misses).Add(shot.ToKick(point));
        }
        return (goals, misses);
    }

    /// <summary>
    /// The kicks that scored on the lab's scene are played again in a real match, through the goalkeeper and pre-jump
    /// states with the wall standing again, against a keeper diving to one bottom corner and then the other: only
    /// those that go in past one of them stay scoring kicks; the others are misses after all.
    /// </summary>
    private void KeepWhatScoresInAMatch()
    {
        using var match = new MatchLab(seed: Seed);
        var corners = new[]
        {
            new Vector3(-PitchDimensions.GoalHalfWidth, 0.3f, 0f), new Vector3(PitchDimensions.GoalHalfWidth, 0.3f, 0f),
        };
        foreach (var point in match.Points)
        {
            var (goals, misses) = _tried[point.ID];
            var kept = new List<Kick>();
            foreach (var kick in goals)
            {
                if (corners.Any(c => match.OpponentKick(point, _ => c, kick).IsGoal)) kept.Add(kick);
                else misses.Add(kick);
            }
            _tried[point.ID] = (kept, misses);
        }
    }

    private void AppendSet(StringBuilder json, float level)
    {
        float share = ScoringShare(level);
        var kicks = new StringBuilder();
        var jumps = new StringBuilder();
        var ids = _tried.Keys.OrderBy(k => k).ToList();
        foreach (int id in ids)
        {
            var (goals, misses) = _tried[id];
            var list = new List<string>();
            for (int k = 0; k < KicksPerPoint; k++)
            {
                var from = _random.Value < share && goals.Count > 0 ? goals : misses;
                list.Add(KickJson(from[_random.Range(0, from.Count)]));
            }
            AppendList(kicks, id, list, id == ids[^1]);
            int dives = _random.Range(3, 6);
            AppendList(jumps, id, Enumerable.Range(0, dives).Select(_ => DiveJson()).ToList(), id == ids[^1]);
        }
        json.Append("      {\n        \"Kicks\": {\n").Append(kicks).Append("        },\n        \"Jumps\": {\n").Append(jumps).Append("        }\n      }");
    }

    private static void AppendList(StringBuilder to, int id, List<string> entries, bool last)
    {
        to.Append("          \"").Append(id).Append("\": [\n");
        for (int i = 0; i < entries.Count; i++) to.Append("            ").Append(entries[i]).Append(i < entries.Count - 1 ? ",\n" : "\n");
        to.Append("          ]").Append(last ? "\n" : ",\n");
    }

    private static string KickJson(Kick k) =>
        $"{{\"BallKickPoint\":{Vector(k.HitOnBall)},\"Direction\":{Vector(k.Direction)},\"Force\":{Number(k.Force)}}}";

    /// <summary>
    /// A dive half a metre in front of the line, inside the mouth, named as the kicker sees the goal: the keeper
    /// stays in the middle near the centre, takes a short dive a little off it and a full one further out.
    /// </summary>
    private string DiveJson()
    {
        float x = _random.Range(-3.5f, 3.5f), y = _random.Range(0.1f, 2.3f);
        return $"{{\"Position\":{Vector(new Vector3(x, y, -0.5f))},\"Animation\":[\"{DiveName(x, y)}\"]}}";
    }

    public static string DiveName(float x, float y)
    {
        string side = x < 0f ? "left" : "right";
        float a = MathF.Abs(x);
        if (a < 0.9f) return KeeperDives.Middle;
        if (a < 2.4f) return (y >= 1.2f ? "top_" : "bottom_") + side + "_short";
        if (y > 1.5f) return "top_" + side;
        if (y < 0.7f) return "bottom_" + side;
        return side;
    }

    private static string Vector(Vector3 v) => $"[{Number(v.X)},{Number(v.Y)},{Number(v.Z)}]";

    private static string Number(float v)
    {
        double r = Math.Round(v, 5);
        if (Math.Abs(r) < 1e-5) r = 0;
        return r.ToString("0.0####", CultureInfo.InvariantCulture);
    }
}
