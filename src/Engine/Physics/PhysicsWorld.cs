namespace FreeKick.Engine;

/// <summary>The rigid-body world of the scene.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost _host;

    public PhysicsWorld(GameHost host) { _host = host; }

    public void Step(float dt) { }
}
