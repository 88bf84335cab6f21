using System.Numerics;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match.Replay;

/// <summary>What a kick played again came to: the goal area it reached (none: no goal), its curl and the ball's path.</summary>
public sealed class KickReplayResult
{
    public GoalArea? Area;
    public float Curl;
    public List<Vector3> Path = new();

    /// <summary>The farthest the replayed path strays from the original at any common step, in metres.</summary>
    public float LargestDeviationFrom(KickReplay original)
    {
        int n = Math.Min(Path.Count, original.Path.Count);
        float worst = 0f;
        for (int i = 0; i < n; i++) worst = MathF.Max(worst, Vector3.Distance(Path[i], original.Path[i]));
        return worst;
    }

    /// <summary>The replay reached the same goal area along the same path (within <paramref name="tolerance"/> metres).</summary>
    public bool Reproduces(KickReplay original, float tolerance) =>
        Area == original.Area && Path.Count >= original.Path.Count && LargestDeviationFrom(original) <= tolerance;
}
