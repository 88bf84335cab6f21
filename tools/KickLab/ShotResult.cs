using System.Numerics;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.KickLab;

/// <summary>What happened to one shot.</summary>
public sealed class ShotResult
{
    public Shot Shot;

    /// <summary>The kick as the game took it, and the point the keeper dived to (the states' own records).</summary>
    public Kick Kick;
    public Vector3? Dive;

    /// <summary>Where the ball was when it first met the keeper.</summary>
    public Vector3? KeeperTouch;
    public ShotOutcome Outcome;

    /// <summary>How the kick left the foot (launch velocity and curl direction), as the kick rule gives it.</summary>
    public KickLaunch Launch;

    /// <summary>The ball's velocity right after the kick, for checking the ball against the rule.</summary>
    public Vector3 LaunchVelocity;

    /// <summary>The goal area the ball entered first, if any.</summary>
    public GoalArea? Area;

    /// <summary>Where the ball crossed the dive plane in front of the goal, and the goal line; null if it never did.</summary>
    public Vector3? AtDivePlane;
    public Vector3? AtGoalLine;

    /// <summary>Where the ball passed the wall's line, in the wall's frame (x along the wall, y up); null if it never did.</summary>
    public Vector3? AtWall;

    /// <summary>Where the ball was when it first met a post or the bar; null if it never did.</summary>
    public Vector3? AtFrame;

    /// <summary>Seconds from the kick to the crossing of the dive plane.</summary>
    public float TimeToDivePlane;

    /// <summary>The highest point of the flight and the curl points at the end.</summary>
    public float Apex;
    public float CurlingPoints;

    public bool TouchedWall;
    public bool TouchedFrame;
    public bool TouchedKeeper;
    public bool WentOut;
    public string FirstContact;

    public bool IsGoal => Area != null;

    public override string ToString() =>
        $"{Shot}: {Outcome}{(AtGoalLine is { } p ? $" line ({p.X:0.00}, {p.Y:0.00})" : "")} apex {Apex:0.0} first {FirstContact ?? "-"}";
}
