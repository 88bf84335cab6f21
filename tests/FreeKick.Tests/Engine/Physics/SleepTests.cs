/*
 * Compares the world's AwakeBodyCount and BodyCount with what a scene holds, then moves something
 * and checks that it responds. The scenes that count sleepers first stand for two seconds, so that
 * still bodies have time to fall asleep. The last test switches a ball off and on and follows its
 * velocity and the body count.
 */
using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>
/// Only what moves is simulated: the pitch and a wall standing still sleep, the ball never does, and whatever
/// sleeps wakes as soon as the game moves it.
/// </summary>
public class SleepTests
{
    [Fact]
    public void Static_colliders_and_a_still_kinematic_body_sleep_while_a_resting_ball_stays_awake_and_obeys_a_push()
    {
        var s = new PhysicsScene();
        s.Ground();
        s.Post("PostLeft", new Vector3(-3.66f, 1.2f, 0), 0.12f, round: true);
        s.Post("PostRight", new Vector3(3.66f, 1.2f, 0), 0.12f, round: true);
        s.Box("Board", new Vector3(0, 0.5f, 4f), new Vector3(8f, 1f, 0.1f));
        var wall = s.Box("Wall", new Vector3(0, 0.9f, -3f), new Vector3(0.5f, 1.8f, 0.3f));
        PhysicsScene.Add<Rigidbody>(wall).IsKinematic = true;
        var ball = s.Ball(new Vector3(0, PhysicsScene.BallRadius, -6f));

        s.Seconds(2f);
        // The ground, two posts, the board, the wall and the ball are one body each; the one still
        // awake is the ball.
        Assert.Equal(6, s.World.BodyCount);
        Assert.Equal(1, s.World.AwakeBodyCount);

        ball.AddForce(new Vector3(0, 0, 0.43f * 50f)); // 50 m/s² for one step: 1 m/s
        s.Steps(1);
        Assert.InRange(ball.Velocity.Z, 0.7f, 1.1f); // less the grass's friction
    }

    [Fact]
    public void A_sleeping_kinematic_body_wakes_when_moved_and_pushes_the_ball()
    {
        var s = new PhysicsScene();
        s.Ground();
        var pusher = s.Box("Pusher", new Vector3(0, 0.3f, -1f), new Vector3(0.6f, 0.6f, 0.2f));
        PhysicsScene.Add<Rigidbody>(pusher).IsKinematic = true;
        var ball = s.Ball(new Vector3(0, PhysicsScene.BallRadius, -0.5f));
        s.Seconds(2f);
        // Only the ball is awake, so the pusher is known to be asleep before it is moved.
        Assert.Equal(1, s.World.AwakeBodyCount);

        for (int i = 0; i < 25; i++)
        {
            // The pusher's front is 0.29 m from the ball, so they meet in about the eighth step.
            // After 25 steps its centre is near z = 0, and the ball must be ahead of it.
            pusher.Transform.Position += new Vector3(0, 0, 0.04f); // 2 m/s
            s.Steps(1);
        }
        Assert.True(ball.Position.Z > 0f, $"the ball was not pushed: {ball.Position}");
        Assert.True(pusher.Transform.Position.Z < ball.Position.Z, "the pusher went through the ball");
    }

    [Fact]
    public void A_body_switched_off_and_on_again_keeps_its_velocity_rests_on_the_ground_and_leaves_no_body_behind()
    {
        var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, 1f, 0), gravity: false);
        ball.Velocity = new Vector3(2f, 0, 0);
        s.Steps(5);
        int bodies = s.World.BodyCount;

        // Repeated so that a body left behind by a switch would add up in the count.
        for (int round = 0; round < 3; round++)
        {
            ball.GameObject.SetActive(false);
            s.Steps(2);
            Assert.Equal(bodies - 1, s.World.BodyCount);
            ball.GameObject.SetActive(true);
            s.Steps(1);
            Assert.Equal(bodies, s.World.BodyCount);
            // The 3 is a number of decimal places, not a tolerance as in the calls that pass a
            // float.
            Assert.Equal(2f, ball.Velocity.X, 3);
        }

        var before = ball.Position;
        s.Steps(5);
        Assert.Equal(before.X + 2f * 5 * PhysicsScene.Step, ball.Position.X, 2); // it moves on as before
        ball.UseGravity = true;
        s.Seconds(2f);
        Assert.Equal(PhysicsScene.BallRadius, ball.Position.Y, 0.01f);             // and meets the ground again
    }
}
