using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>
/// A headless host stepping one fixed physics step per frame, with builders for the few objects physics tests
/// need: ground, ball, boxes, posts.
/// </summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    /// <summary>The ball of the game: own radius 0.03864837 at scale 2.85 is about 0.11 m.</summary>
    public const float BallOwnRadius = 0.03864837f;
    public const float BallScale = 2.85f;
    public const float BallRadius = BallOwnRadius * BallScale;

    /// <summary>
    /// How far a body lying still may sit in what it lies on: the physics engine pushes overlapping shapes apart
    /// only past a centimetre, and a world with nothing fast in it takes one world step per fixed step, in which a
    /// resting ball settles to that depth (a ball lying still after a play sits a centimetre into the grass).
    /// </summary>
    public const float RestingOverlap = 0.0105f;

    /// <summary>A body resting on a surface: its height is what it should be, or sunk into it by at most <see cref="RestingOverlap"/>.</summary>
    public static void AssertRestsAt(float height, float actual) =>
        Assert.InRange(actual, height - RestingOverlap, height + 0.003f);

    public PhysicsScene()
    {
        Log.EchoToConsole = false;
        Host = new HeadlessHost { FrameStep = Step };
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public PhysicsWorld World => Host.Physics;

    /// <summary>Runs this many fixed steps (one per frame).</summary>
    public void Steps(int n) => Host.Advance(n);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>A static box whose top face is at y = 0.</summary>
    public BoxCollider Ground(string name = "Ground", float size = 40f)
    {
        var go = Scene.CreateObject(name);
        go.Tag = "Grass";
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public Rigidbody Ball(Vector3 position, string name = "Ball", float mass = 0.43f, bool gravity = true)
    {
        var go = Scene.CreateObject(name);
        go.Tag = "Ball";
        go.Transform.LocalScale = new Vector3(BallScale);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = BallOwnRadius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A vertical post: a capsule of this diameter, or a square box of this width.</summary>
    public Collider Post(string name, Vector3 position, float thickness, bool round, float height = 3f)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = position;
        if (!round)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(thickness, height, thickness);
            return box;
        }
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = thickness / 2f;
        capsule.Height = height;
        return capsule;
    }

    public static T Add<T>(Component on) where T : Component, new() => on.GameObject.AddComponent<T>();
}
