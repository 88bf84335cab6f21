using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>A sphere shape tagged with its collider.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
