using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FreeKick.Engine.Physics;

// How many world steps a fixed step needs. Most of a match is slow: the ball held on its kick point or lying still,
// the keeper idling. Only a fixed step in which a body could close on something near it by more than
// MaxWorldStepTravel needs the extra world steps that keep a fast ball from passing through a post; a slow ball is
// stepped as finely as before, and a step with nothing dynamic in the world takes no world step at all.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// World steps for this fixed step. A body with a rigid body that could close on something near it by more than
    /// <see cref="MaxWorldStepTravel"/> over the step takes the full <see cref="SubstepCount"/>, so nothing slips
    /// through a post: its own speed always counts, and a moving part counts where it is near enough to meet it.
    /// Slower, a dynamic body is stepped as finely as the full count would step it at its fastest below that
    /// (MaxWorldStepTravel / SubstepCount a world step), so its bounces and landings go as before; with nothing
    /// dynamic moving, one world step. A contact needs a dynamic body; a trigger entry needs a rigid body on one side.
    /// </summary>
    private int WorldStepsFor(float dt)
    {
        if (_substepCount == 1) return 1;
        float gravityGain = _gravity.Length() * dt;
        _movers.Clear();
        _rigid.Clear();
        foreach (var body in _bodies)
        {
            float speed = SpeedBound(body, dt, gravityGain);
            if (body.Rigidbody != null) _rigid.Add((body, speed, BoundsOf(body)));
            else if (speed > 0f) _movers.Add((body, speed, BoundsOf(body)));
        }
        float contactClosing = 0f, triggerClosing = 0f;
        foreach (var (body, speed, box) in _rigid)
        {
            float nearest = 0f;
            foreach (var (_, otherSpeed, otherBox) in _movers)
                if (Near(box, otherBox, (speed + otherSpeed) * dt)) nearest = Math.Max(nearest, otherSpeed);
            foreach (var (other, otherSpeed, otherBox) in _rigid)
                if (other != body && Near(box, otherBox, (speed + otherSpeed) * dt)) nearest = Math.Max(nearest, otherSpeed);
            float closing = (speed + nearest) * dt;
            triggerClosing = Math.Max(triggerClosing, closing);
            if (body.IsDynamic) contactClosing = Math.Max(contactClosing, closing);
        }
        if (contactClosing > MaxWorldStepTravel || triggerClosing > MaxWorldStepTravel) return _substepCount;
        int steps = (int)MathF.Ceiling(contactClosing * _substepCount / MaxWorldStepTravel);
        return Math.Clamp(steps, 1, _substepCount);
    }

    /// <summary>
    /// No dynamic body, and no rigid body moving by a velocity of its own: nothing can touch anything (a contact
    /// needs a dynamic body), so a slow step needs no world step at all, only the animated parts put where their
    /// transforms went (the ball held on its spot while the keeper idles).
    /// </summary>
    private bool NothingToSimulate()
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody == null || body.Driven) continue;
            var jb = body.Body;
            if (jb.MotionType == MotionType.Dynamic) return false;
            if (jb.Velocity != JVector.Zero || jb.AngularVelocity != JVector.Zero) return false;
        }
        return true;
    }

    /// <summary>
    /// A fixed step with nothing to simulate: each part moved by its transform is put there (which also moves its
    /// shapes in the broad phase, for rays and triggers), triggers are looked at once, and the step ends as usual.
    /// </summary>
    private void StepWithoutWorld()
    {
        LastWorldStepCount = 0;
        StepsRun++;
        foreach (var body in _bodies)
        {
            if (!body.Driven) continue;
            var t = body.Owner.Transform;
            var jb = body.Body;
            if ((Vector3)jb.Position != t.Position) jb.Position = t.Position;
            if ((Quaternion)jb.Orientation != t.Rotation) jb.Orientation = t.Rotation;
        }
        _triggers.Detect();
        if (HasPendingReports)
        {
            WriteBackPoses();
            DispatchReports();
        }
        FinishStep();
    }

    /// <summary>Added to how far two bodies can close in a step before they count as near (m).</summary>
    private const float NearMargin = 0.1f;

    private readonly List<(PhysicsBody Body, float Speed, (Vector3 Min, Vector3 Max) Box)> _movers = new();
    private readonly List<(PhysicsBody Body, float Speed, (Vector3 Min, Vector3 Max) Box)> _rigid = new();

    /// <summary>Where the body's shapes are now (the union of their bounding boxes).</summary>
    private static (Vector3 Min, Vector3 Max) BoundsOf(PhysicsBody body)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in body.Colliders)
        {
            if (c.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return (min, max);
    }

    /// <summary>Two boxes within this distance of each other on every axis, and a margin for what a step turns.</summary>
    private static bool Near((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b, float distance)
    {
        float reach = distance + NearMargin;
        return a.Min.X - reach <= b.Max.X && b.Min.X - reach <= a.Max.X
            && a.Min.Y - reach <= b.Max.Y && b.Min.Y - reach <= a.Max.Y
            && a.Min.Z - reach <= b.Max.Z && b.Min.Z - reach <= a.Max.Z;
    }

    /// <summary>
    /// The fastest any point of the body can move during the step (m/s): its velocity, what the step's forces,
    /// impulses and gravity can add to a dynamic body, and its turn times its reach.
    /// </summary>
    private static float SpeedBound(PhysicsBody body, float dt, float gravityGain)
    {
        var jb = body.Body;
        if (jb.MotionType == MotionType.Static) return 0f;
        float speed = ((Vector3)jb.Velocity).Length();
        float turn = ((Vector3)jb.AngularVelocity).Length();
        var rb = body.Rigidbody;
        if (rb != null && jb.MotionType == MotionType.Dynamic)
        {
            speed += (rb.Impulse.Length() + rb.Force.Length() * dt) / rb.Mass;
            if (rb.UseGravity) speed += gravityGain;
            Vector3 angularMomentum = rb.Torque * dt + rb.AngularImpulse;
            if (angularMomentum != Vector3.Zero)
                turn += ((Vector3)JVector.Transform(angularMomentum, jb.Data.InverseInertiaWorld)).Length();
            turn += (rb.AngularAcceleration * dt + rb.AngularVelocityChange).Length();
        }
        return turn > 0f ? speed + turn * Reach(body) : speed;
    }

    /// <summary>
    /// How far from the body's centre its shapes reach, for how fast turning moves them: a sphere about the centre
    /// moves no surface by turning; any other shape counts to the far corner of its bounding box.
    /// </summary>
    private static float Reach(PhysicsBody body)
    {
        Vector3 centre = body.Body.Position;
        float reach = 0f;
        foreach (var c in body.Colliders)
        {
            if (c.Shape is not { } shape || shape is SphereShape) continue;
            var box = shape.WorldBoundingBox;
            Vector3 min = (Vector3)box.Min - centre, max = (Vector3)box.Max - centre;
            var far = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
            reach = Math.Max(reach, far.Length());
        }
        return reach;
    }
}
