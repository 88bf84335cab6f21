namespace FreeKick.Engine;

/// <summary>A contact that began: the other collider and where.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; }
    public GameObject GameObject => Collider?.GameObject;
}
