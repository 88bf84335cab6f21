using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>A replay camera that stays where it stands and turns smoothly to keep the ball, and near it the goal, in view.</summary>
public sealed class ReplayCameraPan : Behaviour
{
    /// <summary>How quickly the camera turns after the ball (per second); high enough to keep up with a shot.</summary>
    public const float Follow = 6f;

    /// <summary>How much of the way from the ball to the goal the camera looks: the goal stays near the frame.</summary>
    public const float GoalShare = 0.3f;

    public Transform? Ball;
    public Vector3 Goal;

    /// <summary>Where the camera wants to look now.</summary>
    public Vector3 LookPoint => Ball == null ? Goal : Vector3.Lerp(Ball.Position, Goal, GoalShare);

    protected override void LateUpdate()
    {
        if (Ball == null) return;
        var wanted = SceneParts.Looking(Transform.Position, LookPoint);
        float t = 1f - MathF.Exp(-Follow * Scene.Host.Clock.DeltaTime);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, t);
    }
}
