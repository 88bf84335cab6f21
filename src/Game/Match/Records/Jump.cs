using System.Numerics;

namespace FreeKick.Game.Match.Records;

/// <summary>
/// One dive of the goalkeeper: the world point it dives to and the dive animation it plays.
/// </summary>
public class Jump
{
    /// <summary>The world point the goalkeeper dives to.</summary>
    public Vector3 Position;

    /// <summary>
    /// The dive animation's name. For the player's dives this starts as the name of the dive collider
    /// tapped; the keeper may replace it by the dive it actually plays.
    /// </summary>
    public string? AnimationName;

    /// <summary>The kick point of the play; 0 when unknown.</summary>
    public int KickPointID;

    /// <summary>Writes this dive to the log, prefixed by the caller's name (a match state).</summary>
    public void Log(string str)
    {
        Engine.Platform.Log.Info(str + string.Format(" ->ID: {2} - Position: {0} - Animation: {1}",
            Position, AnimationName, KickPointID));
    }
}
