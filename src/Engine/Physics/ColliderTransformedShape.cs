using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FreeKick.Engine.Physics;

/// <summary>An offset or turned shape (a collider with a centre, a capsule along x or z) tagged with its collider.</summary>
internal sealed class ColliderTransformedShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, in translation, in transform), IColliderShape
{
    public Collider Collider { get; } = collider;
}
