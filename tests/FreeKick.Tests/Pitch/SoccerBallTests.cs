/*
 * Kicks the game's ball in a small fixture and checks its launch, curl force, end of flight, radii
 * and reset. A typical test builds a BallFixture, strikes the ball at angles across and up, steps
 * the host and reads the ball's state or its body's velocity. Goal points passed to the fixture
 * decide whether the ball counts as moving away; with none it counts as away on the first step,
 * though the flight end is taken only if OnBallIdle has a listener. SoccerBall's events are
 * static, so a test attaches its handlers before the kick or step it wants to observe.
 */
using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>The ball's kick, curl and end-of-flight rules, on a small field with the game's ball.</summary>
public class SoccerBallTests
{
    /// <summary>
    /// The expected signs are the reverse of the struck point's offset from the centre: across 60
    /// and up -20 is right and low, so the push goes left (-1) and up (1).
    /// </summary>
    [Theory]
    // across, up: the side the curl pushes (x) and whether it lifts (y)
    [InlineData(60f, -20f, -1, 1)]   // right of centre and low: curls left, lifts
    [InlineData(-60f, -20f, 1, 1)]   // left of centre and low: curls right, lifts
    [InlineData(0f, -30f, 0, 1)]     // straight through the bottom half: lift only
    public void The_curl_pushes_away_from_the_struck_point(float across, float up, int sideSign, int liftSign)
    {
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(0.7f, across, up));
        Assert.Equal(sideSign, Math.Sign(Round(f.Ball.MagnusForceDir.X)));
        Assert.Equal(liftSign, Math.Sign(Round(f.Ball.MagnusForceDir.Y)));
        Assert.True(f.Ball.MagnusForceDir.Z > 0f, "struck from behind, the push also drives the ball on");
        Assert.Equal(1f, f.Ball.MagnusForceDir.Length(), 4);
    }

    [Fact]
    public void A_ball_struck_right_of_centre_bends_to_the_left_in_flight()
    {
        var straight = FlightEnd(0f);
        var right = FlightEnd(60f);
        var left = FlightEnd(-60f);
        Assert.True(right.X < straight.X - 0.5f, $"struck right it should bend left: {right} against {straight}");
        Assert.True(left.X > straight.X + 0.5f, $"struck left it should bend right: {left} against {straight}");
    }

    /// <summary>
    /// Stops at the same distance down the field rather than after the same time, so the X values
    /// of differently struck balls can be compared as sideways bend. The limit of 200 keeps a ball
    /// that falls short from running on.
    /// </summary>
    private static Vector3 FlightEnd(float across)
    {
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(0.8f, across, -12f));
        f.Host.AdvanceUntil(() => f.Ball.Transform.Position.Z > 15f, 200);
        return f.Ball.Transform.Position;
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(60f, 40f)]
    [InlineData(-30f, 5f)]
    public void A_strike_on_the_upper_half_drives_the_ball_on_without_curl_or_lift(float across, float up)
    {
        var f = new BallFixture();
        // Struck in mid air, so the grass plays no part in the first step.
        f.Ball.SetPosition(new Vector3(0f, 1.5f, 0f));
        f.Ball.Kick(f.Kick(0.8f, across, up));
        Assert.Equal(Vector3.UnitZ, f.Ball.MagnusForceDir);
        Assert.Equal(0f, f.Ball.KickDirection.Y, 5);
        // Read before the step, so that the speed afterwards can be worked out from this value,
        // the drag and one step of push.
        float startZ = f.Ball.Body.Velocity.Z;
        f.Host.Step();
        // Drag divides the speed by 1 + Drag × substep time once per substep, hence the power of
        // the substep count. The expectation has to follow the substep count, or it would drift
        // when that setting changes.
        float dragOnly = startZ * MathF.Pow(1f / (1f + BallSettings.Drag * PitchScene.Step / PhysicsWorld.DefaultSubstepCount), PhysicsWorld.DefaultSubstepCount);
        // The push is a force, so over one step it adds force / mass × time to the speed. It is
        // added undamped, which the two-decimal tolerance allows for.
        float push = SoccerBall.CurlForce / BallSettings.Mass * PitchScene.Step;
        Assert.Equal(dragOnly + push, f.Ball.Body.Velocity.Z, 2);
    }

    [Fact]
    public void The_upper_half_is_taken_along_the_balls_own_up_axis()
    {
        var f = new BallFixture();
        // Upside down, a strike low in the world is a strike on the ball's upper half.
        f.Ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // The strike angle is a low one, which would lift an upright ball; the plain forward push
        // shows that the half is judged by the ball's own axis and not by world height.
        f.Ball.Kick(f.Kick(0.8f, 30f, -30f));
        Assert.Equal(Vector3.UnitZ, f.Ball.MagnusForceDir);
    }

    [Fact]
    public void The_launch_ignores_the_aimed_height_and_takes_it_from_the_strike()
    {
        var f = new BallFixture();
        var up = Vector3.Normalize(new Vector3(0.2f, 0.9f, 0.4f));
        f.Ball.Kick(f.Kick(0.5f, 0f, 25f, up));
        var flat = f.Ball.KickDirection;
        // A strike above the middle drops the aimed height and normalises the rest: 0.2 and 0.4
        // across the ground give X = 0.2 / √0.2, about 0.447.
        Assert.Equal(Vector3.Normalize(new Vector3(0.2f, 0f, 0.4f)).X, flat.X, 5);
        Assert.Equal(0f, flat.Y, 5);

        var g = new BallFixture();
        g.Ball.Kick(g.Kick(0.5f, 0f, -30f, up));
        // y = sin(30°) × power × 1.4 before normalising, whatever the aim's own y.
        var expected = Vector3.Normalize(new Vector3(up.X, 0.5f * 0.5f * 1.4f, up.Z));
        // X and Z keep their size from the unit aim, about 0.199 and 0.398, and y is 0.5 × 0.5 ×
        // 1.4 = 0.35. The length is then about 0.566, so the expected Y is about 0.618.
        Assert.Equal(expected.Y, g.Ball.KickDirection.Y, 4);
    }

    /// <summary>
    /// Powers 0 and 0.1 both land on the floor of MinForce, while 0.6 is already above it and
    /// scales with MaxForce. The strike angles must not change the speed, only its direction.
    /// </summary>
    [Theory]
    [InlineData(0f, BallSettings.MinForce)]
    [InlineData(0.1f, BallSettings.MinForce)]
    [InlineData(1f, BallSettings.MaxForce)]
    [InlineData(0.6f, 0.6f * BallSettings.MaxForce)]
    public void The_launch_speed_is_power_times_MaxForce_but_never_below_MinForce(float power, float speed)
    {
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(power, 10f, -10f));
        Assert.Equal(speed, f.Ball.Body.Velocity.Length(), 3);
    }

    [Fact]
    public void A_strike_at_the_exact_centre_gives_no_curl_and_a_flat_launch()
    {
        var f = new BallFixture();
        var aim = Vector3.Normalize(new Vector3(1f, 0.3f, 2f));
        // Hitting the centre leaves no offset to take a direction from. The push must come out as
        // exactly zero, and the launch falls back to the level part of the aim.
        f.Ball.Kick(new Kick { Direction = aim, Force = 0.8f, HitOnBall = f.Ball.Transform.Position });
        Assert.Equal(Vector3.Zero, f.Ball.MagnusForceDir);
        Assert.Equal(Vector3.Normalize(aim with { Y = 0f }), f.Ball.KickDirection);
        f.Seconds(0.3f);
        Assert.Equal(0f, f.Ball.CurlingPoints);
    }

    [Fact]
    public void The_curl_counts_sideways_points_each_step_until_the_first_contact()
    {
        var f = new BallFixture();
        var curling = new List<float>();
        SoccerBall.OnBallCurling += c => curling.Add(c);
        f.Ball.Kick(f.Kick(0.6f, 90f, -25f));
        // Only the sideways part of the push earns points, and its sign is dropped, so curling
        // left or right counts alike. The event carries the running total divided by 1000, not the
        // gain of the step.
        float perStep = MathF.Abs(f.Ball.MagnusForceDir.X * SoccerBall.CurlForce);
        f.Host.Step();
        Assert.Equal(perStep / 1000f, curling.Single(), 5);

        Assert.True(f.Host.AdvanceUntil(() => !f.Ball.kicking, 300), "the ball should land");
        float atContact = f.Ball.CurlingPoints;
        int events = curling.Count;
        // The first contact clears both flags, so the total is frozen and no more events are
        // raised, even though the ball may still bounce and roll.
        Assert.False(f.Ball.needToCurl);
        Assert.False(f.Ball.calculateCurlingMultiplier);
        f.Seconds(0.5f);
        Assert.Equal(atContact, f.Ball.CurlingPoints);
        Assert.Equal(events, curling.Count);
        Assert.Equal(atContact / 1000f, curling[^1], 5);
    }

    [Fact]
    public void Going_out_of_bounds_stops_the_curl_force()
    {
        var f = new BallFixture();
        // A volume in the air across the ball's path, well before it lands.
        var volume = f.Host.Scene.CreateObject("OutOfBounds");
        volume.Transform.Position = new Vector3(0f, 1.5f, 4f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 3f, 0.5f);
        box.IsTrigger = true;
        volume.AddComponent<TriggerOutOfBounds>();
        f.Host.Step();

        f.Ball.Kick(f.Kick(0.7f, 70f, -30f));
        Assert.True(f.Host.AdvanceUntil(() => !f.Ball.needToCurl, 100));
        // Landing would have cleared kicking as well, so a flag still set tells the two causes
        // apart.
        Assert.True(f.Ball.kicking, "no contact yet: it was the volume that stopped the curl");
        var v = f.Ball.Body.Velocity;
        f.Host.Step();
        // No more side force: only drag changes the sideways speed now.
        Assert.Equal(v.X * (1f / MathF.Pow(1f + BallSettings.Drag * PitchScene.Step / PhysicsWorld.DefaultSubstepCount, PhysicsWorld.DefaultSubstepCount)),
            f.Ball.Body.Velocity.X, 3);
    }

    [Fact]
    public void A_ball_moving_away_from_every_goal_point_ends_its_flight_once()
    {
        // Both points lie ahead at Z = 30, so a backward kick takes the ball further from each of
        // them in the very first step.
        var f = new BallFixture(new Vector3(0f, 1f, 30f), new Vector3(5f, 1f, 30f));
        int idle = 0;
        SoccerBall.OnBallIdle += () => idle++;
        using var log = new LogLines();
        // Kicked backwards, as off the wall: away from the goal at once.
        f.Ball.Kick(f.Kick(0.5f, 0f, -10f, -Vector3.UnitZ));
        f.Host.Step();
        Assert.Equal(1, idle);
        Assert.True(f.Ball.HasFiredEvent);
        Assert.Equal(1, log.Count("ball away"));
        // The ball goes on moving away during these four seconds; HasFiredEvent keeps the end from
        // being raised again.
        f.Seconds(4f);
        Assert.Equal(1, idle);
    }

    [Fact]
    public void A_ball_heading_for_the_goal_is_not_away()
    {
        var f = new BallFixture(new Vector3(0f, 1f, 30f));
        int idle = 0;
        SoccerBall.OnBallIdle += () => idle++;
        f.Ball.Kick(f.Kick(0.8f, 0f, -10f));
        f.Seconds(0.8f);
        Assert.Equal(0, idle);
    }

    [Fact]
    public void With_no_goal_points_the_first_step_after_the_kick_ends_the_flight()
    {
        // With an empty set of points nothing is getting nearer, so the ball counts as away even
        // though it was kicked forwards.
        var f = new BallFixture();
        int idle = 0;
        SoccerBall.OnBallIdle += () => idle++;
        using var log = new LogLines();
        f.Ball.Kick(f.Kick(0.8f, 0f, -10f));
        f.Host.Step();
        Assert.Equal(1, idle);
        Assert.Equal(1, log.Count("ball away"));
    }

    [Fact]
    public void A_ball_creeping_towards_the_goal_ends_its_flight_at_rest_once()
    {
        var f = new BallFixture(new Vector3(0f, 0.11f, 30f));
        int idle = 0;
        SoccerBall.OnBallIdle += () => idle++;
        using var log = new LogLines();
        f.Ball.Kick(f.Kick(0f, 0f, -3f));
        // A ball barely rolling on towards the goal: nearer each step, and slower than 0.1 m/s each way.
        f.Ball.Body.Velocity = new Vector3(0f, 0f, 0.05f);
        f.Host.Step();
        Assert.Equal(1, idle);
        Assert.Equal(1, log.Count("Ball Stopped"));
        Assert.Equal(0, log.Count("ball away"));
        f.Seconds(1f);
        Assert.Equal(1, idle);
    }

    [Fact]
    public void A_ball_rolling_on_faster_than_the_rest_speed_on_any_axis_is_not_at_rest()
    {
        // The point lies diagonally ahead, so movement along X and Z both bring the ball nearer
        // and the away rule stays out of it. X at 0.3 is above the rest speed of 0.1 while Z at
        // 0.05 is below it, and one fast axis is enough to keep the flight going.
        var f = new BallFixture(new Vector3(30f, 0.11f, 30f));
        int idle = 0;
        SoccerBall.OnBallIdle += () => idle++;
        f.Ball.Kick(f.Kick(0f, 0f, -3f));
        f.Ball.Body.Velocity = new Vector3(0.3f, 0f, 0.05f);
        f.Host.Step();
        Assert.Equal(0, idle);
    }

    [Fact]
    public void Without_a_listener_the_flight_end_is_not_taken()
    {
        // This is the same setup as the test with no goal points, less the handler. OnBallIdle is
        // static, so a subscriber left over from elsewhere would let the flight end and turn the
        // flag true.
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(0.8f, 0f, -10f));
        f.Host.Step();
        Assert.False(f.Ball.HasFiredEvent);
    }

    [Fact]
    public void Kicked_is_raised_after_the_launch_velocity_is_set()
    {
        var f = new BallFixture();
        Vector3 seen = default;
        // The handler samples the velocity at the moment of the event; raised any earlier, it
        // would see the ball still at rest and a length of zero.
        SoccerBall.onBallKicked += () => seen = f.Ball.Body.Velocity;
        f.Ball.Kick(f.Kick(1f, 0f, -10f));
        Assert.Equal(BallSettings.MaxForce, seen.Length(), 3);
        Assert.True(f.Ball.IsOnFlight && f.Ball.kicking && f.Ball.needToCurl);
    }

    [Fact]
    public void Reset_makes_the_ball_ready_and_leaves_its_pose()
    {
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(0.9f, 50f, -15f));
        f.Seconds(1.5f);
        // The tap radius and the hidden renderer are set on purpose, so that the checks below
        // prove Reset undoes them.
        f.Ball.SetKickRadius();
        f.Ball.Show(false);
        var pose = (f.Ball.Transform.Position, f.Ball.Transform.Rotation);
        f.Ball.Reset();
        Assert.Equal(pose, (f.Ball.Transform.Position, f.Ball.Transform.Rotation));
        Assert.Equal(Vector3.Zero, f.Ball.Body.Velocity);
        Assert.False(f.Ball.needToCurl || f.Ball.HasFiredEvent || f.Ball.IsOnFlight || f.Ball.kicking);
        Assert.True(f.Ball.calculateCurlingMultiplier);
        Assert.Equal(0, f.Ball.BounceTimes);
        Assert.Equal(0f, f.Ball.CurlingPoints);
        Assert.Equal(f.Ball.radius, f.Ball.Sphere.Radius);
        Assert.True(f.Ball.Renderer.Enabled);
        Assert.Empty(f.Ball._trailEffect.Path);
    }

    [Fact]
    public void A_kick_that_touched_nothing_leaves_the_next_kick_its_curl_points()
    {
        var f = new BallFixture();
        // Straight up and caught in mid air: no contact at all.
        f.Ball.Kick(f.Kick(0.5f, 60f, -80f));
        f.Seconds(0.3f);
        Assert.True(f.Ball.kicking);
        f.Ball.Reset();
        f.Ball.SetPosition(new Vector3(0f, 0.3f, 0f));
        // This contact happens with no kick under way. It must not switch off the counting of curl
        // points for the kick that follows.
        f.Seconds(0.5f); // it lands on its spot: a contact
        f.Ball.Kick(f.Kick(0.6f, 60f, -15f));
        f.Host.Step();
        Assert.True(f.Ball.CurlingPoints > 0f);
    }

    [Fact]
    public void Radii_switch_between_the_tap_size_and_the_normal_size()
    {
        var f = new BallFixture();
        f.Ball.SetKickRadius();
        Assert.Equal(0.045f, f.Ball.Sphere.Radius);
        // Sphere.Radius is in the ball's local units and Scale turns it into metres. The tap size
        // is about 16% larger than the normal one, 0.045 against 0.03864837.
        Assert.Equal(0.045f * BallSettings.Scale, f.Ball.Sphere.WorldRadius, 4);
        f.Ball.SetNormalRadius();
        Assert.Equal(0.03864837f, f.Ball.Sphere.Radius);
        Assert.Equal(PitchDimensions.BallRadius, f.Ball.Sphere.WorldRadius, 4);
    }

    [Fact]
    public void SetPosition_puts_the_ball_still_on_its_spot_keeping_its_turn()
    {
        var f = new BallFixture();
        f.Ball.Kick(f.Kick(0.9f, 50f, -15f));
        f.Seconds(0.4f);
        var turn = f.Ball.Transform.Rotation;
        var spot = new Vector3(3f, PitchDimensions.BallRadius, -20f);
        f.Ball.SetPosition(spot);
        Assert.Equal(spot, f.Ball.Transform.Position);
        Assert.Equal(Vector3.Zero, f.Ball.Body.Velocity);
        Assert.Equal(turn, f.Ball.Transform.Rotation);
        // The body stays dynamic, so physics goes on acting on it; the step below checks that no
        // leftover speed carries it off its spot.
        Assert.False(f.Ball.Body.IsKinematic);
        f.Host.Step();
        Assert.Equal(spot.X, f.Ball.Transform.Position.X, 2);
        Assert.Equal(spot.Z, f.Ball.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Turns leftovers of sine and cosine smaller than 0.0001 into zero, so that Math.Sign gives 0
    /// for a strike with no sideways part instead of a stray 1 or -1.
    /// </summary>
    private static float Round(float v) => MathF.Abs(v) < 1e-4f ? 0f : v;
}
