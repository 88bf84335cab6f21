namespace FreeKick.Game.Scenes;

/// <summary>
/// The ball's physical values and launch speeds, tuned with the kick lab (tools/KickLab) against the play-quality
/// list: every goal area reachable from every kick point, centred full-power strikes under the bar, side strikes
/// curling metres, low central shots into the wall, a keeper that dives to the right place saving most shots.
/// </summary>
public static class BallSettings
{
    /// <summary>The collider's own radius; at <see cref="Scale"/> it is the ball's 0.11 m.</summary>
    public const float OwnRadius = 0.03864837f;

    /// <summary>The ball object's scale.</summary>
    public const float Scale = PitchDimensions.BallRadius / OwnRadius;

    /// <summary>
    /// Kilograms. Heavier than a real ball, because the curl is a fixed 50 N force: on 0.43 kg it would bend a
    /// 25 m free kick by tens of metres and lift a low strike over the stand; on this mass a full side strike bends
    /// it by two to five metres, and a ball struck low still dips under the bar.
    /// </summary>
    public const float Mass = 10f;

    /// <summary>Air drag per second (linear: the speed falls by this fraction per second).</summary>
    public const float Drag = 0.3f;

    /// <summary>Spin drag per second; it also makes a rolling ball come to rest.</summary>
    public const float AngularDrag = 1.5f;

    public const float Bounciness = 0.6f;
    public const float Friction = 0.5f;

    /// <summary>Launch speed at full power (m/s).</summary>
    public const float MaxForce = 26f;

    /// <summary>The lowest launch speed of any kick (m/s).</summary>
    public const float MinForce = 9f;
}
