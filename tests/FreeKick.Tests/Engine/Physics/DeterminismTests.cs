using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>
/// The same kick, stepped the same way, must land on the same float bits: replays and the kick lab rely on it.
/// </summary>
public class DeterminismTests
{
    private const int Steps = 200;

    /// <summary>
    /// Measured once on this code and Jitter2 2.13.0 (x64). A change means the simulation changed. Last changed when
    /// gravity moved from Jitter into the world's own per-step forces and slow steps took fewer world steps.
    /// </summary>
    private const ulong GoldenHash = 9617246567297705466UL;

    [Fact]
    public void The_same_scripted_kick_twice_gives_identical_positions()
    {
        Assert.Equal(RunKick(), RunKick());
    }

    [Fact]
    public void The_scripted_kick_matches_its_golden_hash()
    {
        Assert.Equal(GoldenHash, RunKick());
    }

    /// <summary>
    /// A free kick into a small goal: grass, a two-man wall, posts, bar, a net board, a goal-area trigger and a
    /// glove that an "animation" moves; the ball curls by a force every step until its first contact.
    /// Returns a hash of the ball's and the glove's pose bits after every fixed step.
    /// </summary>
    private static ulong RunKick()
    {
        var s = new PhysicsScene();
        s.Ground(size: 80f).Bounciness = 0.3f;
        s.Box("Wall1", new Vector3(-0.3f, 0.9f, -11f), new Vector3(0.5f, 1.8f, 0.3f));
        s.Box("Wall2", new Vector3(0.3f, 0.9f, -11f), new Vector3(0.5f, 1.8f, 0.3f));
        s.Post("PostLeft", new Vector3(-3.66f, 1.22f, 0), 0.12f, round: true, height: 2.44f);
        s.Post("PostRight", new Vector3(3.66f, 1.22f, 0), 0.12f, round: true, height: 2.44f);
        var bar = s.Box("Bar", new Vector3(0, 2.44f, 0), new Vector3(7.44f, 0.12f, 0.12f));
        bar.Bounciness = 0.5f;
        var net = s.Box("NetBack", new Vector3(0, 1.2f, 2f), new Vector3(7.6f, 2.5f, 0.1f));
        net.Bounciness = 0f;
        net.BounceCombine = PhysicsCombine.Minimum;
        s.Box("AreaTopLeft", new Vector3(-2.5f, 1.8f, 1f), new Vector3(2.3f, 1.2f, 1.6f), trigger: true);
        var glove = s.Box("Glove", new Vector3(0.5f, 1.2f, -0.5f), new Vector3(0.25f, 0.25f, 0.15f));

        var ball = s.Ball(new Vector3(0.4f, PhysicsScene.BallRadius, -20f));
        ball.Drag = 0.1f;
        ball.AngularDrag = 0.5f;
        ball.GetComponent<SphereCollider>().Bounciness = 0.6f;
        var curl = ball.GameObject.AddComponent<CurlUntilContact>();
        curl.Force = new Vector3(1.6f, 0.2f, 0);
        s.Steps(5);
        curl.Kick(new Vector3(-1.5f, 6.9f, 24f));
        ball.AddTorque(new Vector3(0, -0.02f, 0), ForceMode.Impulse);

        ulong hash = 14695981039346656037UL;
        for (int i = 0; i < Steps; i++)
        {
            glove.Transform.Position += new Vector3(-0.03f, 0.01f, 0);
            s.Steps(1);
            hash = Mix(hash, ball.Transform.Position);
            hash = Mix(hash, ball.Transform.Rotation);
            hash = Mix(hash, ball.Velocity);
            hash = Mix(hash, glove.Transform.Position);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 v) => Mix(Mix(Mix(hash, v.X), v.Y), v.Z);
    private static ulong Mix(ulong hash, Quaternion q) => Mix(Mix(Mix(Mix(hash, q.X), q.Y), q.Z), q.W);

    private static ulong Mix(ulong hash, float value)
    {
        uint bits = (uint)BitConverter.SingleToInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>Pushes the ball sideways every physics step until it first touches anything, as a curling kick does.</summary>
    private sealed class CurlUntilContact : Behaviour
    {
        private bool _flying;

        public Vector3 Force { get; set; }
        public string Touched { get; private set; }

        public void Kick(Vector3 velocity)
        {
            GetComponent<Rigidbody>().Velocity = velocity;
            _flying = true;
        }

        protected override void FixedUpdate()
        {
            if (_flying) GetComponent<Rigidbody>().AddForce(Force);
        }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (!_flying) return;
            _flying = false;
            Touched = collision.Collider.Name;
        }
    }
}
