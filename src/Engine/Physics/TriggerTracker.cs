using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FreeKick.Engine.Physics;

/// <summary>
/// Triggers, on top of the world: after every world step the colliders that can take part in a pair are tested for
/// overlap against what is near them. A pair that overlaps now and did not after the previous world step has
/// entered; a pair that stops overlapping is forgotten, so leaving and coming back enters again. As in the engines
/// this game was written for, a pair counts only when at least one side has a rigid body, so two static things (a
/// goal area and a post) never report each other, nor does an animated collider without a rigid body. So the search
/// starts from the few colliders with a rigid body (the ball, the keeper, the wall) rather than from every trigger
/// on the pitch; entries are still told in trigger order, then by the entering collider's order.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    /// <summary>Room for more pairs, and more colliders near a probe, than a match has at once, so no step grows them.</summary>
    public const int Room = 64;

    private HashSet<long> _inside = new(Room);
    private HashSet<long> _insideNow = new(Room);
    private readonly List<IDynamicTreeProxy> _near = new(Room);
    private readonly List<long> _forgotten = new(Room);

    public TriggerTracker(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
    }

    public List<TriggerReport> Entered { get; } = new(Room);

    /// <summary>Finds the entries of this world step, in trigger order, then by the entering collider's order.</summary>
    public void Detect()
    {
        _insideNow.Clear();
        int firstNew = Entered.Count;
        var colliders = _physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var probe = colliders[i];
            if (probe.Host == null || !probe.IsLive || !CanPair(probe)) continue;
            Probe(probe);
        }
        if (Entered.Count - firstNew > 1) SortInTriggerOrder(firstNew);
        (_inside, _insideNow) = (_insideNow, _inside);
    }

    /// <summary>
    /// Sorts this step's entries by trigger, then by the entering collider: a handful at most, so in place by
    /// insertion (List.Sort makes a delegate of its comparer on every call). Each pair enters once, so the order is total.
    /// </summary>
    private void SortInTriggerOrder(int first)
    {
        for (int i = first + 1; i < Entered.Count; i++)
        {
            var entry = Entered[i];
            int j = i - 1;
            for (; j >= first && InTriggerOrder(Entered[j], entry) > 0; j--) Entered[j + 1] = Entered[j];
            Entered[j + 1] = entry;
        }
    }

    private static int InTriggerOrder(TriggerReport x, TriggerReport y)
    {
        int byTrigger = x.Trigger.Id.CompareTo(y.Trigger.Id);
        return byTrigger != 0 ? byTrigger : x.Other.Id.CompareTo(y.Other.Id);
    }

    /// <summary>A collider leaving the world takes its pairs with it, so it enters again when it comes back.</summary>
    public void Forget(Collider collider)
    {
        if (_inside.Count == 0) return;
        _forgotten.Clear();
        foreach (long key in _inside)
            if ((int)(key >> 32) == collider.Id || (int)key == collider.Id) _forgotten.Add(key);
        foreach (long key in _forgotten) _inside.Remove(key);
    }

    /// <summary>Every pair that counts has a side with a rigid body (on its object or a parent).</summary>
    private static bool CanPair(Collider c) => c.SyncedRigidbody != null;

    private void Probe(Collider probe)
    {
        _near.Clear();
        // Probes and the colliders ColliderOf finds are all on a body, so each has its shape.
        _world.DynamicTree.Query(_near, probe.Shape!.WorldBoundingBox);
        foreach (var proxy in _near)
        {
            var other = PhysicsWorld.ColliderOf(proxy);
            if (other == null || other.IsTrigger == probe.IsTrigger || !other.IsLive) continue;
            var (trigger, solid) = probe.IsTrigger ? (probe, other) : (other, probe);
            if (!Counts(trigger, solid) || !Overlaps(trigger.Shape!, solid.Shape!)) continue;
            long key = Key(trigger, solid);
            if (_insideNow.Add(key) && !_inside.Contains(key)) Entered.Add(new TriggerReport(trigger, solid));
        }
    }

    private bool Counts(Collider trigger, Collider other)
    {
        if (other.GameObject == trigger.GameObject) return false;
        var triggerBody = trigger.SyncedRigidbody;
        var otherBody = other.SyncedRigidbody;
        if (triggerBody == null && otherBody == null) return false;
        if (triggerBody != null && triggerBody == otherBody) return false;
        return _physics.LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static long Key(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;
}
