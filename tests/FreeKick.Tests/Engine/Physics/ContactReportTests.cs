/*
 * Runs small scenes and checks what OnCollisionEnter reports to each side, and when bodies enter
 * and leave the world. Each test builds its own PhysicsScene, puts a ReportRecorder on the objects
 * whose reports matter, steps the world and then reads the recorded lists. The recorder has to be
 * added before the steps that make the contact, since it keeps only what arrives while it is
 * attached. One step is 0.02 s, so Seconds(3f) runs 150 of them.
 */
using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

public class ContactReportTests
{
    [Fact]
    public void A_ball_landing_and_resting_reports_one_contact_to_each_side_with_the_other_collider()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = PhysicsScene.Add<ReportRecorder>(ground);
        var ball = s.Ball(new Vector3(0.3f, 1.2f, -0.2f));
        var ballLog = PhysicsScene.Add<ReportRecorder>(ball);

        s.Seconds(3f);

        // Assert.Single returns the one element and fails on a second, so lying on the grass for
        // the rest of the three seconds must not report again.
        var onBall = Assert.Single(ballLog.Contacts);
        var onGround = Assert.Single(groundLog.Contacts);
        Assert.Same(ground, onBall.Collider);
        Assert.Same(ball.GetComponent<SphereCollider>(), onBall.OwnCollider);
        Assert.Same(ball.GetComponent<SphereCollider>(), onGround.Collider);
        Assert.Equal("Grass", onBall.Collider.Tag);
        // Rigidbody is the other side's body, as Collider is the other side's collider; the ground
        // itself has none.
        Assert.Same(ball, onGround.Rigidbody);

        // The ground pushes the ball up; the ball pushes the ground down.
        Assert.True(Vector3.Distance(Vector3.UnitY, onBall.Normal) < 1e-3f, $"normal {onBall.Normal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, onGround.Normal) < 1e-3f, $"normal {onGround.Normal}");
        // Under the ball, on the ground's surface.
        Assert.Equal(0.3f, onBall.Point.X, 0.01f);
        Assert.Equal(-0.2f, onBall.Point.Z, 0.01f);
        Assert.Equal(0f, onBall.Point.Y, 0.02f);
        // It met the ground at about sqrt(2 g h), h = 1.2 - 0.11.
        float impact = MathF.Sqrt(2f * 9.81f * (1.2f - PhysicsScene.BallRadius));
        // The velocity is own minus other, from before the impact: about 0 - 4.62 seen from the
        // ball, and 0 - (-4.62) seen from the ground.
        Assert.Equal(-impact, onBall.RelativeVelocity.Y, 0.1f);
        Assert.Equal(impact, onGround.RelativeVelocity.Y, 0.1f);
    }

