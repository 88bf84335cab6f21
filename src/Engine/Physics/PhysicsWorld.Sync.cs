using System.Numerics;
using FreeKick.Engine.Scenes;
using Jitter2.Dynamics;

namespace FreeKick.Engine.Physics;

// Keeping the world in step with the scene: which components are live, which body each collider sits on,
// shapes rebuilt after size or scale changes, and poses between transforms and bodies.
public sealed partial class PhysicsWorld
{
    /// <summary>A transform-driven body faster than this (m/s) is teleported instead: a reset, not a push.</summary>
    public const float TeleportSpeed = 40f;

    /// <summary>The same for turning, in rad/s.</summary>
    public const float TeleportAngularSpeed = 60f;

    /// <summary>A driven body that ends its step further than this from its transform is put there.</summary>
    private const float SnapDistance = 1e-3f;
    private const float SnapAngle = 1e-3f;

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private int _nextColliderId;

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The collider whose shape this is while the shape is on a body in the world, else null.</summary>
    internal static Collider? ColliderOf(object shape) =>
        shape is IColliderShape { Collider: var c } && c.Host != null && ReferenceEquals(c.Shape, shape) ? c : null;

    // Components are polled, not pushed: each sync looks at what is live, so a switched-off, re-enabled or
    // destroyed object needs no call of its own. Destroyed ones leave the lists at the next sync.
    internal void Register(Rigidbody rb)
    {
        if (!_rigidbodies.Contains(rb)) _rigidbodies.Add(rb);
    }

    internal void Register(Collider collider)
    {
        if (_colliders.Contains(collider)) return;
        collider.Id = _nextColliderId++;
        _colliders.Add(collider);
    }

    /// <summary>
    /// Brings the world up to date with the scene. <paramref name="remaining"/> is the time left in the current
    /// fixed step, over which transform-driven bodies travel to their new poses (0: wait for the next step).
    /// </summary>
    private void SyncScene(float remaining)
    {
        SyncStructure();
        SyncPoses(remaining);
    }

