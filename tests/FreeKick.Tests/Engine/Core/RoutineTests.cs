/*
 * Checks how iterators run as routines of a behaviour: when each stretch between two yields runs,
 * how long each kind of wait lasts, and what ends a routine early. The constructor gives a
 * headless host an owner; a test then starts local iterators on it and drives the host frame by
 * frame. The iterators report through the shared trace or captured locals, and FramesUntil polls
 * the trace to turn a wait into a frame count. Frames pass only when a test steps the host, so the
 * expected counts follow from the frame step.
 */
using System.Collections;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Time;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// At 1/60 s a frame, a wait of 0.5 s should take about 30 frames at normal time scale; the
    /// frame ranges in the tests rest on this step.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 1f / 60f };
    private readonly RoutineOwner _owner;
    private readonly List<string> _trace = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the host, the owner and the trace are not
    /// carried over from one case to the next.
    /// </summary>
    public RoutineTests()
    {
        _owner = _host.Scene.CreateObject("owner").AddComponent<RoutineOwner>();
        _host.Step();
    }

    /// <summary>Frames run until the trace holds the mark; -1 when it never came within the limit.</summary>
    private int FramesUntil(string mark, int limit = 1000)
    {
        // The trace is checked before each step, so 0 means the mark was already there and n means
        // n steps were needed. A miss runs limit + 1 steps, such as 601 for a limit of 600.
        for (int frame = 0; frame <= limit; frame++)
        {
            if (_trace.Contains(mark)) return frame;
            _host.Step();
        }
        return -1;
    }

    [Fact]
    public void ARoutineRunsItsFirstStretchInsideStartRoutine()
    {
        IEnumerator Steps()
        {
            _trace.Add("first");
            yield return null;
            _trace.Add("second");
        }

        var routine = _owner.StartRoutine(Steps());

        // No frame has been stepped since the start, so "first" can only have been written inside
        // StartRoutine.
        Assert.Equal(new[] { "first" }, _trace);
        Assert.False(routine.IsDone);
        _host.Step();
        Assert.Equal(new[] { "first", "second" }, _trace);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void YieldNullWaitsExactlyOneFrameEachTime()
    {
        var frames = new List<int>();
        IEnumerator Steps()
        {
            for (int i = 0; i < 4; i++)
            {
                frames.Add(GameTime.FrameCount);
                yield return null;
            }
        }

        _owner.StartRoutine(Steps());
        _host.Advance(5);

        // The first number is noted inside StartRoutine and the other three in the frames after
        // it. A routine resumed twice in one frame would repeat a number, and one resumed late
        // would leave a gap.
        int start = frames[0];
        Assert.Equal(new[] { start, start + 1, start + 2, start + 3 }, frames);
    }

    [Fact]
    public void ARoutineThatEndsWithoutYieldingIsDoneAtOnce()
    {
        IEnumerator Steps()
        {
            _trace.Add("ran");
            yield break;
        }
        Assert.True(_owner.StartRoutine(Steps()).IsDone);
        // The host must not keep a routine that ended in its first stretch, or finished routines
        // would pile up in the count.
        Assert.Equal(0, _host.Routines.Count);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(3f, 180)]
    public void WaitForSecondsWaitsThatMuchGameTime(float seconds, int expectedFrames)
    {
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(seconds);
            _trace.Add("done");
        }
        _owner.StartRoutine(Steps());

        // 1/60 has no exact float value, so the summed frames may fall just short of the wait; the
        // range therefore allows one extra frame.
        Assert.InRange(FramesUntil("done"), expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void WaitForSecondsStandsStillWhileTheGameIsPaused()
    {
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(0.5f);
            _trace.Add("done");
        }
        _owner.StartRoutine(Steps());
        // Ten frames use up 10/60 s of the 0.5 s wait, which leaves about 20 frames for after the
        // pause.
        _host.Advance(10);

        GameTime.TimeScale = 0f;
        // Here -1 is the wanted result: some 600 paused frames must not use up any of the wait.
        // The later range of 19 to 21 shows that the remainder was kept, neither lost nor started
        // afresh.
        Assert.Equal(-1, FramesUntil("done", limit: 600));

        GameTime.TimeScale = 1f;
        Assert.InRange(FramesUntil("done"), 19, 21);
    }

    [Fact]
    public void WaitForSecondsFollowsASlowerTimeScale()
    {
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(1f);
            _trace.Add("done");
        }
        GameTime.TimeScale = 0.5f;
        _owner.StartRoutine(Steps());
        // At half speed each frame adds 1/120 s of game time, so one game second takes 120 frames.
        Assert.InRange(FramesUntil("done"), 120, 121);
    }

    [Fact]
    public void WaitForRealSecondsGoesOnWhileTheGameIsPaused()
    {
        IEnumerator Steps()
        {
            yield return new WaitForRealSeconds(0.5f);
            _trace.Add("done");
        }
        // With the scale at 0 game time stands still, so only a wait counted in unscaled time can
        // end, after 0.5 × 60 = 30 frames.
        GameTime.TimeScale = 0f;
        _owner.StartRoutine(Steps());

        Assert.InRange(FramesUntil("done"), 30, 31);
    }

    [Fact]
    public void ARealTimeWaitAfterAGameTimeWaitIsWaitedInFull()
    {
        // A game-time wait a hair longer than three frames leaves a tiny remainder behind when it ends.
        float gameWait = 3f * _host.FrameStep + 5e-7f;
        IEnumerator Steps()
        {
            yield return new WaitForSeconds(gameWait);
            _trace.Add("game wait over");
            yield return new WaitForRealSeconds(0.5f);
            _trace.Add("real wait over");
        }
        GameTime.TimeScale = 1f;
        _owner.StartRoutine(Steps());
        // The returned count is not needed; the call runs the host up to the frame where the first
        // wait ends and the second begins.
        FramesUntil("game wait over");

        // Pausing now exposes a leftover of the first wait: if it still had to run down in game
        // time, it would never do so, and the mark would not come.
        GameTime.TimeScale = 0f;
        Assert.InRange(FramesUntil("real wait over"), 30, 31);
    }

    [Fact]
    public void WaitForFixedStepResumesAfterThePhysicsStep()
    {
        var counter = _host.Scene.CreateObject("counter").AddComponent<FixedStepCounter>();
        _host.Step();
        // If the routine never resumed, stepsAfter would stay at -1 and could not equal
        // stepsAtWait + 1, so the assertion cannot pass by accident.
        int stepsAtWait = -1, stepsAfter = -1;
        IEnumerator Steps()
        {
            stepsAtWait = counter.Steps;
            yield return WaitForFixedStep.Instance;
            stepsAfter = counter.Steps;
        }
        _owner.StartRoutine(Steps());
        _host.Advance(3);
        Assert.Equal(stepsAtWait + 1, stepsAfter);

        // Paused, there are no physics steps to wait for.
        GameTime.TimeScale = 0f;
        var waiting = _owner.StartRoutine(Steps());
        _host.Advance(30);
        Assert.False(waiting.IsDone);
    }

    [Fact]
    public void AYieldedIteratorRunsToItsEndBeforeTheOuterRoutineGoesOn()
    {
        IEnumerator Inner()
        {
            _trace.Add("inner start");
            yield return new WaitForSeconds(0.25f);
            _trace.Add("inner end");
        }
        IEnumerator Outer()
        {
            _trace.Add("outer start");
            yield return Inner();
            _trace.Add("outer end");
        }

        _owner.StartRoutine(Outer());
        // Starting the outer routine also runs the inner iterator up to its first wait, before any
        // frame is stepped.
        Assert.Equal(new[] { "outer start", "inner start" }, _trace);
        Assert.InRange(FramesUntil("outer end"), 15, 16);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, _trace);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutine()
    {
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.5f);
            _trace.Add("child done");
        }
        IEnumerator Parent()
        {
            yield return _owner.StartRoutine(Child());
            _trace.Add("parent done");
        }

        _owner.StartRoutine(Parent());
        // The range is one frame wider than rounding needs, so the parent may go on a frame after
        // its child ends.
        Assert.InRange(FramesUntil("parent done"), 30, 32);
        Assert.Equal(new[] { "child done", "parent done" }, _trace);
    }

    [Fact]
    public void WaitingForAFinishedRoutineGoesOnAtOnce()
    {
        IEnumerator Instant() { yield break; }
        IEnumerator Parent()
        {
            yield return _owner.StartRoutine(Instant());
            _trace.Add("parent done");
        }
        _owner.StartRoutine(Parent());
        // No frame is stepped here, so a finished child must not cost the parent even one frame.
        Assert.Equal(new[] { "parent done" }, _trace);
    }

    [Fact]
    public void DisablingTheOwnerStopsItsRoutinesForGood()
    {
        // Both routines add to this one counter, so its growth after the owner is disabled must
        // come from the other owner's routine.
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true) { ticks++; yield return new WaitForSeconds(0.1f); }
        }
        var routine = _owner.StartRoutine(Tick());
        var other = _host.Scene.CreateObject("other").AddComponent<RoutineOwner>();
        var othersRoutine = other.StartRoutine(Tick());
        _host.Advance(30);

        _owner.GameObject.SetActive(false);
        int ticksAtStop = ticks;
        _host.Advance(30);

        Assert.True(routine.IsDone);
        Assert.False(othersRoutine.IsDone);
        // Switching the owner on again must not revive its routine: only the other owner's routine
        // is left in the host's count.
        _owner.GameObject.SetActive(true);
        _host.Advance(30);
        Assert.True(routine.IsDone);
        Assert.Equal(1, _host.Routines.Count);
        Assert.True(ticks > ticksAtStop);
    }

    [Fact]
    public void AnInactiveOwnerCannotStartARoutine()
    {
        using var log = new LogCapture();
        _owner.GameObject.SetActive(false);
        IEnumerator Steps()
        {
            _trace.Add("ran");
            yield return null;
        }

        var routine = _owner.StartRoutine(Steps());

        // The caller gets a routine that is already done rather than null, so it can read IsDone
        // without a check; the empty trace shows that the body never ran.
        Assert.True(routine.IsDone);
        Assert.Empty(_trace);
        Assert.Single(log.Find(LogLevel.Warning, "Routine not started", "owner"));
    }

    [Fact]
    public void StopRoutineStopsOneRoutineAndStopAllRoutinesTheRest()
    {
        IEnumerator Forever() { while (true) yield return null; }
        var a = _owner.StartRoutine(Forever());
        var b = _owner.StartRoutine(Forever());
        var c = _owner.StartRoutine(Forever());

        _owner.StopRoutine(a);
        // IsDone is read with no frame in between, so stopping has to take effect during the call
        // itself.
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);

        _owner.StopAllRoutines();
        Assert.True(b.IsDone && c.IsDone);
        Assert.Equal(0, _host.Routines.Count);
    }

    [Fact]
    public void ARoutineCanStopItself()
    {
        Routine self = null;
        IEnumerator Steps()
        {
            // This yield lets StartRoutine return and fill in self; without it StopRoutine would
            // be handed null.
            yield return null;
            _trace.Add("before stop");
            _owner.StopRoutine(self);
            yield return null;
            _trace.Add("after stop");
        }
        self = _owner.StartRoutine(Steps());
        _host.Advance(3);
        Assert.Equal(new[] { "before stop" }, _trace);
        Assert.True(self.IsDone);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEndsWithoutHarmingOthers()
    {
        using var log = new LogCapture();
        IEnumerator Failing()
        {
            // Yielding first makes the exception come up while the host steps a frame, not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Healthy()
        {
            yield return null;
            yield return null;
            _trace.Add("healthy done");
        }

        var failing = _owner.StartRoutine(Failing());
        _owner.StartRoutine(Healthy());
        // The failing routine was started first, and the exception must neither escape from
        // Advance nor keep the healthy one from its two further frames.
        _host.Advance(3);

        Assert.True(failing.IsDone);
        Assert.Contains("healthy done", _trace);
        Assert.Single(log.Find(LogLevel.Error, "Routine of 'owner' failed", "boom"));
    }

    [Fact]
    public void ARoutineStartedInAnotherRoutineRunsItsFirstStretchAtOnce()
    {
        IEnumerator Child()
        {
            _trace.Add("child first");
            yield return null;
        }
        IEnumerator Parent()
        {
            yield return null;
            _owner.StartRoutine(Child());
            _trace.Add("parent after start");
        }
        _owner.StartRoutine(Parent());
        _host.Step();
        // The child's mark comes first because the nested start runs the child up to its yield
        // before returning to the parent.
        Assert.Equal(new[] { "child first", "parent after start" }, _trace);
    }
}
