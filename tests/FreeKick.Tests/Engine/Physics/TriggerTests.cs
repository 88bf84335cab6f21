/*
 * Runs small physics scenes and checks when a trigger volume reports a collider: one report per
 * entry, to both sides, without disturbing the motion. A test builds a PhysicsScene, puts a
 * ReportRecorder on the objects it watches and moves something by its velocity or its transform.
 * It then advances the scene with Steps or Seconds and reads the recorder's Triggers list. Several
 * tests share the flight set up by FlyThrough and differ in what they change before or between the
 * steps.
 */
using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>A goal-area-like volume 1 m deep at z 4..5, and a ball flying through it along z without gravity.</summary>
    private static (PhysicsScene s, BoxCollider area, ReportRecorder areaLog, Rigidbody ball, ReportRecorder ballLog) FlyThrough()
    {
        var s = new PhysicsScene();
        var area = s.Box("GoalArea", new Vector3(0, 1f, 4.5f), new Vector3(2f, 1f, 1f), trigger: true);
        var areaLog = PhysicsScene.Add<ReportRecorder>(area);
        // With gravity off and no velocity set, the ball stays where it is put, so a test controls
        // its whole path.
        var ball = s.Ball(new Vector3(0, 1f, 0), gravity: false);
        var ballLog = PhysicsScene.Add<ReportRecorder>(ball);
        return (s, area, areaLog, ball, ballLog);
    }

    [Fact]
    public void A_ball_passing_through_a_trigger_is_reported_once_to_both_and_is_not_stopped()
    {
        var (s, area, areaLog, ball, ballLog) = FlyThrough();
        // At 5 m/s the ball is at z 4.25 after 0.85 s, inside the volume, and at z 9.25 after one
        // more second, well past it.
        ball.Velocity = new Vector3(0, 0, 5f);

        s.Seconds(0.85f); // inside for 0.2 s and more
        Assert.True(ball.Position.Z > 4f && ball.Position.Z < 5f);
        s.Seconds(1f);

        Assert.Same(ball.GetComponent<SphereCollider>(), Assert.Single(areaLog.Triggers));
        Assert.Same(area, Assert.Single(ballLog.Triggers));
        // An unchanged speed and an empty contact list together show that the trigger gave no
        // push; the position alone would not reveal a slight slowing.
        Assert.Equal(5f, ball.Velocity.Z, 1e-4f);
        Assert.Empty(ballLog.Contacts);
    }

    /// <summary>
    /// The flag decides which side is the trigger: the glove or the still box, never both. The
    /// report must reach the recorder on each object in either case, although the Rigidbody sits on
    /// the glove's parent.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliders_on_the_children_of_a_rigid_body_meet_triggers_on_either_side(bool triggerOnTheChild)
    {
        // A keeper's glove: a child object with its own collider under a kinematic body that the game moves.
        var s = new PhysicsScene();
        var keeper = s.Scene.CreateObject("Keeper");
        keeper.AddComponent<Rigidbody>().IsKinematic = true;
        var glove = s.Scene.CreateObject("Glove", keeper.Transform);
        glove.Transform.LocalPosition = new Vector3(0.5f, 1f, 0);
        var gloveBox = glove.AddComponent<BoxCollider>();
        gloveBox.Size = new Vector3(0.2f, 0.2f, 0.2f);
        gloveBox.IsTrigger = triggerOnTheChild;
        var still = s.Box("Still", new Vector3(0.5f, 1f, 3f), new Vector3(1f, 1f, 1f), trigger: !triggerOnTheChild);
        var stillLog = PhysicsScene.Add<ReportRecorder>(still);
        var gloveLog = glove.AddComponent<ReportRecorder>();

        // Forty moves of 0.1 m carry the glove from z 0 to z 4. The still box spans z 2.5 to 3.5,
        // so the glove goes in and comes out again, and must be reported once rather than on each
        // step of overlap.
        for (int i = 0; i < 40; i++)
        {
            keeper.Transform.Position += new Vector3(0, 0, 0.1f);
            s.Steps(1);
        }

        Assert.Same(gloveBox, Assert.Single(stillLog.Triggers));
        Assert.Same(still, Assert.Single(gloveLog.Triggers));
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again()
    {
        var (s, _, areaLog, ball, _) = FlyThrough();
        ball.Velocity = new Vector3(0, 0, 10f);
        s.Seconds(0.8f);          // through and out the far side at z 8
        Assert.Single(areaLog.Triggers);

        // The ball turns round at z 8 and 0.8 s at 10 m/s brings it back to z 0, so it crosses the
        // whole volume a second time.
        ball.Velocity = new Vector3(0, 0, -10f);
        s.Seconds(0.8f);          // back through it
        Assert.Equal(2, areaLog.Triggers.Count);
    }

    [Fact]
    public void A_fast_ball_entering_between_fixed_steps_is_seen_by_the_world_steps()
    {
        // At 35 m/s the ball covers 0.7 m per fixed step: more than a 0.4 m deep trigger, not more than a world step's 0.14 m.
        var s = new PhysicsScene();
        var area = s.Box("Thin", new Vector3(0, 1f, 3f), new Vector3(2f, 2f, 0.4f), trigger: true);
        var log = PhysicsScene.Add<ReportRecorder>(area);
        var ball = s.Ball(new Vector3(0, 1f, 0), gravity: false);
        // The trigger spans z 2.8 to 3.2. In 0.4 s the ball covers 14 m, so it is far beyond the
        // volume when the list is read and only a check made on the way can have seen it.
        ball.Velocity = new Vector3(0, 0, 35f);

        s.Seconds(0.4f);

        Assert.Single(log.Triggers);
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other_but_a_kinematic_rigid_body_does()
    {
        var s = new PhysicsScene();
        var area = s.Box("GoalArea", new Vector3(0, 1f, 0), new Vector3(2f, 2f, 2f), trigger: true);
        var log = PhysicsScene.Add<ReportRecorder>(area);
        // The post stands inside the area from the start, which covers two static colliders that
        // overlap without either of them moving.
        var post = s.Box("Post", new Vector3(0.5f, 1f, 0), new Vector3(0.1f, 2f, 0.1f));
        var mover = s.Box("Glove", new Vector3(-3f, 1f, 0), new Vector3(0.2f, 0.2f, 0.2f));
        // These steps let the overlap of post and area be examined before anything moves.
        s.Steps(3);
        // An animated collider without a rigid body walks in: still nothing.
        for (int i = 0; i < 10; i++) { mover.Transform.Position += new Vector3(0.3f, 0, 0); s.Steps(1); }
        Assert.Empty(log.Triggers);

        // The mover is left inside the area at x 0. The keeper has a kinematic Rigidbody and goes
        // from z -3 to z 0 in one second, so a single report naming it also shows that the mover
        // and the post stayed silent.
        var keeper = s.Box("Keeper", new Vector3(0, 1f, -3f), new Vector3(0.3f, 0.3f, 0.3f));
        var rb = keeper.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Velocity = new Vector3(0, 0, 3f);
        s.Seconds(1f);

        Assert.Same(keeper, Assert.Single(log.Triggers));
        Assert.DoesNotContain(post, log.Triggers);
    }

    [Fact]
    public void A_ball_switched_off_inside_a_trigger_enters_again_when_switched_on()
    {
        var (s, _, areaLog, ball, _) = FlyThrough();
        // Placing the ball at the centre of the volume, with no velocity, keeps it inside for the
        // whole test; a second entry can then come only from switching it off and on.
        ball.Transform.Position = new Vector3(0, 1f, 4.5f);
        s.Steps(2);
        Assert.Single(areaLog.Triggers);

        ball.GameObject.SetActive(false);
        // The steps between the two switches let the world run without the ball, so that its
        // return counts as a new entry.
        s.Steps(2);
        ball.GameObject.SetActive(true);
        s.Steps(2);

        Assert.Equal(2, areaLog.Triggers.Count);
    }

    [Fact]
    public void Resizing_the_ball_inside_a_trigger_is_not_a_new_entry()
    {
        var (s, _, areaLog, ball, _) = FlyThrough();
        ball.Transform.Position = new Vector3(0, 1f, 4.5f);
        s.Steps(2);

        // The ball rests at the centre of the volume, so it overlaps at either radius. Steps
        // follow each change so that a repeated report would have time to show up.
        ball.GetComponent<SphereCollider>().Radius = 0.045f; // the larger radius used while the player taps the ball
        s.Steps(2);
        ball.GetComponent<SphereCollider>().Radius = PhysicsScene.BallOwnRadius;
        s.Steps(2);

        Assert.Single(areaLog.Triggers);
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var (s, area, areaLog, ball, _) = FlyThrough();
        area.GameObject.Layer = 2;
        ball.GameObject.Layer = 9;
        s.World.IgnoreLayerCollision(2, 9);
        // This is the flight to z 8 that gives one entry in the test of leaving and coming back,
        // so an empty list here comes from the ignored layers.
        ball.Velocity = new Vector3(0, 0, 10f);

        s.Seconds(0.8f);

        Assert.Empty(areaLog.Triggers);
        // The pair was set as (2, 9) and is asked for as (9, 2): the order of the layers does not
        // matter.
        Assert.True(s.World.GetIgnoreLayerCollision(9, 2));
    }
}
