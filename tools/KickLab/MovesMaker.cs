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
/// and kept for what they did: two of a set's five kicks at a kick point scored, chosen for how often they beat a
/// guessing keeper so that the set's kicks do so at a rate growing with the opponent's level, and the rest did not
/// (into the wall, wide or over, as a player's misses go). The dives are weighed in a real match against a skilled
/// player's curled corner shot from the kick point (<see cref="DiveCandidates"/>) and chosen so that the set's dives let
/// it in at a rate falling with the opponent's level. Seeded, with the kicks and the dives drawn from streams of their
/// own (a change to how dives are chosen leaves the kicks as they were): the same scene always writes the same file.
/// </summary>
public sealed class MovesMaker
{
    public const int Seed = 20261224;
    public const int KicksPerPoint = 5;

    /// <summary>Scoring kicks among a set's five at every kick point; the others miss.</summary>
    public const int ScoringKicksPerPoint = 2;

    /// <summary>
    /// How often the weakest and the strongest opponent's kicks at a kick point should beat a guessing keeper: the
    /// set's scoring kicks are chosen for how often each beat one in a real match, so that theirs add up to this.
    /// </summary>
    public const float LowestGoalRate = 0.2f;
    public const float HighestGoalRate = 0.4f;

    /// <summary>
    /// How often a skilled player's curled corner shot from a kick point should beat the weakest and the strongest
    /// opponent's keeper: the set's dives are chosen for how often each let that shot in, to add up to this.
    /// </summary>
    public const float WeakestKeeperLets = 0.6f;
    public const float StrongestKeeperLets = 0.4f;

    private const int TriesPerPoint = 500;

    /// <summary>Guessing dives each scoring kick is played against in a real match, to weigh the kick point's kicks.</summary>
    private const int GuessesPerGoal = 12;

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
    private readonly SeededRandom _kicks = new(Seed);
    private readonly SeededRandom _dives = new(Seed + 1);
    private readonly Dictionary<int, (List<Kick> Goals, List<Kick> Misses)> _tried = new();

    /// <summary>Per kick point, the dives a keeper may record there, weighed against the skilled player's shot.</summary>
    private readonly Dictionary<int, List<DiveCandidates.Weighed>> _weighedDives = new();

    /// <summary>Per kick point, the share of guessing dives each of its scoring kicks went in past, in a real match.</summary>
    private readonly Dictionary<int, List<float>> _beatsGuess = new();

    public MovesMaker(LabScene lab) { _lab = lab; }

    /// <summary>0 for the weakest opponent of the list, 1 for the strongest.</summary>
    public static float Skill(float level)
    {
        float low = Opponents.Min(o => o.Level), high = Opponents.Max(o => o.Level);
        return Math.Clamp((level - low) / (high - low), 0f, 1f);
    }

    public static float GoalRate(float level) => LowestGoalRate + (HighestGoalRate - LowestGoalRate) * Skill(level);

    /// <summary>How often the skilled player's shot should beat this opponent's keeper.</summary>
    public static float KeeperLets(float level) => WeakestKeeperLets + (StrongestKeeperLets - WeakestKeeperLets) * Skill(level);

    /// <summary>Tries kicks from every kick point, then writes the resource.</summary>
    public void Write(string path)
    {
        foreach (var point in _lab.Points) _tried[point.ID] = Try(point);
        // Found on the lab's scene while it is the only one, as the kick lab's match figures find them.
        var shots = _lab.Points.ToDictionary(p => p.ID, p => SkilledShots.Find(_lab, p));
        var labCrossings = _lab.Points.ToDictionary(p => p.ID, p => _lab.Fire(p, shots[p.ID]).AtDivePlane?.X ?? 0f);
        using (var match = new MatchLab(seed: Seed))
        {
            KeepWhatScoresInAMatch(match);
            foreach (var point in match.Points)
                _weighedDives[point.ID] = DiveCandidates.Weigh(match, point, shots[point.ID], labCrossings[point.ID], _dives);
        }
        var json = new StringBuilder("[\n");
        for (int i = 0; i < Opponents.Length; i++)
        {
            var (name, country, level) = Opponents[i];
            int sets = _kicks.Range(1, 4);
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
            Console.WriteLine($"kick point {id}: {goals.Count} scoring and {misses.Count} missing kicks of {TriesPerPoint} tried; " +
                              $"the scoring ones beat {_beatsGuess[id].DefaultIfEmpty(0f).Average() * 100f:0}% of guessing dives; " +
                              $"the skilled shot beats its {_weighedDives[id].Count} weighed dives " +
                              $"{_weighedDives[id].Min(w => w.Lets) * 100f:0} to {_weighedDives[id].Max(w => w.Lets) * 100f:0}% of the time");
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
                PlayQuality.AimAt(point, _kicks.Range(-PitchDimensions.GoalHalfWidth, PitchDimensions.GoalHalfWidth)) + _kicks.Range(-8f, 8f),
                _kicks.Range(0.6f, 1f), _kicks.Range(-75f, 75f), _kicks.Range(-26f, -6f));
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
    private void KeepWhatScoresInAMatch(MatchLab match)
    {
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
            _beatsGuess[point.ID] = kept.Select(kick => Enumerable.Range(0, GuessesPerGoal)
                .Count(_ => match.OpponentKick(point, _ => MatchFigures.Guess(_kicks), kick).IsGoal) / (float)GuessesPerGoal).ToList();
        }
    }

