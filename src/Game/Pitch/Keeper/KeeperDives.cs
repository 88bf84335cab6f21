using System.Numerics;

namespace FreeKick.Game.Pitch.Keeper;

/// <summary>
/// The keeper's dives: the animator's parameter and state names, where each dive goes when no dive
/// point was given, how far the keeper can reach, and the timings of the clips.
/// Points are in the keeper root's local space: x sideways (-x is the kicker's left), y up, z towards
/// the goal behind him (the keeper faces -z). The root is expected to keep the goal's axes.
/// </summary>
public static class KeeperDives
{
    public const string Idle = "idle";
    public const string Reset = "reset";

    public const string BottomLeft = "bottom_left";
    public const string BottomRight = "bottom_right";
    public const string TopRight = "top_right";
    public const string TopLeft = "top_left";
    public const string Middle = "middle";
    public const string TopLeftShort = "top_left_short";
    public const string BottomLeftShort = "bottom_left_short";
    public const string TopRightShort = "top_right_short";
    public const string BottomRightShort = "bottom_right_short";
    public const string Left = "left";
    public const string Right = "right";
    public const string Default = "default";

    /// <summary>Every dive, each a boolean parameter that starts the state of the same name.</summary>
    public static readonly string[] All =
    {
        BottomLeft, BottomRight, TopRight, TopLeft, Middle,
        TopLeftShort, BottomLeftShort, TopRightShort, BottomRightShort,
        Left, Right, Default,
    };

    /// <summary>The gloves are at the dive point.</summary>
    public const float ReachTime = 0.55f;

    /// <summary>
    /// How much later than its launch speed says a ball comes to the dive point: it slows in the air, and a slow
    /// lifted shot from 25 to 30 m arrives a few tenths of a second late. Timed on the launch speed alone, the
    /// keeper's gloves were there early and he was falling when the ball came; curled corner shots at those kick
    /// points went in past dives to the very point they crossed.
    /// </summary>
    public const float SlowingBallAllowance = 0.15f;

    /// <summary>
    /// One run of the ready stance's bounce, the length L of the idle state: the keeper's code waits
    /// |flight time - L| before it starts the dive, so with L shorter than <see cref="ReachTime"/> by the
    /// allowance the gloves arrive at the dive point that much after the launch speed says the ball does.
    /// </summary>
    public const float IdleLength = ReachTime - SlowingBallAllowance;

    /// <summary>A whole dive clip; the last pose (on the grass, or back on his feet) is held after it.</summary>
    public const float DiveLength = 0.9f;

    /// <summary>The keeper sinks to push off before he leaves the ground.</summary>
    public const float AnticipationTime = 0.08f;

    /// <summary>Until here the keeper hangs at full stretch near the dive point, then he falls.</summary>
    public const float HangEndTime = 0.68f;

    /// <summary>On the grass (or back on his feet for the central dives).</summary>
    public const float LandTime = 0.86f;

    /// <summary>Farthest the gloves reach sideways from the keeper's spot, metres.</summary>
    public const float MaxSideReach = 3.8f;

    /// <summary>Highest the gloves reach, metres (a full-stretch jump).</summary>
    public const float MaxHeight = 2.75f;

    /// <summary>Lowest dive point taken (a ball rolling along the grass).</summary>
    public const float MinHeight = 0.1f;

    /// <summary>Farthest a dive point may lie in front of or behind the keeper, metres.</summary>
    public const float MaxDepthReach = 1.5f;

    private static readonly Dictionary<string, Vector3> Nominal = new()
    {
        [TopLeft] = new(-3.0f, 2.1f, 0f),
        [TopRight] = new(3.0f, 2.1f, 0f),
        [BottomLeft] = new(-3.0f, 0.3f, 0f),
        [BottomRight] = new(3.0f, 0.3f, 0f),
        [TopLeftShort] = new(-1.5f, 2.0f, 0f),
        [TopRightShort] = new(1.5f, 2.0f, 0f),
        [BottomLeftShort] = new(-1.5f, 0.3f, 0f),
        [BottomRightShort] = new(1.5f, 0.3f, 0f),
        [Left] = new(-2.2f, 1.0f, 0f),
        [Right] = new(2.2f, 1.0f, 0f),
        [Middle] = new(0f, 1.2f, 0f),
        [Default] = new(0f, 1.0f, 0f),
    };

    public static bool IsDive(string name) => name != null && Nominal.ContainsKey(name);

    /// <summary>"middle" and "default" stay in front of the keeper: he squats or jumps, he does not fly.</summary>
    public static bool IsCentral(string name) => name == Middle || name == Default;

    /// <summary>Where a dive goes when the keeper was given no dive point.</summary>
    public static Vector3 NominalTarget(string dive) => dive != null && Nominal.TryGetValue(dive, out var p) ? p : Nominal[Default];

    /// <summary>A dive point brought within the keeper's reach.</summary>
    public static Vector3 ClampToReach(Vector3 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return Nominal[Default];
        return new Vector3(
            Math.Clamp(point.X, -MaxSideReach, MaxSideReach),
            Math.Clamp(point.Y, MinHeight, MaxHeight),
            Math.Clamp(point.Z, -MaxDepthReach, MaxDepthReach));
    }
}
