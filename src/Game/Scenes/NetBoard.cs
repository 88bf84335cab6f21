using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>On a net board: a ball that hits it makes the drawn net bulge where it struck, harder for a faster ball.</summary>
public sealed class NetBoard : Behaviour
{
    /// <summary>Bulge (m) per m/s of the ball's speed into the net.</summary>
    public const float BulgePerSpeed = 0.02f;

    // Scene-set.
    public required NetRipple ripple;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Ball") return;
        float speed = collision.RelativeVelocity.Length();
        ripple.Hit(collision.Point, Math.Min(NetRipple.MaxStrength, BulgePerSpeed * speed));
    }
}
