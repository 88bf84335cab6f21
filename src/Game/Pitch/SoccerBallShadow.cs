using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>The ball's shadow: a flat quad on the grass under the ball that shrinks away as the ball rises.</summary>
public sealed class SoccerBallShadow : Behaviour
{
    /// <summary>Ball height (m) at which the shadow is at full size.</summary>
    public const float MinYBall = 0.09f;

    /// <summary>Ball height (m) at which it has shrunk to nothing.</summary>
    public const float MaxYBall = 3f;

    // Scene-set.
    public Transform? _ball;

    /// <summary>While this renderer (the ball's own) is disabled the shadow is not drawn.</summary>
    public MeshRenderer? _mesh;

    protected override void Update()
    {
        if (_ball == null || _ball.GameObject.IsDestroyed) return;
        var ball = _ball.Position;
        Transform.Position = new Vector3(ball.X, Transform.Position.Y, ball.Z);
        float s = 1f - (ball.Y - MinYBall) / (MaxYBall - MinYBall);
        if (s > 1f || s < 0f || _mesh == null || !_mesh.Enabled) s = 0f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
