using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>A capsule shape tagged with its collider.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length)
    : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}
