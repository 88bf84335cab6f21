using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// What the ball has touched since it was last kicked, for telling the player what the play came to: a shot
/// that ends idle or out after striking the wall was stopped by the wall, not missed.
/// </summary>
public sealed class BallContacts : Behaviour
{
    public bool TouchedWall { get; private set; }

    protected override void Start()
    {
        SoccerBall.onBallKicked += Clear;
    }

    public void Clear() => TouchedWall = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other == null) return;
        if (other.GetComponent<BarrierPlayer>() != null || other.Transform.Parent?.GameObject.GetComponent<BarrierPlayer>() != null)
            TouchedWall = true;
    }
}
