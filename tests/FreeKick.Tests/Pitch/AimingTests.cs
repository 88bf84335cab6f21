/*
 * Runs the aiming arrow, the power bar and the camera mover on a headless host at 60 frames a
 * second and compares their state with values worked out here. The arrow turns when a test calls
 * Rotate after a host step, while the bar and the camera move within the host's own step. The
 * helpers that build the arrow and the bar take one step before returning them, so tests start
 * with components that have been through a frame.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Pitch;

/// <summary>The aiming arrow's sweep, the power bar's run, and the camera mover.</summary>
public class AimingTests
{
    private readonly HeadlessHost _host;

    public AimingTests()
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        // No turn is in play in these tests, so code that asks for the current one gets null.
        PitchLinks.CurrentTurn = () => null;
        _host = new HeadlessHost { FrameStep = 1f / 60f };
    }

    private AimArrow Arrow(float yaw)
    {
        var go = _host.Scene.CreateObject("Arrow");
        // The yaw is set before the component is added, so whatever the arrow reads on starting up
        // is already the test's value.
        go.Transform.Rotation = EulerMath.FromEuler(0f, yaw, 0f);
        var arrow = go.AddComponent<AimArrow>();
        _host.Step();
        return arrow;
    }

    /// <summary>Sweeps for a while, one step per frame as the aim state does, and returns the yaws seen (wrapped to ±180).</summary>
    private List<float> Sweep(AimArrow arrow, float seconds)
    {
        var yaws = new List<float>();
        int frames = (int)(seconds / _host.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            // The step comes first so that GameTime.DeltaTime belongs to the frame in which the
            // arrow is then turned.
            _host.Step();
            arrow.Rotate(GameTime.DeltaTime, Vector3.Zero);
            float y = arrow.Transform.EulerAngles.Y;
            // Euler yaws run from 0 to 360, so 350 becomes -10; without this, crossing 0 would
            // look like a jump of nearly 360 degrees.
            yaws.Add(y > 180f ? y - 360f : y);
        }
        return yaws;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(350f)]   // just below 360: the sweep runs across 0 without a jump
    [InlineData(340f)]
    [InlineData(30f)]
    public void The_arrow_sweeps_45_degrees_each_way_around_its_yaw_without_jumping(float yaw)
    {
        var arrow = Arrow(yaw);
        var yaws = Sweep(arrow, 6f);
        // The centre is wrapped like the yaws: 350 gives -10, with limits at 35 and -55.
        float centre = yaw > 180f ? yaw - 360f : yaw;
        float step = arrow.rotSpeed * _host.FrameStep;
        for (int i = 1; i < yaws.Count; i++) Assert.True(MathF.Abs(yaws[i] - yaws[i - 1]) <= step + 1e-3f, $"jump at {i}: {yaws[i - 1]} -> {yaws[i]}");
        // The arrow turns on the frame that reaches or passes the limit, so the extreme may lie up
        // to one step beyond it, about 1.1 degrees at 65 a second.
        Assert.InRange(yaws.Max(), centre + 45f - 0.1f, centre + 45f + step + 0.1f);
        Assert.InRange(yaws.Min(), centre - 45f - step - 0.1f, centre - 45f + 0.1f);
        Assert.Equal(centre + 45f, arrow.angleLimit, 3);
        Assert.Equal(centre - 45f, arrow.angleLimitLeft, 3);
    }

    [Fact]
    public void Each_turn_of_the_sweep_clicks()
    {
        GlobalState.ResetAll();
        var sound = SoundManagerBuilder.Build(_host.Scene);
        var arrow = Arrow(0f);
        var clicks = 0;
        bool wasLeft = arrow.toLeft;
        for (int i = 0; i < 6 * 60; i++)
        {
            _host.Step();
            // The arrow still turns with 0 as its first argument, because the sweep goes by
            // GameTime.DeltaTime.
            arrow.Rotate(0f, Vector3.Zero);
            if (arrow.toLeft == wasLeft) continue;
            wasLeft = arrow.toLeft;
            clicks++;
            // The clip is checked on the very frame the direction flips, so a late click would
            // fail here.
            Assert.Equal(nameof(SoundClips.sfx_AimClick), sound.AudioSource_SFX.Clip.Name);
        }
        // 90 degrees at 65 a second: a turn about every 1.4 s.
        Assert.InRange(clicks, 3, 5);
    }

    [Fact]
    public void The_next_aim_starts_from_the_offset_where_the_last_one_stopped()
    {
        var arrow = Arrow(10f);
        Assert.Equal(5f, arrow.yRotation);
        // About 18 frames turn the arrow some 19 degrees, too few to reach a limit, so the offset
        // ends near 24 or -14 with its direction unchanged.
        Sweep(arrow, 0.3f);
        float offset = arrow.yRotation;
        bool direction = arrow.toLeft;
        Assert.NotEqual(5f, offset);

        // The next aim: a new kick point facing elsewhere; the sweep centres on it and goes on from the same offset.
        arrow.Transform.Rotation = EulerMath.FromEuler(0f, 340f, 0f);
        // Reset makes the next Rotate take the arrow's present yaw as the new centre, so the
        // rotation must be set before that call; the offset and direction are carried over.
        arrow.Reset();
        Assert.True(arrow.firstTime);
        _host.Step();
        arrow.Rotate(0f, Vector3.Zero);
        Assert.Equal(340f, arrow.initialAngle, 3);
        Assert.Equal(offset + GameTime.DeltaTime * arrow.rotSpeed * (direction ? -1f : 1f), arrow.yRotation, 3);
        // The yaw is the centre plus the offset, wrapped because 340 plus an offset above 20
        // passes 360.
        Assert.Equal(EulerMath.Wrap(340f + arrow.yRotation), arrow.Transform.EulerAngles.Y, 2);
    }

    // ----- Power bar -----

    private PrgBarPower Bar(float speed = 0.9f, float acceleration = 2.5f, float limitOffset = 0.5f)
    {
        var go = _host.Scene.CreateObject("PrgBar_Power");
        var meter = go.AddComponent<PowerMeter>();
        // The settings are filled in on the object passed to AddComponent, so they are in place
        // before the bar's first frame.
        var bar = go.AddComponent(new PrgBarPower { prgBar = meter, speed = speed, acceleration = acceleration, limitOffset = limitOffset });
        _host.Step();
        return bar;
    }

    [Fact]
    public void Below_the_limit_the_bar_rises_at_a_constant_rate_and_above_it_in_proportion_to_its_value()
    {
        var bar = Bar();
        bar.Begin();
        float dt = _host.FrameStep;
        float v = 0f;
        var values = new List<float>();
        // The cap of 200 frames keeps a bar that stalls below 1 from looping for ever.
        while (v < 1f && values.Count < 200)
        {
            _host.Step();
            // With these settings the constant step is 0.9 / 60 = 0.015; just above 0.5 the step
            // is 0.5 * 2.5 * 0.015, about 0.019, and it grows towards 0.0375 near the top.
            float expected = v > bar.limitOffset ? v + dt * bar.speed * v * bar.acceleration : v + bar.speed * dt;
            values.Add(bar.GetPower());
            Assert.Equal(Math.Min(1f, expected), bar.GetPower(), 5);
            // The next expected value starts from the bar's real one, so rounding does not build
            // up over the run.
            v = bar.GetPower();
        }
        Assert.Equal(1f, values[^1]);
        // Steady to half power (about 0.56 s at 0.9 a second), then quicker: the top half takes less time than the bottom.
        int half = values.FindIndex(x => x > bar.limitOffset);
        int full = values.FindIndex(x => x >= 1f);
        Assert.InRange(half * dt, 0.5f, 0.6f);
        Assert.True(full - half < half, $"bottom half {half} frames, top half {full - half}");
    }

    [Fact]
    public void At_full_power_the_bar_turns_down_with_a_constant_step_then_falls_and_turns_up_at_zero()
    {
        var bar = Bar();
        bar.Begin();
        Assert.True(_host.AdvanceUntil(() => bar.GetPower() >= 1f, 300));
        _host.Step(); // the turning frame: one constant-rate step down
        Assert.False(bar.growing);
        float dt = _host.FrameStep;
        // The constant step gives 0.985 here; a step in proportion to the value would already give
        // 0.9625.
        Assert.Equal(1f - bar.speed * dt, bar.GetPower(), 5);
        float v = bar.GetPower();
        _host.Step(); // above the limit: in proportion to its value
        Assert.Equal(v - dt * bar.speed * v * bar.acceleration, bar.GetPower(), 5);

        Assert.True(_host.AdvanceUntil(() => bar.GetPower() <= 0f, 300));
        Assert.False(bar.growing);
        _host.Step(); // at 0: turns up without moving
        Assert.True(bar.growing);
        Assert.Equal(0f, bar.GetPower());
        _host.Step();
        Assert.Equal(bar.speed * dt, bar.GetPower(), 5);
    }

    [Fact]
    public void The_bar_keeps_its_direction_between_kicks_and_stops_where_it_is()
    {
        var bar = Bar();
        bar.Begin();
        Assert.True(_host.AdvanceUntil(() => !bar.growing, 300));
        // Five more frames take the bar clearly below the top while still falling, so it stops at
        // a value that Reset must change.
        _host.Advance(5);
        bar.Stop();
        float stopped = bar.GetPower();
        _host.Advance(10);
        Assert.Equal(stopped, bar.GetPower());
        Assert.False(bar.start);

        // Reset clears the power but not the direction, so the next run spends its first frame at
        // 0 turning up.
        bar.Reset();
        Assert.Equal(0f, bar.GetPower());
        Assert.False(bar.growing);
        bar.Begin();
        Assert.True(bar.start);
        Assert.False(bar.growing, "Begin leaves the direction as it was");
        _host.Step();
        Assert.True(bar.growing, "falling at 0, it turns up");
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.42f, 0.42f)]
    public void The_gauge_keeps_its_value_between_0_and_1(float set, float kept)
    {
        var meter = _host.Scene.CreateObject("Meter").AddComponent<PowerMeter>();
        // NaN needs its own handling, since it fails every comparison and would pass through a
        // plain clamp.
        meter.Value = set;
        Assert.Equal(kept, meter.Value);
    }

    [Fact]
    public void A_stopped_bar_at_zero_gives_no_power()
    {
        var bar = Bar();
        bar.Begin();
        // No frame runs between Begin and Stop, so the bar has not yet left 0.
        bar.Stop();
        Assert.Equal(0f, bar.GetPower());
    }

    // ----- Camera mover -----

    [Fact]
    public void The_camera_glides_to_another_cameras_pose_and_view_and_comes_back()
    {
        var mover = _host.Scene.CreateObject("AimCamera");
        mover.Transform.Position = new Vector3(0f, 2f, -25f);
        var camera = mover.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var aim = mover.AddComponent<CameraAim>();
        var target = _host.Scene.CreateObject("KickCamera");
        target.Transform.Position = new Vector3(1f, 0.3f, -21f);
        target.Transform.Rotation = EulerMath.FromEuler(10f, 20f, 0f);
        target.AddComponent<Camera>().FieldOfView = 28f;
        _host.Step();

        aim.InterpolateTo(target, 0.5f, true);
        _host.AdvanceSeconds(0.25f);
        // Ease-in cubic: a quarter of the way through time, an eighth of the way... well under half the distance.
        float covered = Vector3.Distance(new Vector3(0f, 2f, -25f), mover.Transform.Position) / Vector3.Distance(new Vector3(0f, 2f, -25f), target.Transform.Position);
        // 0.25 s of a 0.5 s glide is t = 0.5, and 0.5 cubed is 0.125; the range leaves room for a
        // frame more or less.
        Assert.InRange(covered, 0.05f, 0.3f);
        // This brings the total to 0.55 s, past the end of the glide, where the pose must equal
        // the target's without overshoot.
        _host.AdvanceSeconds(0.3f);
        Assert.Equal(target.Transform.Position, mover.Transform.Position);
        Assert.True(Quaternion.Dot(target.Transform.Rotation, mover.Transform.Rotation) > 0.9999f);
        Assert.Equal(28f, camera.FieldOfView, 3);

        aim.InterpolateTo(_host.Scene.CreateObject("Elsewhere"), 1f, false);
        _host.AdvanceSeconds(0.2f);
        // Reset comes 0.2 s into a one-second glide and returns to the first pose and view, not to
        // the kick camera's where this glide began; the later half second shows that the glide no
        // longer runs.
        aim.Reset();
        Assert.Equal(new Vector3(0f, 2f, -25f), mover.Transform.Position);
        Assert.Equal(50f, camera.FieldOfView);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 2f, -25f), mover.Transform.Position);
    }
}
