/*
 * Checks what one frame of the host does and in which order, using a HeadlessHost that is stepped
 * by hand. The order is read from one shared list, into which the input stage, the behaviour and
 * two routines all write. The other tests cover which host is current, the helpers that run many
 * frames, and injected input.
 */
using System.Collections;
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Time;

namespace FreeKick.Tests.Engine.Core;

public sealed class HostFrameTests
{
    /// <summary>
    /// One frame is as long as one physics step, so each Step holds exactly one FixedUpdate and the
    /// expected lists stay fixed.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameStep = 0.02f };

    [Fact]
    public void AFrameRunsInputThenPhysicsThenUpdatesThenRoutinesThenLateUpdates()
    {
        var events = new List<string>();
        var recorder = _host.Scene.CreateObject("probe").AddComponent(new LifecycleRecorder(events) { RecordFixedUpdate = true });
        _host.InputStage += () => events.Add("input");
        IEnumerator EveryFrame()
        {
            while (true) { events.Add("routine"); yield return null; }
        }
        IEnumerator AfterPhysics()
        {
            while (true) { yield return WaitForFixedStep.Instance; events.Add("after physics step"); }
        }
        // This first frame gets Start out of the way. Clearing the list after the routines are
        // started also drops whatever they wrote on starting, so what remains is one ordinary
        // frame.
        _host.Step();
        recorder.StartRoutine(EveryFrame());
        recorder.StartRoutine(AfterPhysics());
        events.Clear();

        _host.Step();

        Assert.Equal(new[] { "input", "FixedUpdate", "after physics step", "Update", "routine", "LateUpdate" }, events);
    }

    [Fact]
    public void FrameMakesItsHostTheCurrentOne()
    {
        // Creating a host makes it the current one, so _host has lost that place until its next
        // Step.
        var other = new HeadlessHost();
        Assert.Same(other, GameHost.Current);

        _host.Step();
        Assert.Same(_host, GameHost.Current);
        Assert.Same(_host.Clock, GameHost.Current.Clock);
    }

    [Fact]
    public void AdvanceHelpersCountFramesAndStopAtTheCondition()
    {
        _host.FrameStep = 1f / 60f;
        int start = _host.Clock.FrameCount;

        _host.AdvanceSeconds(1f);
        Assert.Equal(60, _host.Clock.FrameCount - start);

        int target = _host.Clock.FrameCount + 10;
        Assert.True(_host.AdvanceUntil(() => _host.Clock.FrameCount >= target));
        Assert.Equal(target, _host.Clock.FrameCount);

        // A condition that isn't met ends the wait after maxFrames and returns false, with those 5
        // frames really run.
        Assert.False(_host.AdvanceUntil(() => false, maxFrames: 5));
        Assert.Equal(target + 5, _host.Clock.FrameCount);
    }

    [Fact]
    public void InjectedInputLastsOneFrame()
    {
        var probe = _host.Scene.CreateObject("probe").AddComponent<InputProbe>();
        _host.Step();

        _host.Tap(new Vector2(640, 100));
        _host.PressBack();
        _host.TypeText("Ana");
        _host.Step();

        // The probe adds one entry per Update, so six entries mean six frames: one for each Step,
        // two for Tap, and one each for PressBack and TypeText. These helpers run frames
        // themselves, and the final "-" shows that nothing carried over.
        Assert.Equal(new[] { "-", "down", "up", "back", "typed Ana", "-" }, probe.Seen);
        Assert.Equal(new Vector2(640, 100), _host.Input.PointerPosition);
        Assert.False(_host.Input.PointerHeld);
    }
}
