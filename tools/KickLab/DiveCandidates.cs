using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;

namespace FreeKick.KickLab;

/// <summary>
/// The dives an AI opponent's keeper may record at a kick point, each weighed by how often a skilled player's curled
/// corner shot from there still scores against it in a real match: the shot is played through the aim, kick and
/// pre-kick states with the same slips of the taps against every dive. The dives are the points where that shot
/// crossed in front of the goal as the match played it (the slips included), and guesses over the whole mouth.
/// Reads aimed where the shot crosses on the lab's own scene missed the ball in the match by 0.5 to 1 m.
/// </summary>
public static class DiveCandidates
{
    /// <summary>Slips of the taps each dive is weighed against (the same ones for every dive of a kick point).</summary>
    public const int Slips = 40;

    /// <summary>Of those, the kicks whose crossings become reading dives.</summary>
    public const int Reads = 12;

    /// <summary>Guessing dives weighed beside the reads.</summary>
    public const int Guesses = 8;

    /// <summary>A human's timing error on the arrow and the power bar (seconds, one standard deviation).</summary>
    public const float TimingSpread = 0.03f;

    /// <summary>Where a recorded dive may go (the mouth, a little inside the posts), and how far in front of the line.</summary>
    public const float MaxX = 3.5f, MinY = 0.1f, MaxY = 2.3f, DiveZ = -0.5f;

    /// <summary>A dive and the share of the skilled player's kicks that scored against it.</summary>
    public readonly record struct Weighed(Jump Dive, float Lets);

    /// <summary>The dives of a kick point weighed against the shot, which crossed the lab's scene at <paramref name="labCrossingX"/>.</summary>
    public static List<Weighed> Weigh(MatchLab match, KickPoint point, Shot shot, float labCrossingX, IRandom random)
    {
        var slips = Enumerable.Range(0, Slips)
            .Select(_ => (Aim: MatchFigures.Normal(random) * TimingSpread, Power: MatchFigures.Normal(random) * TimingSpread)).ToList();
        // Where the shot crosses, seen against a keeper beaten for sure: a dive to the other bottom corner.
        var clear = Dive(new Vector2(labCrossingX < 0f ? 3f : -3f, 0.3f));
        var crossings = slips.Take(Reads).Select(s => match.PlayerKick(point, shot, s.Aim, s.Power, clear))
            .Select(r => r.AtDivePlane ?? r.KeeperTouch).OfType<Vector3>().Select(c => new Vector2(c.X, c.Y)).ToList();
        var dives = crossings.Select(Dive).ToList();
        if (crossings.Count > 0) dives.Add(Dive(crossings.Aggregate(Vector2.Zero, (a, b) => a + b) / crossings.Count));
        dives.AddRange(Enumerable.Range(0, Guesses).Select(_ => Dive(new Vector2(random.Range(-MaxX, MaxX), random.Range(MinY, MaxY)))));
        dives.Add(clear);
        return dives.Select(d => new Weighed(d, slips.Count(s => match.PlayerKick(point, shot, s.Aim, s.Power, d).IsGoal) / (float)Slips)).ToList();
    }

    /// <summary>The dive to a point of the mouth as the resource records it (five decimals), named for where it goes.</summary>
    public static Jump Dive(Vector2 at)
    {
        float x = MathF.Round(Math.Clamp(at.X, -MaxX, MaxX), 5), y = MathF.Round(Math.Clamp(at.Y, MinY, MaxY), 5);
        return new Jump { Position = new Vector3(x, y, DiveZ), AnimationName = DiveName(x, y) };
    }

    /// <summary>
    /// Named as the kicker sees the goal: the keeper stays in the middle near the centre, takes a short dive a little
    /// off it and a full one further out.
    /// </summary>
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
}
