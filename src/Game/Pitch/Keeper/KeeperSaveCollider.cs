using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch.Keeper;

/// <summary>
/// On the keeper's body and gloves: a ball that meets them is a save, reported to the play detector. Saves come
/// only from the keeper's figure meeting the ball.
/// </summary>
public sealed class KeeperSaveCollider : Behaviour
{
    // Scene-set.
    public required PlayDetector playDetector;

    /// <summary>How many times this part has met the ball (for the kick lab).</summary>
    public int Touches { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Ball") return;
        Touches++;
        playDetector.OnGKDefense();
    }
}
