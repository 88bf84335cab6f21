using System.Numerics;
using Jitter2.Dynamics;

namespace FreeKick.Engine.Physics;

// Forgetting a body's standing contacts, so that a touch which goes on is told again as one that begins.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body that forgot its contacts and moves off a surface at least this fast (m/s, along the normal) has left
    /// it: the touch of the step it leaves in is no contact. Slower than that it stays on it (a ball rolling away).
    /// </summary>
    public const float LeavingSpeed = 0.1f;

    private readonly List<Arbiter> _forgotten = new(EngineRoom.ContactsPerBody);
    private readonly HashSet<RigidBody> _leaving = new(EngineRoom.ContactsPerBody);

    /// <summary>
    /// Drops every contact the body has now. Where it still touches at the next world step, that touch is a new
    /// contact and is reported as one that begins; where it is moving off the surface, it is no contact at all,
    /// during the next physics step.
    /// </summary>
    internal void ForgetContacts(Rigidbody rb)
    {
        var body = rb?.Body?.Body;
        if (body == null) return;
        _forgotten.Clear();
        foreach (var arbiter in body.Contacts) _forgotten.Add(arbiter);
        foreach (var arbiter in _forgotten) _world.Remove(arbiter);
        _forgotten.Clear();
        _leaving.Add(body);
    }

    /// <summary>A new touch of a body that forgot its contacts, which the two are leaving: not a contact.</summary>
    internal bool IsLeaving(RigidBody a, RigidBody b, Vector3 normalAToB, Vector3 velocityA, Vector3 velocityB)
    {
        if (_leaving.Count == 0 || (!_leaving.Contains(a) && !_leaving.Contains(b))) return false;
        return Vector3.Dot(velocityA - velocityB, normalAToB) < -LeavingSpeed;
    }

    /// <summary>The forgetting lasts one physics step.</summary>
    private void EndLeaving() => _leaving.Clear();
}
