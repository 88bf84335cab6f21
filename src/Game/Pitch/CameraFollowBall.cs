using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The watch camera's follow: while the ball flies, the camera turns to keep it in view and drifts along behind
/// it, never past the edge of the penalty area. The kick-point placement puts it back on its marker.
/// </summary>
public sealed class CameraFollowBall : Behaviour
{
    /// <summary>How quickly the camera turns to the ball (per second).</summary>
    public const float TurnRate = 5f;

    /// <summary>How quickly it drifts after the ball (per second).</summary>
    public const float FollowRate = 1.2f;

    /// <summary>The camera keeps this far behind the ball, and this high.</summary>
    public const float FollowDistance = 7f;
    public const float FollowHeight = 2.4f;

    /// <summary>The camera never comes nearer the goal line than this (z).</summary>
    public const float NearestToGoal = -9f;

    // Scene-set.
    public SoccerBall? ball;

    protected override void LateUpdate()
    {
        if (ball == null || ball.IsDestroyed || !ball.IsOnFlight) return;
        float dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        var target = ball.Transform.Position;
        var position = Transform.Position;

        var behind = target - FollowDistance * Vector3.UnitZ + FollowHeight * Vector3.UnitY;
        behind.Z = Math.Min(behind.Z, NearestToGoal);
        behind.Y = Math.Max(behind.Y, 1f);
        float follow = 1f - MathF.Exp(-FollowRate * dt);
        var moved = Vector3.Lerp(position, behind, follow);
        // Only ever towards the goal, so the camera does not back off a ball that bounced back.
        if (moved.Z < position.Z) moved.Z = position.Z;
        Transform.Position = moved;

        var look = target - moved;
        if (look.LengthSquared() < 1e-6f) return;
        var wanted = EulerMath.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        float turn = 1f - MathF.Exp(-TurnRate * dt);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, turn);
    }
}
