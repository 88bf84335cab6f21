namespace FreeKick.Engine;

/// <summary>A shape the physics sees.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
