using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>A sphere; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Radius in the object's own units (the ball's is 0.03864837 at a scale of about 2.85).</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeResized(); } }
    }

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The radius in metres at the object's current scale.</summary>
    public float WorldRadius => _radius * MaxAbs(Transform.LossyScale);

    protected override Vector3 LocalCenter => _center;

    private protected override RigidBodyShape BuildCoreShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return new ColliderSphereShape(this, Dimension(_radius * MaxAbs(scale)));
    }

    private protected override bool TryResizeCoreShape(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not ColliderSphereShape sphere) return false; // an off-centre sphere sits inside a transformed shape
        sphere.Radius = Dimension(_radius * MaxAbs(scale));
        return true;
    }

    private static float MaxAbs(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));
}
