using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Physics;

/// <summary>
/// A contact that began, as seen from one of the two objects: the other collider, where they touched, which way
/// the other pushes, and how fast they met. A value, so reporting a contact allocates nothing.
/// </summary>
public readonly struct Collision
{
    /// <summary>The other object's collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>This object's collider that was touched.</summary>
    public required Collider OwnCollider { get; init; }

    /// <summary>The world point where the two touched (midway between the two surfaces).</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit contact normal pointing from the other collider towards this object (the way it is pushed).</summary>
    public Vector3 Normal { get; init; }

    /// <summary>This object's velocity minus the other's, at the contact point, as the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