    /// <summary>Creates and removes bodies, attaches each live collider's shape to the body it belongs on.</summary>
    private void SyncStructure()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.IsLive)
            {
                if (rb.Body == null) rb.Body = rb.ParkedBody != null ? Unpark(rb) : CreateBody(rb.GameObject, rb);
                ApplyRigidbodySettings(rb);
            }
            else
            {
                if (rb.Body != null) Park(rb);
                if (rb.IsDestroyed)
                {
                    if (rb.ParkedBody != null) _world.Remove(rb.ParkedBody.Body);
                    rb.ParkedBody = null;
                    _rigidbodies.RemoveAt(i);
                    i--;
                }
            }
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            SyncCollider(c);
            if (c.IsDestroyed && c.Host == null)
            {
                if (c.ParkedHost != null) _world.Remove(c.ParkedHost.Body);
                c.ParkedHost = null;
                _colliders.RemoveAt(i);
                i--;
            }
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Rigidbody == null && body.Colliders.Count == 0)
            {
                if (body.Parked) _bodies.RemoveAt(i);
                else RemoveBody(body);
                i--;
                continue;
            }
            if (body.Rigidbody != null && (body.ShapesChanged || body.AppliedMass != body.Rigidbody.Mass))
            {
                body.Body.SetMassInertia(body.Rigidbody.Mass);
                body.AppliedMass = body.Rigidbody.Mass;
            }
            body.ShapesChanged = false;
        }
    }

    private void SyncCollider(Collider c)
    {
        c.SyncedRigidbody = c.IsLive ? c.AttachedRigidbody : null;
        PhysicsBody? wanted = null;
        if (c.IsLive)
        {
            var rb = c.IsTrigger ? null : c.GameObject.GetComponent<Rigidbody>();
            wanted = rb != null && rb.Body != null ? rb.Body : (c.Host != null && c.Host.Rigidbody == null ? c.Host : null);
            if (wanted == null) wanted = c.ParkedHost != null ? Unpark(c) : CreateBody(c.GameObject, null);
            else if (c.ParkedHost != null)
            {
                // Back on a rigid body now: the kept lone body is not needed.
                _world.Remove(c.ParkedHost.Body);
                c.ParkedHost = null;
            }
        }

        bool rebuild = c.Shape == null || c.BuiltShapeVersion != c.ShapeVersion || ScaleChanged(c);
        if (rebuild && c.Host != null && c.Host == wanted && ResizedInPlace(c)) rebuild = false;
        if (c.Host != null && (c.Host != wanted || rebuild)) DetachShape(c, leavesWorld: wanted == null);
        if (wanted == null) return;

        if (rebuild || c.Shape == null)
        {
            c.Shape = c.BuildShape(c.Transform.LossyScale);
            c.BuiltShapeVersion = c.ShapeVersion;
            c.OnlyResized = false;
            c.BuiltScale = c.Transform.LossyScale;
        }
        c.BuiltTransformVersion = c.Transform.Version;
        if (c.Host == null) AttachShape(c, wanted);
    }

    /// <summary>
    /// A shape whose size alone changed (the ball's radius for the taps and back) is resized where it stands: a new
    /// shape would cost an object and start its contacts afresh, after the others, on each switch.
    /// </summary>
    private bool ResizedInPlace(Collider c)
    {
        if (!c.OnlyResized || ScaleChanged(c) || !c.TryResizeShape(c.BuiltScale)) return false;
        c.BuiltShapeVersion = c.ShapeVersion;
        c.OnlyResized = false;
        c.Host!.ShapesChanged = true; // its mass's spread follows the new size, as for a rebuilt shape
        _world.DynamicTree.Update(c.Shape!);
        return true;
    }

    private static bool ScaleChanged(Collider c)
    {
        if (c.BuiltTransformVersion == c.Transform.Version) return false;
        return c.Transform.LossyScale != c.BuiltScale;
    }

    private void AttachShape(Collider c, PhysicsBody body)
    {
        // Attached right after SyncCollider built the shape.
        body.Body.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Add(c);
        body.ShapesChanged = true;
        c.Host = body;
    }

    /// <summary>
    /// Takes the collider's shape off its body. Its contacts end with it (a rebuilt shape starts them afresh);
    /// its trigger pairs are forgotten only when it leaves the world, so a resized ball stays inside a volume.
    /// </summary>
    private void DetachShape(Collider c, bool leavesWorld)
    {
        // Only a collider on a body is detached, and a collider on a body has its shape.
        var body = c.Host!;
        if (body.Body.IsValid && c.Shape!.RigidBody == body.Body) body.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(c);
        body.ShapesChanged = true;
        if (leavesWorld) _triggers.Forget(c);
        c.Host = null;
        // A lone collider switched off keeps its body, shapeless, static and asleep, for when it comes back.
        if (leavesWorld && body.Rigidbody == null && body.Colliders.Count == 0 && !c.IsDestroyed && body.Body.IsValid)
        {
            if (body.Body.MotionType != MotionType.Static) body.Body.MotionType = MotionType.Static;
            body.Driven = false;
            body.Parked = true;
            c.ParkedHost = body;
        }
    }

    private PhysicsBody CreateBody(GameObject owner, Rigidbody? rb)
    {
        var jb = _world.CreateRigidBody();
        EngineRoom.Reserve(jb, moves: rb != null);
        var body = new PhysicsBody(jb, owner, rb);
        jb.Damping = (0f, 0f); // our own drag instead, the same for any number of sub-steps
        jb.Friction = 0f;      // the contact filter sets each contact's friction and bounce
        jb.Restitution = 0f;
        jb.Position = owner.Transform.Position;
        jb.Orientation = owner.Transform.Rotation;
        body.SyncedVersion = owner.Transform.Version;
        if (rb == null) jb.MotionType = MotionType.Static;
        else ApplyRigidbody(body, rb);
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// A dynamic body stays awake: the game pushes the ball between steps, and a sleeping ball would miss that.
    /// Static bodies sleep, and so do kinematic ones while they stand still (a velocity wakes them for the step).
    /// </summary>
    private static void NeverSleeps(RigidBody jb)
    {
        jb.DeactivationTime = TimeSpan.MaxValue;
        jb.SetActivationState(true);
    }

    private void ApplyRigidbodySettings(Rigidbody rb)
    {
        var jb = rb.Body!.Body; // applied only to a live rigid body, which the sync gave its body
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != wanted)
        {
            if (wanted == MotionType.Kinematic)
            {
                // A body made kinematic stays where it is until moved or given a velocity.
                jb.MotionType = wanted;
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
            else
            {
                jb.MotionType = wanted;
                NeverSleeps(jb);
                jb.SetMassInertia(rb.Mass);
                rb.Body.AppliedMass = rb.Mass;
            }
        }
    }

    /// <summary>
    /// A rigid body whose object was switched off keeps its Jitter body, without shapes, static and asleep, so
    /// switching the wall and the keeper on and off every play makes and frees nothing.
    /// </summary>
    private void Park(Rigidbody rb)
    {
        var body = rb.Body!; // parked only while it has its body
        rb.StoredVelocity = body.Body.Velocity;
        rb.StoredAngularVelocity = body.Body.AngularVelocity;
        for (int i = body.Colliders.Count - 1; i >= 0; i--) DetachShape(body.Colliders[i], leavesWorld: true);
        body.Body.MotionType = MotionType.Static;
        _bodies.Remove(body);
        rb.ParkedBody = body;
        rb.Body = null;
    }

    /// <summary>A switched-off collider's lone body back in play, static at its transform, as a new one would be.</summary>
    private PhysicsBody Unpark(Collider c)
    {
        var body = c.ParkedHost!; // unparked only when it has one kept
        c.ParkedHost = null;
        body.Parked = false;
        var jb = body.Body;
        var t = c.GameObject.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
        body.Driven = false;
        body.ShapesChanged = false;
        if (!_bodies.Contains(body)) _bodies.Add(body);
        return body;
    }

    /// <summary>The parked body back in play, as <see cref="CreateBody"/> would have made it.</summary>
    private PhysicsBody Unpark(Rigidbody rb)
    {
        var body = rb.ParkedBody!; // unparked only when it has one kept
        rb.ParkedBody = null;
        var jb = body.Body;
        var t = rb.GameObject.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
        body.Driven = false;
        body.ShapesChanged = false;
        ApplyRigidbody(body, rb);
        _bodies.Add(body);
        return body;
    }

    /// <summary>Gives a Jitter body the rigid body's motion type, mass and stored velocities.</summary>
    private static void ApplyRigidbody(PhysicsBody body, Rigidbody rb)
    {
        var jb = body.Body;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic) NeverSleeps(jb);
        jb.SetMassInertia(rb.Mass);
        body.AppliedMass = rb.Mass;
        jb.Velocity = rb.StoredVelocity;
        jb.AngularVelocity = rb.StoredAngularVelocity;
    }

    private void RemoveBody(PhysicsBody body)
    {
        for (int i = body.Colliders.Count - 1; i >= 0; i--) DetachShape(body.Colliders[i], leavesWorld: true);
        _world.Remove(body.Body);
        _bodies.Remove(body);
    }

    /// <summary>
    /// Transforms moved by game code since the body last matched them: a dynamic body is teleported; a kinematic
    /// body or a lone collider travels there by velocity over the rest of the step (teleported when that would be
    /// faster than <see cref="TeleportSpeed"/>).
    /// </summary>
    private void SyncPoses(float remaining)
    {
        foreach (var body in _bodies)
        {
            var t = body.Owner.Transform;
            if (t.Version == body.SyncedVersion) continue;
            if (!body.FollowsTransform)
            {
                body.Body.Position = t.Position;
                body.Body.Orientation = t.Rotation;
                body.SyncedVersion = t.Version;
                continue;
            }
            if (body.Driven && t.Version == body.DriveVersion) continue;
            if (remaining <= 1e-6f) continue; // the step is over; the next one follows this move
            Drive(body, t, remaining);
        }
    }

    private void Drive(PhysicsBody body, Transform t, float time)
    {
        var jb = body.Body;
        Vector3 target = t.Position;
        Quaternion targetRotation = t.Rotation;
        Vector3 move = target - (Vector3)jb.Position;
        Vector3 turn = RotationVector(jb.Orientation, targetRotation);

        if (move == Vector3.Zero && turn == Vector3.Zero)
        {
            body.SyncedVersion = t.Version;
            return;
        }
        if (move.Length() > TeleportSpeed * time || turn.Length() > TeleportAngularSpeed * time)
        {
            jb.Position = target;
            jb.Orientation = targetRotation;
            body.SyncedVersion = t.Version;
            return;
        }
        if (jb.MotionType == MotionType.Static) jb.MotionType = MotionType.Kinematic;
        jb.Velocity = move / time;
        jb.AngularVelocity = turn / time;
        body.Driven = true;
        body.DriveVersion = t.Version;
    }

    /// <summary>The rigid body's Jitter body put at its transform now, as the transform's own pose, not a move to follow.</summary>
    internal void Teleport(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return; // a body made later starts at its transform
        var t = body.Owner.Transform;
        body.Body.Position = t.Position;
        body.Body.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
        body.Driven = false;
    }

    private void SnapToTransform(PhysicsBody body)
    {
        var t = body.Owner.Transform;
        var jb = body.Body;
        if (Vector3.DistanceSquared(jb.Position, t.Position) > SnapDistance * SnapDistance) jb.Position = t.Position;
        if (RotationVector(jb.Orientation, t.Rotation).Length() > SnapAngle) jb.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
    }

    /// <summary>Axis times angle (radians) of the shortest turn from one orientation to another.</summary>
    private static Vector3 RotationVector(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * angle;
    }

    /// <summary>Dynamic bodies, and kinematic ones moving by their own velocity, write their pose to the transform.</summary>
    private void WriteBackPoses()
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody == null || body.Driven) continue;
            var t = body.Owner.Transform;
            if (t.Version != body.SyncedVersion) continue; // game code moved it: that move wins
            Vector3 p = body.Body.Position;
            Quaternion q = body.Body.Orientation;
            if (t.Position != p) t.Position = p;
            if (t.Rotation != q) t.Rotation = q;
            body.SyncedVersion = t.Version;
        }
    }
}
