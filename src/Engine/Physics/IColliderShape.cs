namespace FreeKick.Engine.Physics;

/// <summary>
/// A physics shape that knows the collider it was built for, so the contact filter and the trigger tracker go from
/// a shape Jitter hands them to our collider without a lookup table.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
