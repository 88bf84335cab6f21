using System.Numerics;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>
/// One kick as the player gives it: the arrow's turn off the kick point's facing (degrees, + to the right), the
/// power (0..1), and the point struck on the ball as two angles from the middle of the face the kicker sees:
/// across (degrees, + to the right) and up (degrees, − below the middle).
/// </summary>
public readonly record struct Shot(float AimDegrees, float Power, float HitAcross, float HitUp)
{
    /// <summary>The kick record for a ball at this spot, facing as the kick point faces.</summary>
    public Kick ToKick(KickPoint point)
    {
        var facing = point.Transform.Rotation;
        float yaw = point.Transform.EulerAngles.Y + AimDegrees;
        var direction = Vector3.Transform(Vector3.UnitZ, Engine.Scenes.EulerMath.FromEuler(0f, yaw, 0f));
        float a = HitAcross * MathF.PI / 180f;
        float b = HitUp * MathF.PI / 180f;
        // The face the kicker sees looks back along -z of the kick point.
        var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b));
        var hit = point.Transform.Position + Vector3.Transform(local, facing) * PitchDimensions.BallRadius;
        return new Kick { Direction = direction, Force = Power, HitOnBall = hit, KickPointID = point.ID };
    }

    public override string ToString() => $"aim {AimDegrees:+0.#;-0.#;0} power {Power:0.##} hit {HitAcross:+0;-0;0}/{HitUp:+0;-0;0}";
}
