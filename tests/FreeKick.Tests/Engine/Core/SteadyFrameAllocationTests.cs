using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Tests.Engine.Physics;

namespace FreeKick.Tests.Engine.Core;

/// <summary>
/// Once a scene has run a while, its frames allocate nothing on the game thread: the behaviour passes, objects
/// switched on and off every frame (with their behaviours, children, colliders and a rigid body), and a ball
/// passing in and out of a trigger with its reports, a ball bouncing on the grass with its contact reports.
/// Bytes are counted, not timed.
/// </summary>
[Collection("Scene")]
public class SteadyFrameAllocationTests
{
    private sealed class Toggler : Behaviour
    {
        public GameObject[] Targets = Array.Empty<GameObject>();
        public int Entries;
        private int _frame;

        protected override void Update()
        {
            _frame++;
            foreach (var target in Targets) target.SetActive(_frame % 2 == 0);
        }

        protected override void OnTriggerEnter(Collider other) => Entries++;
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Contacts;
        public float Speed;

        protected override void OnCollisionEnter(Collision collision)
        {
            Contacts++;
            Speed = collision.RelativeVelocity.Length();
        }
    }

    [Fact]
    public void Frames_that_report_contacts_allocate_nothing_after_warm_up()
    {
        var s = new PhysicsScene();
        var grass = s.Ground();
        var grassHeard = PhysicsScene.Add<ContactCounter>(grass);
        var ball = s.Ball(new Vector3(0, 0.5f, 0), gravity: false);
        var ballHeard = ball.GameObject.AddComponent<ContactCounter>();

        // The ball is driven down onto the grass and up off it again, a contact beginning each time.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ball.Velocity = new Vector3(0, (i / 15) % 2 == 0 ? -4f : 4f, 0);
                s.Steps(1);
            }
        }

        Frames(300);
        int contactsBefore = ballHeard.Contacts;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ballHeard.Contacts >= contactsBefore + 5, $"the ball touched the grass {ballHeard.Contacts - contactsBefore} times while measured");
        Assert.Equal(ballHeard.Contacts, grassHeard.Contacts);
        Assert.True(ballHeard.Speed > 1f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Frames_that_switch_objects_and_report_triggers_allocate_nothing_after_warm_up()
    {
        var s = new PhysicsScene();
        var switched = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            var go = s.Scene.CreateObject("Switched" + i);
            go.AddComponent<Toggler>();
            s.Scene.CreateObject("Child" + i, go.Transform).AddComponent<Toggler>();
            go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            go.Transform.Position = new Vector3(10f + i, 1f, 0f);
            switched.Add(go);
        }
        var wallPlayer = s.Box("WallPlayer", new Vector3(-10f, 1f, 0f), new Vector3(0.5f, 1.8f, 0.3f));
        PhysicsScene.Add<Rigidbody>(wallPlayer).IsKinematic = true;
        switched.Add(wallPlayer.GameObject);

        var trigger = s.Box("Area", new Vector3(0, 1f, 0), new Vector3(1f, 1f, 1f), trigger: true);
        var areaHeard = PhysicsScene.Add<Toggler>(trigger);
        var ball = s.Ball(new Vector3(0, 1f, -1f), gravity: false);
        var driver = s.Scene.CreateObject("Driver").AddComponent<Toggler>();
        driver.Targets = switched.ToArray();

        // The ball goes back and forth through the area: in, out, in again.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ball.Velocity = new Vector3(0, 0, (i / 25) % 2 == 0 ? 5f : -5f);
                s.Steps(1);
            }
        }

        Frames(200);
        int entriesBefore = areaHeard.Entries;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(areaHeard.Entries > entriesBefore, "the ball never entered the area while measured");
        Assert.Equal(0, allocated);
    }
}
