using FreeKick.Engine.Scenes;
using Jitter2.Dynamics;

namespace FreeKick.Engine.Physics;

/// <summary>
/// One body of the physics world and what it stands for: either a <see cref="Rigidbody"/> with the solid colliders
/// of its object, or a single collider of an object without one (static until its transform moves, then kinematic).
/// The body's frame is always its object's world position and rotation; shapes carry their own offsets.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, GameObject owner, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    public GameObject Owner { get; }

    /// <summary>The component this body simulates, or null for a lone collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>The transform version the body's pose last matched.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Moved by its transform during the current physics step, towards the pose of transform version <see cref="DriveVersion"/>.</summary>
    public bool Driven { get; set; }
    public int DriveVersion { get; set; }

    /// <summary>The mass last given to Jitter, so changes are noticed.</summary>
    public float AppliedMass { get; set; } = -1f;
    public bool ShapesChanged { get; set; }

    /// <summary>Kept in the world without shapes for a switched-off collider or rigid body, out of the body list.</summary>
    public bool Parked { get; set; }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>True when the transform leads and the body follows (kinematic bodies and lone colliders).</summary>
    public bool FollowsTransform => Rigidbody == null || Rigidbody.IsKinematic;
}
