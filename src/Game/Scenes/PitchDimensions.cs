namespace FreeKick.Game.Scenes;

/// <summary>
/// The measurements of the pitch and the goal, in metres. The goal line runs along x at z = 0, centred on the
/// origin; kicks travel towards +z; the goal's inside lies at z from 0 to <see cref="NetDepth"/>.
/// </summary>
public static class PitchDimensions
{
    public const float GoalHalfWidth = 3.66f;
    public const float GoalHeight = 2.44f;

    /// <summary>Posts and bar are 12 cm round bars centred on the goal line.</summary>
    public const float PostRadius = 0.06f;

    /// <summary>How far the net reaches behind the line, at the grass.</summary>
    public const float NetDepth = 2.2f;

    /// <summary>The net's flat roof hangs at the bar's middle and runs back this far before the net slants down.</summary>
    public const float NetTop = GoalHeight + PostRadius;
    public const float NetRoofDepth = 1f;

    /// <summary>The net boards are this thick so that no ball passes through them.</summary>
    public const float NetThickness = 0.1f;

    /// <summary>Half the width of the pitch: beyond it the ball is out over the touchline.</summary>
    public const float TouchlineX = 34f;

    /// <summary>The ball's radius (m).</summary>
    public const float BallRadius = 0.11f;

    /// <summary>The centre of a post, left (negative) or right, on x.</summary>
    public const float PostCentreX = GoalHalfWidth + PostRadius;

    /// <summary>The outside of the goal frame on x, and its top.</summary>
    public const float GoalOuterX = GoalHalfWidth + 2f * PostRadius;
    public const float GoalOuterTop = GoalHeight + 2f * PostRadius;

    /// <summary>
    /// A ball is wholly over the line once its centre is one radius past it, that is once its front is two radii
    /// past: the goal areas and the out-of-bounds volumes beyond the line start there.
    /// </summary>
    public const float OverTheLine = 2f * BallRadius;
}
