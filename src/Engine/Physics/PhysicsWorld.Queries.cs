using System.Numerics;
using Jitter2.LinearMath;

namespace FreeKick.Engine.Physics;

// Ray casts. They test every live collider at its transform's current pose, so a ray sees the scene as game
// code left it, even between physics steps. A ray that starts inside a collider does not hit that collider.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along the ray within maxDistance on the layers of the mask; triggers only if asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!TryHit(c, origin, direction, maxDistance, layerMask, includeTriggers, out var h)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray within maxDistance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (!PrepareRay(origin, ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        var hits = new List<RaycastHit>();
        foreach (var c in _colliders)
            if (TryHit(c, origin, direction, maxDistance, layerMask, includeTriggers, out var h)) hits.Add(h);
        // A stable sort keeps colliders at the same distance in scene order.
        return hits.OrderBy(h => h.Distance).ToArray();
    }

    private bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float length = direction.Length();
        if (length < 1e-12f) return false;
        direction /= length;
        SyncStructure();
        return true;
    }

    private static bool TryHit(Collider c, Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (c.Shape == null || c.Host == null || !c.IsLive) return false;
        if (c.IsTrigger && !includeTriggers) return false;
        if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) return false;

        // The shape lives in its object's frame: world position and rotation, sizes already scaled.
        var t = c.Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        JVector localOrigin = Vector3.Transform(origin - t.Position, inverse);
        JVector localDirection = Vector3.Transform(direction, inverse);
        if (!c.Shape.LocalRayCast(localOrigin, localDirection, out JVector localNormal, out float distance)) return false;
        if (distance <= 0f || distance > maxDistance) return false; // started inside, or too far
        var normal = Vector3.Transform((Vector3)localNormal, t.Rotation);
        if (normal.LengthSquared() > 0f) normal = Vector3.Normalize(normal);
        hit = new RaycastHit(c, origin + direction * distance, normal, distance);
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
