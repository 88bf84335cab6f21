using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FreeKick.Engine.Physics;

/// <summary>
/// Our rules inside Jitter's collision detection.
/// Pairs: triggers never collide; two bodies that are not dynamic never collide; colliders of one rigid body
/// never collide with each other; layers can be told to ignore each other.
/// Contacts: each pair's bounce and friction come from the two colliders (see <see cref="Combine"/>), not from
/// Jitter's larger-of-the-two. Jitter gives no bounce below 1 m/s of approach, like the usual bounce threshold.
/// First contacts: a pair that is found already deep in each other (a fast ball one sub-step past the surface of a
/// post) gets the normal it had when it was about to touch, one sub-step earlier; otherwise the shortest way out
/// can point sideways or through the post, and the ball goes on as if the post were not there.
/// Every pair that begins to touch is noted for the report, except a body that has just forgotten its contacts
/// moving off what it touches (see <see cref="PhysicsWorld.ForgetContacts"/>).
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A first contact deeper than this (m) has its normal taken from one sub-step earlier.</summary>
    private const float DeepFirstContact = 0.01f;

    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private float _substep;

    public ContactFilter(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
    }

    public List<ContactReport> Began { get; } = new(TriggerTracker.Room);

    public void BeginSubstep(float h) => _substep = h;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        var a = PhysicsWorld.ColliderOf(sa);
        var b = PhysicsWorld.ColliderOf(sb);
        if (a == null || b == null || a.IsTrigger || b.IsTrigger) return false;
        // ColliderOf finds only colliders whose shape is on a body.
        if (!a.Host!.IsDynamic && !b.Host!.IsDynamic) return false;
        if (a.Host == b.Host) return false;
        var rbA = a.AttachedRigidbody;
        if (rbA != null && rbA == b.AttachedRigidbody) return false;
        return _physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        var a = PhysicsWorld.ColliderOf(shapeA);
        var b = PhysicsWorld.ColliderOf(shapeB);
        if (a == null || b == null) return false;

        // Jitter keys a pair's arbiter by its shape ids, the smaller first.
        var (first, second) = shapeA.ShapeId < shapeB.ShapeId ? (shapeA, shapeB) : (shapeB, shapeA);
        bool isNew = !_world.GetArbiter(first.ShapeId, second.ShapeId, out _);
        if (isNew && IsLeaving(shapeA, shapeB, pointA, pointB, normal)) return false;

        if (isNew && penetration > DeepFirstContact)
            UseNormalFromBeforeImpact(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

        _world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        data.Restitution = Combine(a.Bounciness, b.Bounciness, a.BounceCombine, b.BounceCombine);
        data.Friction = Combine(a.Friction, b.Friction, a.FrictionCombine, b.FrictionCombine);

        if (isNew)
        {
            Vector3 pa = pointA, pb = pointB;
            var point = (pa + pb) * 0.5f;
            Began.Add(new ContactReport(a, b, point, normal,
                PointVelocity(shapeA.RigidBody, point), PointVelocity(shapeB.RigidBody, point)));
        }
        return true;
    }

    /// <summary>
    /// Looks at the pair one sub-step back along their velocities: a sweep from there gives the normal where they
    /// first touch; if they already touched there, the normal at that pose. Points and depth follow the new normal.
    /// </summary>
    private void UseNormalFromBeforeImpact(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA,
        ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        JVector velA = bodyA.Velocity, velB = bodyB.Velocity;
        JVector backA = velA * _substep, backB = velB * _substep;
        JVector posA = bodyA.Position - backA, posB = bodyB.Position - backB;
        JQuaternion oriA = bodyA.Orientation, oriB = bodyB.Orientation;

        JVector pa, pb, n;
        if (NarrowPhase.Sweep(shapeA, shapeB, oriA, oriB, posA, posB, velA, velB, out pa, out pb, out n, out float toi)
            && toi > 0f && toi < _substep && n.LengthSquared() > 0.5f)
        {
            // The sweep's points are where the two will touch, taken at the earlier pose.
        }
        else if (!NarrowPhase.Collision(shapeA, shapeB, oriA, oriB, posA, posB, out pa, out pb, out n, out _)
                 || n.LengthSquared() < 0.5f)
        {
            return;
        }
        // Carry the points to now; along the earlier normal the pair must still overlap, or keep Jitter's answer.
        JVector nowA = pa + backA, nowB = pb + backB;
        float depth = JVector.Dot(nowA - nowB, n);
        if (!(depth > 0f)) return;
        pointA = nowA;
        pointB = nowB;
        normal = n;
        penetration = depth;
    }

    /// <summary>A body that has just forgotten its contacts, moving off the surface it touches (a ball kicked up off the grass).</summary>
    private bool IsLeaving(RigidBodyShape shapeA, RigidBodyShape shapeB, JVector pointA, JVector pointB, JVector normal)
    {
        Vector3 pa = pointA, pb = pointB;
        var point = (pa + pb) * 0.5f;
        return _physics.IsLeaving(shapeA.RigidBody, shapeB.RigidBody, normal,
            PointVelocity(shapeA.RigidBody, point), PointVelocity(shapeB.RigidBody, point));
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point)
    {
        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        return v + Vector3.Cross(w, point - (Vector3)body.Position);
    }

    /// <summary>Two colliders' values under the stronger of their two rules (Maximum, Multiply, Minimum, Average).</summary>
    public static float Combine(float a, float b, PhysicsCombine ruleA, PhysicsCombine ruleB)
    {
        var rule = Stronger(ruleA, ruleB);
        return rule switch
        {
            PhysicsCombine.Maximum => Math.Max(a, b),
            PhysicsCombine.Multiply => a * b,
            PhysicsCombine.Minimum => Math.Min(a, b),
            _ => (a + b) * 0.5f,
        };
    }

    private static PhysicsCombine Stronger(PhysicsCombine a, PhysicsCombine b) => Rank(a) >= Rank(b) ? a : b;

    private static int Rank(PhysicsCombine rule) => rule switch
    {
        PhysicsCombine.Maximum => 3,
        PhysicsCombine.Multiply => 2,
        PhysicsCombine.Minimum => 1,
        _ => 0,
    };
}
