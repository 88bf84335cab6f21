/*
 * Checks tweens by starting them through the static Tween calls and stepping a HeadlessHost frame
 * by frame. The tweens started that way are run by the host's Tweens, whose Count shows when they
 * have been let go. Frame counts in the tests follow from the duration at 60 frames per second
 * unless FrameStep is set, so 0.5 s is 30 frames. Each test gets its own host, because xUnit
 * creates a new instance of the class per test.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Animation;

public class TweenTests
{
    private readonly HeadlessHost _host = new();

    public TweenTests() { Log.EchoToConsole = false; }

    /// <summary>
    /// Sets the world position before a tween is started, so that the tween finds it as its start
    /// value.
    /// </summary>
    private GameObject Make(string name, Vector3 position = default)
    {
        var go = _host.Scene.CreateObject(name);
        go.Transform.Position = position;
        return go;
    }

    [Theory]
    [InlineData(1f / 60f, 0.5f, Easing.Linear)]
    [InlineData(1f / 60f, 1f, Easing.EaseInCubic)]
    [InlineData(1f / 50f, 1f, Easing.EaseOutSine)]
    [InlineData(1f / 30f, 0.7f, Easing.EaseInOutCirc)]
    public void A_move_reaches_its_target_exactly_at_its_time(float frame, float time, Easing ease)
    {
        _host.FrameStep = frame;
        var go = Make("ball", new Vector3(1f, 2f, 3f));
        var target = new Vector3(-3.66f, 2.44f, 17.5f);
        int completed = 0;
        Tween.MoveTo(go, target, time, ease).OnComplete(() => completed++);
        // Rounded, not cut off: a float quotient such as 0.7 / (1/30) may come out just under 21,
        // and a plain cast would then lose a frame.
        int frames = (int)MathF.Round(time / frame);

        // Stops one frame short to prove the move does not arrive early; the single step after it
        // must land on the target without tolerance.
        _host.Advance(frames - 1);
        Assert.NotEqual(target, go.Transform.Position);
        Assert.Equal(0, completed);

        _host.Step();
        Assert.Equal(target, go.Transform.Position);
        Assert.Equal(1, completed);

        // Ten more frames show that the callback is not repeated and that the runner has dropped
        // the finished tween.
        _host.Advance(10);
        Assert.Equal(target, go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(0, _host.Tweens.Count);
    }

    /// <summary>
    /// A finished tween's handle starts a later tween: the later one keeps nothing of the earlier's delay, loop,
    /// time base or callback, and once the runner has spares, starting and running tweens allocates nothing.
    /// </summary>
    [Fact]
    public void A_tween_started_on_a_used_handle_starts_fresh_and_allocates_nothing()
    {
        var go = Make("camera");
        int oldCompleted = 0;
        // Gives this tween a loop, a time base and a delay that would show up if a later tween
        // inherited them. A ping-pong tween does not end by itself, so it is cancelled below.
        var looping = Tween.Value(go, 0f, 1f, 0.2f, _ => { }).SetLoop(LoopType.PingPong).SetIgnoreTimeScale().SetDelay(0.5f);
        Tween.MoveTo(go, new Vector3(1f, 0f, 0f), 0.1f).SetDelay(0.3f).OnComplete(() => oldCompleted++);
        // The delayed move needs 0.3 + 0.1 s, which is 24 frames, so it has completed within these
        // 30.
        _host.Advance(30);
        looping.Cancel();
        _host.Step();
        Assert.Equal(1, oldCompleted);
        Assert.Equal(0, _host.Tweens.Count);

        void Glide(float x)
        {
            Tween.MoveTo(go, new Vector3(x, 0f, 0f), 0.5f, Easing.Linear);
            Tween.RotateTo(go, new Vector3(0f, 10f * x, 0f), 0.5f);
        }

        Glide(2f);
        _host.Advance(15);
        Assert.Equal(1.5f, go.Transform.Position.X, 3); // half way from 1 to 2 in 30 frames: no delay left over
        _host.Advance(15);
        Assert.Equal(2f, go.Transform.Position.X, 5);
        // Still 1 after the new move has finished, so the earlier tween's callback was not carried
        // over.
        Assert.Equal(1, oldCompleted);

        // Measured after one full Glide has already run, so first-time costs are outside the
        // count. The counter covers the current thread, and Glide is called directly, so the call
        // adds no delegate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Glide(3f + i);
            // One frame more than the 30 the tweens last, so both have ended before the next round
            // starts.
            _host.Advance(31);
        }
        // Taken before the asserts, since those may allocate themselves. The last round has i = 9,
        // which explains the 12 expected below.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12f, go.Transform.Position.X, 5);
        Assert.Equal(0, _host.Tweens.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Half_way_the_move_follows_its_easing()
    {
        var go = Make("label");
        Tween.MoveTo(go, new Vector3(10f, 0f, 0f), 1f, Easing.EaseInCubic);
        _host.Advance(30);
        // The cubic ease-in at half time is 0.5^3 = 0.125, so the label has covered 1.25 of its 10
        // units.
        Assert.Equal(10f * 0.125f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_0_unless_the_tween_ignores_it()
    {
        var paused = Make("paused");
        var realTime = Make("realtime");
        var target = new Vector3(0f, 5f, 0f);
        Tween.MoveTo(paused, target, 0.5f);
        Tween.MoveTo(realTime, target, 0.5f).SetIgnoreTimeScale();
        _host.Clock.TimeScale = 0f;

        // Twice the length of the tweens: the one that ignores the time scale finishes, and the
        // other stays at its start.
        _host.Advance(60);

        Assert.Equal(Vector3.Zero, paused.Transform.Position);
        Assert.Equal(target, realTime.Transform.Position);

        _host.Clock.TimeScale = 1f;
        // A full 0.5 s is still needed once time runs again, as the paused tween had used up none
        // of it.
        _host.Advance(30);
        Assert.Equal(target, paused.Transform.Position);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var go = Make("text");
        Tween.MoveTo(go, new Vector3(4f, 0f, 0f), 0.5f, Easing.Linear).SetDelay(0.25f);
        _host.Advance(6);
        // Moved by game code during the delay: the tween starts from here.
        go.Transform.Position = new Vector3(2f, 0f, 0f);
        // 6 + 9 frames make up the 0.25 s of delay, so the object still sits exactly where game
        // code put it.
        _host.Advance(9);
        Assert.Equal(2f, go.Transform.Position.X);

        // Half of the 30 frames from 2 to 4 gives 3. If the start had been read when the tween was
        // created, the result would be 2.
        _host.Advance(15);
        Assert.Equal(3f, go.Transform.Position.X, 3);
        _host.Advance(15);
        Assert.Equal(4f, go.Transform.Position.X);
    }

    [Fact]
    public void Cancel_stops_only_that_objects_tweens_where_they_are()
    {
        var a = Make("a");
        var b = Make("b");
        bool aCompleted = false;
        float fov = 60f;
        Tween.MoveTo(a, new Vector3(6f, 0f, 0f), 1f, Easing.Linear).OnComplete(() => aCompleted = true);
        Tween.ScaleTo(a, new Vector3(2f, 2f, 2f), 1f);
        Tween.Value(a, 60f, 30f, 1f, v => fov = v);
        Tween.MoveTo(b, new Vector3(6f, 0f, 0f), 1f, Easing.Linear);
        _host.Advance(30);

        Tween.Cancel(a);
        // The values are read after the cancel, so the later comparison proves that nothing writes
        // to the object or calls the setter any more.
        var heldPosition = a.Transform.Position;
        var heldScale = a.Transform.LocalScale;
        float heldFov = fov;
        Assert.False(Tween.IsTweening(a));
        Assert.True(Tween.IsTweening(b));
        // Twice the 30 frames that b still needs, so b arrives, while a would have completed too
        // had it not been cancelled. Cancelling does not call OnComplete.
        _host.Advance(60);

        Assert.Equal(heldPosition, a.Transform.Position);
        Assert.Equal(heldScale, a.Transform.LocalScale);
        Assert.Equal(heldFov, fov);
        Assert.False(aCompleted);
        Assert.Equal(new Vector3(6f, 0f, 0f), b.Transform.Position);
    }

    [Fact]
    public void CancelAll_stops_object_and_free_value_tweens()
    {
        var go = Make("camera");
        float value = 0f;
        Tween.MoveTo(go, Vector3.One, 1f);
        // This tween belongs to no object, so cancelling by object has nothing to name it by;
        // CancelAll must reach it as well.
        Tween.Value(0f, 1f, 1f, v => value = v);
        _host.Advance(10);
        float held = value;

        Tween.CancelAll();
        _host.Advance(60);

        Assert.Equal(held, value);
        Assert.NotEqual(Vector3.One, go.Transform.Position);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void A_value_tween_hands_out_its_values_and_ends_on_the_target()
    {
        var values = new List<float>();
        Tween.Value(10f, 20f, 0.5f, values.Add, Easing.Linear);
        _host.Advance(40);

        // One value per frame for 0.5 s makes 30, and the ten frames after the end add none.
        Assert.Equal(30, values.Count);
        Assert.Equal(20f, values[^1]);
        // Strict growth holds because the easing is linear; a curve that overshoots would fail
        // here.
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] > values[i - 1]);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently()
    {
        var go = Make("bonus");
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level != LogLevel.Info) errors.Add(text); };
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on listening during other tests.
        Log.LineWritten += listen;
        try
        {
            Tween.MoveTo(go, Vector3.One, 1f);
            // This setter touches the object itself, so running it after Destroy would act on a
            // destroyed object.
            Tween.Value(go, 0f, 1f, 1f, _ => go.Transform.LocalScale = Vector3.One);
            _host.Advance(5);
            _host.Scene.Destroy(go);
            _host.Advance(5);
        }
        finally { Log.LineWritten -= listen; }

        Assert.Empty(errors);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void A_new_move_replaces_the_running_move_but_not_the_scale()
    {
        var go = Make("camera");
        Tween.MoveTo(go, new Vector3(100f, 0f, 0f), 2f);
        Tween.ScaleTo(go, new Vector3(3f, 3f, 3f), 1f);
        _host.Advance(10);
        Tween.MoveTo(go, new Vector3(0f, 0f, 5f), 0.5f);
        // 10 + 150 frames go past the 120 of the first move, so a leftover of it would have had
        // time to show.
        _host.Advance(150);

        // The older, longer glide must not snap the object back to its own target.
        Assert.Equal(new Vector3(0f, 0f, 5f), go.Transform.Position);
        Assert.Equal(new Vector3(3f, 3f, 3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_turns_to_the_euler_target_the_short_way()
    {
        var go = Make("camera");
        go.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        Tween.RotateTo(go, new Vector3(0f, 30f, 0f), 1f, Easing.Linear);
        _host.Advance(30);
        // Half way from 350 to 30 through 0 is 10 degrees, not 190.
        Assert.Equal(10f, go.Transform.EulerAngles.Y, 2);
        _host.Advance(30);
        // The end rotation is compared as a quaternion without tolerance, so the tween must finish
        // on the target itself and not on a blend close to it.
        Assert.Equal(EulerMath.FromEuler(0f, 30f, 0f), go.Transform.Rotation);
    }

    [Fact]
    public void Local_moves_and_rotations_work_under_a_moved_parent()
    {
        var parent = Make("hud", new Vector3(10f, 0f, 0f));
        var child = _host.Scene.CreateObject("label", parent.Transform);
        Tween.MoveLocalTo(child, new Vector3(1f, 2f, 0f), 0.2f);
        Tween.RotateLocalTo(child, new Vector3(0f, 0f, 90f), 0.2f);
        // 12 frames are the whole 0.2 s. Local x 1 under a parent at x 10 then reads as world x
        // 11.
        _host.Advance(12);
        Assert.Equal(new Vector3(1f, 2f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 0f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Ping_pong_runs_back_and_forth_and_never_completes()
    {
        float value = -1f;
        bool completed = false;
        Tween.Value(0f, 1f, 0.5f, v => value = v, Easing.Linear).SetLoop(LoopType.PingPong).OnComplete(() => completed = true);
        // 30 frames up and 15 down leave the value at 0.5. That value is also passed on the way
        // up, so the next 12 frames check the direction: they bring it down to about 0.1.
        _host.Advance(45);
        Assert.Equal(0.5f, value, 3);
        _host.Advance(12);
        Assert.True(value < 0.5f);
        Assert.False(completed);
        Assert.Equal(1, _host.Tweens.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_drops_only_its_tween()
    {
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        Log.LineWritten += listen;
        var go = Make("ok");
        try
        {
            // Started before the move, and throwing on its first call. One logged error over 31
            // frames means it was dropped at once and not retried, and the move still finishing
            // means the runner carried on.
            Tween.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("boom"));
            Tween.MoveTo(go, Vector3.One, 0.5f);
            _host.Advance(31);
        }
        finally { Log.LineWritten -= listen; }

        Assert.Single(errors);
        Assert.Equal(Vector3.One, go.Transform.Position);
    }

    [Fact]
    public void Easing_can_be_given_by_name_on_the_handle()
    {
        var go = Make("label");
        Tween.MoveTo(go, new Vector3(8f, 0f, 0f), 1f).SetEase("easeInCubic");
        _host.Advance(30);
        Assert.Equal(1f, go.Transform.Position.X, 3);
    }
}
