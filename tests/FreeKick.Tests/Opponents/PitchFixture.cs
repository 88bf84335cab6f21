using System.Numerics;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.Tests.Opponents;

/// <summary>
/// A pitch for the opponents' generators: the ball at a kick point and axis-aligned boxes standing for the
/// colliders in front of the goal, each with its object's tag. Rays are cast against the boxes exactly
/// (nearest hit within reach; a ray starting inside a box does not hit it, as in the engine).
/// </summary>
public sealed class PitchFixture : IOpponentPitch
{
    public const float WorldBallRadius = 0.11f;

    private readonly List<(Vector3 Min, Vector3 Max, string Tag)> _boxes = new();

    public PitchFixture(Vector3 ballPosition, float ballRadius = WorldBallRadius)
    {
        BallPosition = ballPosition;
        BallRadius = ballRadius;
    }

    public PitchFixture() : this(new Vector3(0f, WorldBallRadius, -20f)) { }

    public Vector3 BallPosition { get; }
    public float BallRadius { get; }

    /// <summary>Every ray cast so far, in order.</summary>
    public List<(Vector3 Origin, Vector3 Direction, float MaxDistance)> Casts { get; } = new();

    public PitchFixture Box(Vector3 min, Vector3 max, string tag)
    {
        _boxes.Add((min, max, tag));
        return this;
    }

    /// <summary>
    /// Dive targets as a scene might place them: a 3 x 3 grid of thin boxes covering the mouth a little in
    /// front of the line (z from -0.4 to -0.2), tagged with the dive each region stands for.
    /// </summary>
    public PitchFixture DiveTargetGrid()
    {
        string[,] names =
        {
            { "bottom_left", "middle", "bottom_right" },
            { "left", "middle", "right" },
            { "top_left", "middle", "top_right" },
        };
        float[] xs = { -3.66f, -1.2f, 1.2f, 3.66f };
        float[] ys = { 0f, 0.8f, 1.6f, 2.44f };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Box(new Vector3(xs[col], ys[row], -0.4f), new Vector3(xs[col + 1], ys[row + 1], -0.2f), names[row, col]);
        return this;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out string tag)
    {
        Casts.Add((origin, direction, maxDistance));
        tag = null;
        float nearest = float.PositiveInfinity;
        foreach (var box in _boxes)
        {
            if (!Hit(box.Min, box.Max, origin, Vector3.Normalize(direction), out float distance)) continue;
            if (distance > maxDistance || distance >= nearest) continue;
            nearest = distance;
            tag = box.Tag;
        }
        return tag != null;
    }

    // Slab test; the entry distance must be positive (a ray from inside the box does not hit it).
    private static bool Hit(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, out float distance)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) { distance = 0; return false; }
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        distance = enter;
        return enter <= exit && enter > 0f;
    }
}
