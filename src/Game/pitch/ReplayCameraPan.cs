using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>A replay camera that stays where it stands and turns smoothly to keep the ball in view.</summary>
public sealed class ReplayCameraPan : Behaviour
{
    /// <summary>How quickly the camera turns after the ball (per second); high enough to keep up with a shot.</summary>
    public const float Follow = 6f;

    public Transform Ball;

    protected override void LateUpdate()
    {
        if (Ball == null) return;
        var wanted = SceneParts.Looking(Transform.Position, Ball.Position);
        float t = 1f - MathF.Exp(-Follow * Scene.Host.Clock.DeltaTime);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, t);
    }
}
