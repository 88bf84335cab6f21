using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FreeKick.Engine;

/// <summary>
/// Triggers, on top of the world: after every world step each live trigger is tested for overlap against the
/// solid colliders near it. A pair that overlaps now and did not after the previous world step has entered;
/// a pair that stops overlapping is forgotten, so leaving and coming back enters again. As in the engines this
/// game was written for, a pair counts only when at least one side has a rigid body, so two static things (a
/// goal area and a post) never report each other, nor does an animated collider without a rigid body.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private HashSet<long> _inside = new();
    private HashSet<long> _insideNow = new();
    private readonly List<IDynamicTreeProxy> _near = new();
    private readonly List<Collider> _candidates = new();
    private static readonly Comparison<Collider> ById = (x, y) => x.Id.CompareTo(y.Id);

    public TriggerTracker(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
    }

    public List<TriggerReport> Entered { get; } = new();

    /// <summary>Finds the entries of this world step, in trigger order, then by the entering collider's order.</summary>
    public void Detect()
    {
        _insideNow.Clear();
        var colliders = _physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Host == null || !trigger.IsLive) continue;
            GatherCandidates(trigger);
            foreach (var other in _candidates)
            {
                if (!Overlaps(trigger.Shape, other.Shape)) continue;
                long key = Key(trigger, other);
                _insideNow.Add(key);
                if (!_inside.Contains(key)) Entered.Add(new TriggerReport(trigger, other));
            }
        }
        (_inside, _insideNow) = (_insideNow, _inside);
    }

    /// <summary>A collider leaving the world takes its pairs with it, so it enters again when it comes back.</summary>
    public void Forget(Collider collider)
    {
        if (_inside.Count == 0) return;
        _inside.RemoveWhere(key => (int)(key >> 32) == collider.Id || (int)key == collider.Id);
    }

    private void GatherCandidates(Collider trigger)
    {
        _near.Clear();
        _candidates.Clear();
        var box = trigger.Shape.WorldBoundingBox;
        _world.DynamicTree.Query(_near, box);
        var triggerBody = trigger.AttachedRigidbody;
        foreach (var proxy in _near)
        {
            var other = PhysicsWorld.ColliderOf(proxy);
            if (other == null || other.IsTrigger || other.Host == null || !other.IsLive) continue;
            if (other.GameObject == trigger.GameObject) continue;
            var otherBody = other.AttachedRigidbody;
            if (triggerBody == null && otherBody == null) continue;
            if (triggerBody != null && triggerBody == otherBody) continue;
            if (!_physics.LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) continue;
            _candidates.Add(other);
        }
        _candidates.Sort(ById);
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;
}
