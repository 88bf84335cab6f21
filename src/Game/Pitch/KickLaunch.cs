using System.Numerics;

namespace FreeKick.Game.Pitch;

/// <summary>
/// What a kick sets off, worked out from what the player gave it and nothing else: the launch velocity, its
/// direction, and the direction of the side force that curls the ball until its first contact (the spin).
/// The ball applies it (<see cref="SoccerBall.Kick"/>); the kick lab and tests can ask it without a scene.
/// </summary>
public readonly record struct KickLaunch(Vector3 Velocity, Vector3 Direction, Vector3 CurlDirection)
{
    private const float ZeroLength = 1e-5f;

    /// <summary>
    /// The launch of a kick: <paramref name="aim"/> the arrow's direction (its height is ignored),
    /// <paramref name="power"/> 0..1, <paramref name="strikeOffset"/> the struck point less the ball's centre, and
    /// <paramref name="ballUp"/> the ball's own up axis. The curl pushes away from the struck point; a strike on
    /// the half away from the ball's up axis drives it straight on instead. The height of the launch comes only
    /// from how low the ball was struck and how hard, never from the aim. The speed is power times
    /// <paramref name="maxSpeed"/>, never below <paramref name="minSpeed"/>.
    /// </summary>
    public static KickLaunch From(Vector3 aim, float power, Vector3 strikeOffset, Vector3 ballUp, float maxSpeed, float minSpeed)
    {
        var curl = Normalised(-strikeOffset);
        if (Vector3.Dot(ballUp, curl) < 0f) curl = Vector3.UnitZ;
        var direction = Normalised(new Vector3(aim.X, curl.Y * power * SoccerBall.LiftFactor, aim.Z));
        float speed = MathF.Max(power * maxSpeed, minSpeed);
        return new KickLaunch(speed * direction, direction, curl);
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length <= ZeroLength ? Vector3.Zero : v / length;
    }
}
