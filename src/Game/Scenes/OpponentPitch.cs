using System.Numerics;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The pitch as the opponents see it when they make up their kicks and dives: the ball on its spot, and rays
/// through the scene (solid colliders on every layer, triggers left out). A ray cast down onto the goal mouth
/// meets one of the goal-line dive zones, whose tag names the dive for that part of the goal.
/// </summary>
public sealed class OpponentPitch : IOpponentPitch
{
    private readonly SoccerBall _ball;

    public OpponentPitch(SoccerBall ball) { _ball = ball; }

    public Vector3 BallPosition => _ball.Transform.Position;

    public float BallRadius => _ball.Sphere.WorldRadius;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, [NotNullWhen(true)] out string? tag)
    {
        tag = null;
        var physics = _ball.GameObject.Scene.Host.Physics;
        if (!physics.Raycast(origin, direction, out var hit, maxDistance)) return false;
        tag = hit.GameObject.Tag;
        return true;
    }
}
