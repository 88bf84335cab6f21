/*
 * Checks how a Rigidbody moves over fixed steps: falling, bouncing, forces and torque, drag,
 * switching between kinematic and dynamic, and moves made through the transform. Each test sets up
 * its own PhysicsScene, advances it and compares the body with a formula or a known resting
 * height. AddForce and AddTorque only take effect in the step that follows, so the tests step
 * before they read the velocity. Many switch gravity off, so that nothing but the effect under
 * test changes the motion.
 */
using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

public class RigidbodyMotionTests
{
    [Fact]
    public void A_dropped_ball_falls_bounces_and_comes_to_rest_on_the_ground()
    {
        var s = new PhysicsScene();
        s.Ground().Bounciness = 0.6f;
        var ball = s.Ball(new Vector3(0, 2f, 0));
        ball.GetComponent<SphereCollider>().Bounciness = 0.6f;

        // Free fall for 0.3 s: y = 2 - g t² / 2. Falling this slowly nothing is near, so the ball takes one world step
        // per 0.02 s fixed step, and stepped so it falls g h t / 2, 3 cm, further by then.
        s.Seconds(0.3f);
        // The formula gives 2 - 0.4415 = 1.5585. Fifteen whole steps fall 9.81 × 0.02² × (1 + 2 +
        // … + 15) = 0.471 m, which ends at 1.529, still inside the tolerance.
        Assert.Equal(2f - 0.5f * 9.81f * 0.09f, ball.Position.Y, 0.035f);

        float apexAfterBounce = 0f;
        bool bounced = false;
        for (int i = 0; i < 250; i++)
        {
            s.Steps(1);
            // The apex is tracked only once the ball has turned upwards; otherwise the height it
            // still had while falling, above 1.5 m, would be taken for the bounce.
            if (ball.Velocity.Y > 0.5f) bounced = true;
            if (bounced) apexAfterBounce = Math.Max(apexAfterBounce, ball.Position.Y);
        }

        Assert.True(bounced, "the ball never bounced");
        // Restitution 0.6 from 2 m: about 0.36 × 1.89 m of rise above the resting height.
        Assert.InRange(apexAfterBounce - PhysicsScene.BallRadius, 0.45f, 0.9f);
        PhysicsScene.AssertRestsAt(PhysicsScene.BallRadius, ball.Position.Y);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
        // Compared without tolerance: after a step the transform holds the very position of the
        // body.
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    /// <summary>
    /// The rule is set on the ground only, and it decides: 0.8 and 0 average to 0.4, but with
    /// Minimum on the ground they give 0. Multiply gives 0.8 × 0.5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, PhysicsCombine.Average, 0f)]
    [InlineData(0.8f, 0.8f, PhysicsCombine.Average, 0.8f)]
    [InlineData(0.8f, 0f, PhysicsCombine.Average, 0.4f)]
    [InlineData(0.8f, 0f, PhysicsCombine.Minimum, 0f)]
    [InlineData(0.8f, 0.2f, PhysicsCombine.Maximum, 0.8f)]
    [InlineData(0.8f, 0.5f, PhysicsCombine.Multiply, 0.4f)]
    public void The_bounce_follows_both_colliders_and_the_combine_rule(float ballBounce, float groundBounce,
        PhysicsCombine groundRule, float expected)
    {
        var s = new PhysicsScene();
        var ground = s.Ground();
        ground.Bounciness = groundBounce;
        ground.BounceCombine = groundRule;
        var ball = s.Ball(new Vector3(0, 1.5f, 0));
        ball.GetComponent<SphereCollider>().Bounciness = ballBounce;

        float impact = 0f, rebound = 0f;
        for (int i = 0; i < 60; i++)
        {
            s.Steps(1);
            // Keeps the fastest fall and, once that has passed 1 m/s, the fastest rise. Falling
            // velocities are negative and cannot raise rebound above its initial 0, so a ball that
            // does not bounce ends with a ratio of 0.
            impact = Math.Min(impact, ball.Velocity.Y);
            if (impact < -1f) rebound = Math.Max(rebound, ball.Velocity.Y);
        }

        // A fall of 1.39 m hits at about 5.2 m/s, so an expected 0.4 means leaving at about 2.1
        // m/s.
        Assert.Equal(expected, rebound / -impact, 0.06f);
    }

    /// <summary>
    /// With a mass of 0.5 the speeds are 0.08, 0.04, 4 and 2 m/s. The mass divides only Force and
    /// Impulse, and the step's 0.02 s scales only Force and Acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f * 2f / 0.5f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.02f * 2f)]
    [InlineData(ForceMode.Impulse, 2f, 2f / 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void A_force_added_in_a_fixed_step_acts_over_that_step_by_its_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0), mass: 0.5f, gravity: false);
        s.Steps(1);

        ball.AddForce(new Vector3(amount, 0, 0), mode);
        s.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-4f);

