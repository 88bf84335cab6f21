using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The pitch as the opponents see it when they make up a kick or a dive: the ball on its kick point, and the
/// dive zones on the goal line, whose tags name the keeper's dives. Rays see only the dive layer, so the
/// net, the posts and the keeper never stand in the way.
/// </summary>
public sealed class OpponentPitch : IOpponentPitch
{
    public static readonly int DiveLayerMask = 1 << Layers.DiveColliders;

    private readonly Scene _scene;

    public OpponentPitch(Scene scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
    }

    public Vector3 BallPosition => GameObjectPool.Instance?.SoccerBall?.Transform.Position ?? Vector3.Zero;

    public float BallRadius => PitchDimensions.BallRadius;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out string tag)
    {
        tag = null;
        if (!_scene.Host.Physics.Raycast(origin, direction, out var hit, maxDistance, DiveLayerMask)) return false;
        tag = hit.Collider.GameObject.Tag;
        return true;
    }
}
