using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>A box shape tagged with its collider.</summary>
internal sealed class ColliderBoxShape(Collider collider, float sizeX, float sizeY, float sizeZ)
    : BoxShape(sizeX, sizeY, sizeZ), IColliderShape
{
    public Collider Collider { get; } = collider;
}