    private void AppendSet(StringBuilder json, float level)
    {
        var kicks = new StringBuilder();
        var jumps = new StringBuilder();
        var ids = _tried.Keys.OrderBy(k => k).ToList();
        foreach (int id in ids)
        {
            var list = ScoringKicks(id, level).Concat(Enumerable.Range(0, KicksPerPoint).Select(_ => Miss(id)))
                .Take(KicksPerPoint).Select(KickJson).ToList();
            Shuffle(list, _kicks);
            AppendList(kicks, id, list, id == ids[^1]);
            AppendList(jumps, id, Dives(id, level).Select(DiveJson).ToList(), id == ids[^1]);
        }
        json.Append("      {\n        \"Kicks\": {\n").Append(kicks).Append("        },\n        \"Jumps\": {\n").Append(jumps).Append("        }\n      }");
    }

    /// <summary>
    /// A set's scoring kicks at a kick point: each the kick (searched from a random one on) whose rate of beating a
    /// guessing keeper brings the set's kicks nearest the level's goal rate. A count of scoring kicks drawn kick by
    /// kick (none to all five) set each kick point's figure far more than the level did, and a first scoring kick
    /// drawn at random, nearly always one that beats a guess 85 to 94% of the time, left the weakest as strong as the rest.
    /// </summary>
    private IEnumerable<Kick> ScoringKicks(int id, float level)
    {
        var (goals, _) = _tried[id];
        var rates = _beatsGuess[id];
        if (goals.Count == 0) yield break;
        float wanted = GoalRate(level) * KicksPerPoint, sum = 0f;
        for (int k = 0; k < ScoringKicksPerPoint; k++)
        {
            int best = Nearest(rates, sum, ScoringKicksPerPoint - k, wanted, _kicks.Range(0, goals.Count), _ => true);
            sum += rates[best];
            yield return goals[best];
        }
    }

    /// <summary>
    /// A set's three to five dives at a kick point: the first drawn at random among the weighed ones, each further one
    /// (a dive not yet taken) the one whose rate of letting the skilled player's shot in brings the set's dives nearest
    /// the level's. Dives drawn over the whole mouth at random made a keeper no stronger with the level and left each
    /// kick point's figure to which corners they happened to cover.
    /// </summary>
    private List<Jump> Dives(int id, float level)
    {
        var weighed = _weighedDives[id];
        var lets = weighed.Select(w => w.Lets).ToList();
        int count = Math.Min(_dives.Range(3, 6), weighed.Count);
        float wanted = KeeperLets(level) * count;
        var taken = new List<int> { _dives.Range(0, weighed.Count) };
        float sum = lets[taken[0]];
        while (taken.Count < count)
        {
            int best = Nearest(lets, sum, count - taken.Count, wanted, _dives.Range(0, weighed.Count), i => !taken.Contains(i));
            sum += lets[best];
            taken.Add(best);
        }
        var dives = taken.Select(i => weighed[i].Dive).ToList();
        Shuffle(dives, _dives);
        return dives;
    }

    /// <summary>
    /// The entry (searched from <paramref name="start"/> round, among those allowed) that, taken for each of the
    /// <paramref name="left"/> still to pick, brings the sum of rates nearest the wanted one.
    /// </summary>
    private static int Nearest(IReadOnlyList<float> rates, float sum, int left, float wanted, int start, Func<int, bool> allowed)
    {
        int best = -1;
        for (int j = 0; j < rates.Count; j++)
        {
            int i = (start + j) % rates.Count;
            if (!allowed(i)) continue;
            if (best < 0 || MathF.Abs(sum + rates[i] * left - wanted) < MathF.Abs(sum + rates[best] * left - wanted)) best = i;
        }
        return best;
    }

    private Kick Miss(int id)
    {
        var misses = _tried[id].Misses;
        return misses[_kicks.Range(0, misses.Count)];
    }

    private static void Shuffle<T>(List<T> list, IRandom random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static void AppendList(StringBuilder to, int id, List<string> entries, bool last)
    {
        to.Append("          \"").Append(id).Append("\": [\n");
        for (int i = 0; i < entries.Count; i++) to.Append("            ").Append(entries[i]).Append(i < entries.Count - 1 ? ",\n" : "\n");
        to.Append("          ]").Append(last ? "\n" : ",\n");
    }

    private static string KickJson(Kick k) =>
        $"{{\"BallKickPoint\":{Vector(k.HitOnBall)},\"Direction\":{Vector(k.Direction)},\"Force\":{Number(k.Force)}}}";

    private static string DiveJson(Jump j) => $"{{\"Position\":{Vector(j.Position)},\"Animation\":[\"{j.AnimationName}\"]}}";

    private static string Vector(Vector3 v) => $"[{Number(v.X)},{Number(v.Y)},{Number(v.Z)}]";

    private static string Number(float v)
    {
        double r = Math.Round(v, 5);
        if (Math.Abs(r) < 1e-5) r = 0;
        return r.ToString("0.0####", CultureInfo.InvariantCulture);
    }
}
