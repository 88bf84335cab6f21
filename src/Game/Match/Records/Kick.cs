using System.Numerics;

namespace FreeKick.Game.Match.Records;

/// <summary>
/// One kick of one play: where the boot met the ball, which way it was sent and how hard.
/// The match states create it when the player taps the ball (only <see cref="HitOnBall"/> is known then)
/// and fill the rest when the ball is struck.
/// </summary>
public class Kick
{
    /// <summary>The point on the ball's surface that the kick hits, in world coordinates.</summary>
    public Vector3 HitOnBall;

    /// <summary>The direction of the kick (the aiming arrow's forward direction for the player's kicks).</summary>
    public Vector3 Direction;

    /// <summary>The power read from the power bar, 0 to 1.</summary>
    public float Force;

    /// <summary>The kick point the kick was taken from; 0 when unknown.</summary>
    public int KickPointID;

    /// <summary>Writes this kick to the log, prefixed by the caller's name (a match state).</summary>
    public void Log(string str)
    {
        Engine.Platform.Log.Info($"{str} ->ID: {KickPointID} - Direction: {Direction} - Force: {Force} - Hit: {HitOnBall}");
    }
}
