/*
 * Describes a box by size and center, reports real changes through ShapeChanged, and builds the
 * matching physics shape on request.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/> along the object's axes, scaled per axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    protected override Vector3 LocalCenter => _center;

    /// <summary>
    /// Multiplies size by scale per axis, so (1, 2, 3) at scale (2, 1, 1) passes 2, 2, 3 to
    /// Dimension; no turn is needed.
    /// </summary>
    private protected override RigidBodyShape BuildCoreShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var size = _size * scale;
        return new ColliderBoxShape(this, Dimension(size.X), Dimension(size.Y), Dimension(size.Z));
    }
}
