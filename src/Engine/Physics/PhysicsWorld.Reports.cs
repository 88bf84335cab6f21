using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Physics;

// Telling behaviours about contacts and trigger entries, between world steps while nothing moves.
public sealed partial class PhysicsWorld
{
    private readonly List<Behaviour> _receivers = new(TriggerTracker.Room);
    private readonly List<ContactReport> _contactBatch = new(TriggerTracker.Room);
    private readonly List<TriggerReport> _triggerBatch = new(TriggerTracker.Room);

    private bool HasPendingReports => _filter.Began.Count > 0 || _triggers.Entered.Count > 0;

    /// <summary>
    /// Contacts first, then trigger entries, each in the order found. Of a contact, the side with a rigid body is
    /// told first; of a trigger entry, the trigger first. Once either collider has left the world (a handler switched
    /// it off), the rest of its report is dropped.
    /// </summary>
    private void DispatchReports()
    {
        _contactBatch.Clear();
        _contactBatch.AddRange(_filter.Began);
        _filter.Began.Clear();
        _triggerBatch.Clear();
        _triggerBatch.AddRange(_triggers.Entered);
        _triggers.Entered.Clear();

        foreach (var report in _contactBatch)
        {
            // The side with a rigid body (the ball) hears first, then the other.
            var c = report.A.AttachedRigidbody == null && report.B.AttachedRigidbody != null ? Swapped(report) : report;
            if (!c.A.IsLive || !c.B.IsLive) continue;
            var toA = new Collision
            {
                Collider = c.B, OwnCollider = c.A, Point = c.Point,
                Normal = -c.NormalAToB, RelativeVelocity = c.VelocityA - c.VelocityB,
            };
            TellContact(c.A, toA);
            if (!c.A.IsLive || !c.B.IsLive) continue;
            var toB = new Collision
            {
                Collider = c.A, OwnCollider = c.B, Point = c.Point,
                Normal = c.NormalAToB, RelativeVelocity = c.VelocityB - c.VelocityA,
            };
            TellContact(c.B, toB);
        }

        foreach (var t in _triggerBatch)
        {
            if (!t.Trigger.IsLive || !t.Other.IsLive) continue;
            TellEntry(t.Trigger, t.Other);
            if (!t.Trigger.IsLive || !t.Other.IsLive) continue;
            TellEntry(t.Other, t.Trigger);
        }
    }

    private static ContactReport Swapped(ContactReport r) =>
        new(r.B, r.A, r.Point, -r.NormalAToB, r.VelocityB, r.VelocityA);

    /// <summary>Calls OnCollisionEnter on the behaviours of the collider's object and, if its rigid body sits on a parent, of that object.</summary>
    private void TellContact(Collider collider, in Collision collision)
    {
        CollectReceivers(collider);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(collision); }
            catch (Exception e) { ReportFailed(b, e); }
        }
    }

    /// <summary>Calls OnTriggerEnter with the other collider, on the same behaviours as a contact.</summary>
    private void TellEntry(Collider collider, Collider entered)
    {
        CollectReceivers(collider);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.OnTriggerEnter(entered); }
            catch (Exception e) { ReportFailed(b, e); }
        }
    }

    // One faulty handler must not leave the physics step half done.
    private static void ReportFailed(Behaviour b, Exception e) => Log.Error($"{b.GetType().Name} on {b.Name} failed in a physics report: {e}");

    private void CollectReceivers(Collider collider)
    {
        // Reports are told only between world steps, never from inside a handler, so one list serves them all.
        _receivers.Clear();
        Collect(collider.GameObject);
        var rb = collider.AttachedRigidbody;
        if (rb != null && rb.GameObject != collider.GameObject) Collect(rb.GameObject);
    }

    private void Collect(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _receivers.Add(b);
    }
}
