namespace FreeKick.Game.Match.Replay;

/// <summary>Where a replay is watched from.</summary>
public enum ReplayAngle
{
    /// <summary>A camera high beside the goal, panning with the ball: the curl reads across the screen.</summary>
    Broadcast,

    /// <summary>Behind the ball, looking along the kick at the goal.</summary>
    BehindTheBall,
}