        // The step's forces are spent: the next step adds nothing.
        s.Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_torque_spins_the_ball_by_its_inertia()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0), mass: 0.5f, gravity: false);
        s.Steps(1);

        ball.AddTorque(new Vector3(0, 0.01f, 0));
        s.Steps(1);

        // Solid sphere: I = 2/5 m r².
        float inertia = 0.4f * 0.5f * PhysicsScene.BallRadius * PhysicsScene.BallRadius;
        // Without a mode the torque acts over the step like ForceMode.Force: 0.01 × 0.02 / 0.00243
        // is about 0.082 rad/s.
        Assert.Equal(0.01f * 0.02f / inertia, ball.AngularVelocity.Y, 0.002f);
        Assert.Equal(0f, ball.AngularVelocity.X, 1e-5f);
    }

    [Fact]
    public void Drag_slows_the_ball_by_one_over_one_plus_drag_times_the_step()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0), gravity: false);
        ball.Drag = 0.5f;
        ball.Velocity = new Vector3(0, 0, 20f);

        s.Seconds(1f);

        // Drag is applied in each substep, so the factor 1 / (1 + drag × h) is raised to the
        // number of substeps in 50 fixed steps. With one substep that is 20 / 1.01^50 = 12.16,
        // against 12.13 for the exponential below. The formula needs the same substep count
        // throughout the run.
        float h = PhysicsScene.Step / s.World.SubstepCount;
        float expected = 20f * MathF.Pow(1f / (1f + 0.5f * h), 50 * s.World.SubstepCount);
        Assert.Equal(expected, ball.Velocity.Z, 1e-3f);
        // Many small steps of linear drag come to the exponential decay: 20 e^-0.5 after a second.
        Assert.Equal(20f * MathF.Exp(-0.5f), ball.Velocity.Z, 0.05f);
    }

    [Fact]
    public void The_ball_sized_by_its_scale_rests_at_its_world_radius()
    {
        var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball(new Vector3(0, 0.5f, 0));
        s.Seconds(2f);

        PhysicsScene.AssertRestsAt(0.11f, ball.Position.Y);
        // The collider's own radius is 0.0386; WorldRadius includes the object's scale of 2.85.
        Assert.Equal(0.11f, ball.GetComponent<SphereCollider>().WorldRadius, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_but_is_not_pushed_and_falls_when_dynamic_again()
    {
        var s = new PhysicsScene();
        s.Ground();
        var held = s.Ball(new Vector3(0, 1f, 0), "Held");
        held.IsKinematic = true;
        var hitter = s.Ball(new Vector3(-2f, 1f, 0), "Hitter", gravity: false);
        // The centres start 2 m apart and the balls touch at 0.22 m, so the hit comes after about
        // 0.18 s, well within the 0.4 s run.
        hitter.Velocity = new Vector3(10f, 0, 0);

        s.Seconds(0.4f);

        Assert.Equal(new Vector3(0, 1f, 0), held.Position);
        Assert.True(hitter.Velocity.X < 1f, $"the hitter went on at {hitter.Velocity}");

        // The same body, left hanging at 1 m, must now fall the 0.89 m to the grass, which takes
        // about 0.43 s.
        held.IsKinematic = false;
        s.Seconds(1f);
        Assert.Equal(PhysicsScene.BallRadius, held.Position.Y, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_with_a_velocity_moves_by_it_and_its_transform_follows()
    {
        var s = new PhysicsScene();
        var mover = s.Ball(new Vector3(0, 1f, 0));
        mover.IsKinematic = true;
        // Gravity is left on for this ball, so the unchanged height below shows that a kinematic
        // body moves by its set velocity alone.
        mover.Velocity = new Vector3(0, 0, 2f);

        s.Seconds(1f);

        Assert.Equal(2f, mover.Transform.Position.Z, 1e-3f);
        Assert.Equal(1f, mover.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_where_it_is()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0), gravity: false);
        ball.Velocity = new Vector3(3f, 0, 0);
        s.Steps(5);

        ball.IsKinematic = true;
        // Read after the switch and before the steps, so any speed left over from the 3 m/s would
        // show as a difference.
        var where = ball.Position;
        s.Steps(5);

        Assert.Equal(where, ball.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void A_transform_moved_by_game_code_teleports_a_dynamic_body_and_keeps_its_velocity()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0), gravity: false);
        ball.Velocity = new Vector3(1f, 0, 0);
        s.Steps(2);

        ball.Transform.Position = new Vector3(10f, 2f, -3f);
        s.Steps(1);

        // The step that takes over the new position also moves the body on by its velocity: 1 m/s
        // × 0.02 s = 0.02 m.
        Assert.Equal(10f + 0.02f, ball.Position.X, 1e-4f);
        Assert.Equal(new Vector3(1f, 0, 0), ball.Velocity);
    }

    [Fact]
    public void A_collider_added_before_its_rigid_body_moves_with_it()
    {
        var s = new PhysicsScene();
        s.Ground();
        var go = s.Scene.CreateObject("Crate");
        go.Transform.Position = new Vector3(0, 2f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // These steps put the crate into the world as a bare collider, so the Rigidbody added next
        // has to turn something already there into a moving body.
        s.Steps(2);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 3f;

        s.Seconds(1.5f);

        Assert.Equal(0.25f, go.Transform.Position.Y, 0.01f);
        // The ground and the crate: a third body would be the crate's earlier one, left behind.
        Assert.Equal(2, s.World.BodyCount);
    }
    /// <summary>How a body comes to fall freely: made so, let go after being held, or switched off and on again.</summary>
    public enum FreeFrom { Made, LetGo, SwitchedOn }

    /// <summary>
    /// Gravity acts from the first physics step a body falls freely, however it came to: the physics engine drops a
    /// body's pending gravity when its motion type changes, and a ball let go on its spot to be kicked would hang
    /// for a step (a kicked ball flew higher, struck from the same point).
    /// </summary>
    [Theory]
    [InlineData(FreeFrom.Made)]
    [InlineData(FreeFrom.LetGo)]
    [InlineData(FreeFrom.SwitchedOn)]
    public void A_body_falls_from_its_first_free_step(FreeFrom how)
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 5f, 0));
        // Made needs no preparation: its first step is the one checked below.
        if (how == FreeFrom.LetGo)
        {
            ball.IsKinematic = true;
            s.Steps(3);
            ball.IsKinematic = false;
        }
        else if (how == FreeFrom.SwitchedOn)
        {
            s.Steps(1);
            ball.GameObject.SetActive(false);
            s.Steps(2);
            // The one free step has already given the ball some speed and drop. Both are reset
            // while it is switched off, and must still hold when it is switched on.
            ball.Transform.Position = new Vector3(0, 5f, 0);
            ball.Velocity = Vector3.Zero;
            ball.GameObject.SetActive(true);
        }

        s.Steps(1);
        // One step of gravity is 9.81 × 0.02 = 0.196 m/s, and two are 0.392. A body that hung for
        // a step would show 0 and then 0.196.
        Assert.Equal(-9.81f * PhysicsScene.Step, ball.Velocity.Y, 1e-4f);
        s.Steps(1);
        Assert.Equal(-2f * 9.81f * PhysicsScene.Step, ball.Velocity.Y, 1e-4f);
    }
}
