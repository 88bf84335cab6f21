using System.Numerics;
using FreeKick.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FreeKick.Engine.Physics;

/// <summary>
/// A shape the physics sees. Sizes are in the object's own units and follow its world (lossy) scale.
/// A collider on an object with a <see cref="Rigidbody"/> moves with that body; any other collider is static
/// and, when game code or an animation moves its transform, follows it as a kinematic body driven by velocity,
/// so it pushes what it meets. A trigger never collides: it reports what enters it (<see cref="Behaviour.OnTriggerEnter"/>).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest size a shape is built with, so a zero radius or size cannot break the solver.</summary>
    private const float MinDimension = 1e-4f;

    private bool _enabled = true;
    private bool _isTrigger;
    private float _bounciness;
    private float _friction = 0.6f;

    /// <summary>A disabled collider leaves the world until it is enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>0 (no bounce) to 1 (keeps all its speed), combined with the other collider's by <see cref="BounceCombine"/>.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Friction coefficient, 0 or more, combined with the other collider's by <see cref="FrictionCombine"/>.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = Math.Max(0f, value);
    }

    public PhysicsCombine BounceCombine { get; set; } = PhysicsCombine.Average;
    public PhysicsCombine FrictionCombine { get; set; } = PhysicsCombine.Average;

    /// <summary>The live rigid body on this object or the nearest parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = GameObject?.Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb != null && rb.IsLive) return rb;
            }
            return null;
        }
    }

    // ---- engine side ----

    /// <summary>Order in which the world first saw this collider; ties and report order follow it.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>The built shape (world-sized, offset by the centre), or null while the collider is out of the world.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The body the shape is attached to.</summary>
    internal PhysicsBody? Host { get; set; }

    /// <summary>
    /// <see cref="AttachedRigidbody"/> as of the world's last look at the scene (every step, and again after reports),
    /// so the trigger tracker need not walk the parents at every world step.
    /// </summary>
    internal Rigidbody? SyncedRigidbody { get; set; }

    /// <summary>The lone body kept while this collider is switched off, taken up again when it comes back.</summary>
    internal PhysicsBody? ParkedHost { get; set; }

    /// <summary>Bumped when a size, centre or the trigger flag changes, so the world rebuilds the shape.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>What the current shape was built from.</summary>
    internal int BuiltShapeVersion { get; set; } = -1;
    internal Vector3 BuiltScale { get; set; }
    internal int BuiltTransformVersion { get; set; } = -1;

    internal bool IsLive => _enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// True while nothing but a size changed since the shape was built, so a shape that can take a new size where it
    /// stands keeps its identity (and its contacts and their order) instead of being built anew.
    /// </summary>
    internal bool OnlyResized { get; set; }

    protected void ShapeChanged()
    {
        ShapeVersion++;
        OnlyResized = false;
    }

    /// <summary>A size changed: like <see cref="ShapeChanged"/>, but the world may resize the built shape in place.</summary>
    protected void ShapeResized()
    {
        OnlyResized = BuiltShapeVersion == ShapeVersion || OnlyResized;
        ShapeVersion++;
    }

    /// <summary>Gives the built shape its new size at <paramref name="lossyScale"/> in place; false when it cannot be.</summary>
    internal bool TryResizeShape(Vector3 lossyScale) => Shape != null && TryResizeCoreShape(Shape, Vector3.Abs(lossyScale));

    private protected virtual bool TryResizeCoreShape(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>The shape in its body's frame (the object's position and rotation), with sizes already scaled.</summary>
    internal RigidBodyShape BuildShape(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        var core = BuildCoreShape(scale, out var rotation);
        var offset = LocalCenter * lossyScale;
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return core;
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new ColliderTransformedShape(this, core, offset, matrix);
    }

    /// <summary>The centre of the shape in the object's own (unscaled) units.</summary>
    protected abstract Vector3 LocalCenter { get; }

    /// <summary>The shape at the origin, sized by the absolute world scale, and the turn that lays it along its axis.</summary>
    private protected abstract RigidBodyShape BuildCoreShape(Vector3 scale, out Quaternion rotation);

    private protected static float Dimension(float value) => float.IsFinite(value) ? Math.Max(MinDimension, value) : MinDimension;

    internal override void OnAttached() => GameObject.Scene.Host.Physics.Register(this);
}
