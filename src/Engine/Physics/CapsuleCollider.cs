using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere ends. <see cref="Height"/> is the whole length, ends included, along
/// <see cref="Direction"/>; the radius follows the larger of the two other scale axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;
    private Vector3 _center;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; ShapeChanged(); } }
    }

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    protected override Vector3 LocalCenter => _center;

    private protected override RigidBodyShape BuildCoreShape(Vector3 scale, out Quaternion rotation)
    {
        float axisScale, sideScale;
        switch (_direction)
        {
            case CapsuleDirection.X:
                axisScale = scale.X; sideScale = Math.Max(scale.Y, scale.Z);
                // The physics capsule runs along y; turn y onto x.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case CapsuleDirection.Z:
                axisScale = scale.Z; sideScale = Math.Max(scale.X, scale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = scale.Y; sideScale = Math.Max(scale.X, scale.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float radius = Dimension(_radius * sideScale);
        float cylinder = Math.Max(0f, _height * axisScale - 2f * radius);
        return new ColliderCapsuleShape(this, radius, Dimension(cylinder));
    }
}