    [Fact]
    public void A_ball_rolling_along_the_ground_keeps_its_one_contact()
    {
        var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, PhysicsScene.BallRadius, 0));
        var log = PhysicsScene.Add<ReportRecorder>(ball);
        // Lets the ball settle on the grass first, so the roll starts with the contact already
        // made and a second report would mean that it was lost and found again.
        s.Steps(5);
        ball.Velocity = new Vector3(0, 0, 4f);

        s.Seconds(2f);

        // Without this check a ball that stayed put would pass too. Unslowed it would cover 8 m,
        // so 3 m leaves room for friction.
        Assert.True(ball.Position.Z > 3f, $"did not roll: {ball.Position}");
        Assert.Single(log.Contacts);
    }

    [Fact]
    public void Each_bounce_is_a_new_contact()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        // With 0.7 on both sides, averaging them or taking the smaller or larger gives the same
        // 0.7.
        ground.Bounciness = 0.7f;
        var ball = s.Ball(new Vector3(0, 2f, 0));
        ball.GetComponent<SphereCollider>().Bounciness = 0.7f;
        var log = PhysicsScene.Add<ReportRecorder>(ball);

        int bounces = 0;
        bool wasRising = false;
        for (int i = 0; i < 200; i++)
        {
            s.Steps(1);
            // Counts the change to rising, not the rising steps: velocities of -6, 4.2, 4.0 and
            // 3.8 are one bounce. Hops slower than 1 m/s are not counted here but may still be
            // reported, hence the slack of three below.
            bool rising = ball.Velocity.Y > 1f;
            if (rising && !wasRising) bounces++;
            wasRising = rising;
        }

        Assert.True(bounces >= 3, $"only {bounces} bounces");
        // Every bounce that lifted it off is its own contact; the last small hops may merge into resting.
        Assert.InRange(log.Contacts.Count, bounces, bounces + 3);
        Assert.All(log.Contacts, c => Assert.Same(ground, c.Collider));
    }

    [Fact]
    public void A_collider_without_a_rigid_body_moved_by_its_transform_pushes_the_ball_along()
    {
        var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, PhysicsScene.BallRadius, 0));
        // The glove's front face starts at x = -0.9 and the ball's near side at -0.11, so at 0.06
        // m a step they meet in about the 14th of the 25 steps.
        var glove = s.Box("Glove", new Vector3(-1f, 0.2f, 0), new Vector3(0.2f, 0.4f, 0.4f));
        var ballLog = PhysicsScene.Add<ReportRecorder>(ball);
        s.Steps(10);

        // Like an animation: the glove's transform moves 0.06 m per frame (3 m/s) towards the ball.
        for (int i = 0; i < 25; i++)
        {
            glove.Transform.Position += new Vector3(0.06f, 0, 0);
            s.Steps(1);
        }

        Assert.Contains(ballLog.Contacts, c => c.Collider == glove);
        // The ball has the grass in its list as well, so the glove's report is picked by its
        // collider.
        var hit = ballLog.Contacts.First(c => c.Collider == glove);
        Assert.True(hit.Normal.X > 0.9f, $"pushed along {hit.Normal}");
        // The glove has no velocity set anywhere; the 3 m/s comes from its transform's movement,
        // 0.06 m in 0.02 s. Own minus other gives 0 - 3 for the ball.
        Assert.Equal(-3f, hit.RelativeVelocity.X, 0.2f);
        // A kinematic push at 3 m/s sends the ball off at least that fast, ahead of the glove.
        Assert.True(ball.Position.X > glove.Transform.Position.X + 0.1f, $"ball {ball.Position}, glove {glove.Transform.Position}");
        Assert.True(ball.Velocity.X > 2.5f, $"ball {ball.Velocity}");
    }

    [Fact]
    public void A_switched_off_collider_leaves_the_world_and_comes_back_when_switched_on()
    {
        var s = new PhysicsScene();
        // The floor's top face is at 1 + 0.1 = 1.1, with the ground below it at 0, so the ball's
        // resting height tells whether the floor is in the world.
        var floor = s.Box("Floor", new Vector3(0, 1f, 0), new Vector3(2f, 0.2f, 2f));
        s.Ground();
        var ball = s.Ball(new Vector3(0, 1.5f, 0));
        s.Seconds(1f);
        PhysicsScene.AssertRestsAt(1.1f + PhysicsScene.BallRadius, ball.Position.Y);

        floor.GameObject.SetActive(false);
        s.Seconds(1f);
        PhysicsScene.AssertRestsAt(PhysicsScene.BallRadius, ball.Position.Y);

        floor.GameObject.SetActive(true);
        // The ball lies on the ground under the floor by now, so it is lifted above it again and
        // its speed cleared, to drop from rest as at the start.
        ball.Transform.Position = new Vector3(0, 1.5f, 0);
        ball.Velocity = Vector3.Zero;
        s.Seconds(1f);
        PhysicsScene.AssertRestsAt(1.1f + PhysicsScene.BallRadius, ball.Position.Y);

        // Switches off the collider alone, where the first half switched off the whole object; the
        // ball must fall through either way.
        floor.Enabled = false;
        s.Seconds(1f);
        PhysicsScene.AssertRestsAt(PhysicsScene.BallRadius, ball.Position.Y);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world()
    {
        var s = new PhysicsScene();
        s.Ground();
        var crate = s.Box("Crate", new Vector3(0, 2f, 0), new Vector3(0.3f, 0.3f, 0.3f));
        crate.GameObject.AddComponent<Rigidbody>();
        var ball = s.Ball(new Vector3(3f, 1f, 0));
        s.Steps(2);
        // The ground counts as a body too, though it has only a collider.
        Assert.Equal(3, s.World.BodyCount);

        s.Scene.Destroy(ball.GameObject);
        s.Scene.Destroy(crate.GameObject);
        s.Steps(2);

        Assert.Equal(1, s.World.BodyCount);
        // The ray ends at y = 0.5, short of the ground, so only a ball left behind near y = 1
        // could be hit.
        Assert.False(s.World.Raycast(new Vector3(3f, 5f, 0), -Vector3.UnitY, out var hit, 4.5f));
    }

    [Fact]
    public void A_handler_that_switches_the_ball_off_stops_it_at_once()
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = PhysicsScene.Add<ReportRecorder>(ground);
        var ball = s.Ball(new Vector3(0, 1f, 0));
        var log = PhysicsScene.Add<ReportRecorder>(ball);
        // The recorder stores a contact before it calls this handler, so the ball's own log still
        // holds the one that switched it off.
        log.OnContact = c => ball.GameObject.SetActive(false);

        s.Seconds(1f);

        Assert.Single(log.Contacts);
        Assert.Empty(groundLog.Contacts); // the ball left the world before the ground's turn
        Assert.Equal(1, s.World.BodyCount);
    }
}
