/*
 * Checks a reusable timed call: Start waits a number of game seconds and then hands the given
 * state to a callback fixed at construction. Each test starts calls on an owner in a headless host
 * and steps frames of 0.1 s until the callback has written to a list or counter. Covered are the
 * timing against a plain routine, overlapping starts, stopping, restarting from the callback, and
 * allocation once warm.
 */
using System.Collections;
using FreeKick.Engine.Host;
using FreeKick.Engine.Time;

namespace FreeKick.Tests.Engine.Core;

/// <summary>A kept wait-then-call, as the keeper's dive and the play's end use it: the same timing as a new routine.</summary>
public sealed class TimedCallTests
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1f };
    private readonly RoutineOwner _owner;
    private readonly List<string> _calls = new();
    private readonly TimedCall<string> _call;

    public TimedCallTests()
    {
        _owner = _host.Scene.CreateObject("owner").AddComponent<RoutineOwner>();
        _host.Step();
        _call = new TimedCall<string>(_owner, name => _calls.Add(name));
    }

    private int FramesUntilCalls(int count)
    {
        // The count is checked before each step, so 0 would mean the calls had come without any
        // frame; -1 means they were still missing after 100 frames, ten seconds at this step.
        for (int frame = 0; frame < 100; frame++)
        {
            if (_calls.Count >= count) return frame;
            _host.Step();
        }
        return -1;
    }

    [Fact]
    public void The_call_comes_on_the_same_frame_as_a_new_routines_wait_ends()
    {
        var routineDone = new List<int>();
        IEnumerator Waited()
        {
            yield return new WaitForSeconds(0.35f);
            routineDone.Add(_host.Clock.FrameCount);
        }

        var called = new List<int>();
        var timed = new TimedCall<List<int>>(_owner, frames => frames.Add(_host.Clock.FrameCount));
        _owner.StartRoutine(Waited());
        // 0.35 s falls between the third frame (0.3 s) and the fourth (0.4 s), so rounding cannot
        // move the end of either wait to another frame.
        timed.Start(0.35f, called);
        for (int frame = 0; frame < 10; frame++) _host.Step();

        // Without this check two empty lists would compare as equal.
        Assert.Single(called);
        Assert.Equal(routineDone, called);
    }

    [Fact]
    public void Started_again_while_it_waits_both_calls_come_each_with_its_own_state()
    {
        _call.Start(0.3f, "first");
        _host.Step();
        _call.Start(0.3f, "second");

        // Above 0 rules out both a call made at once and the -1 of a missing one.
        Assert.True(FramesUntilCalls(2) > 0);
        Assert.Equal(new[] { "first", "second" }, _calls);
    }

    [Fact]
    public void Stopped_before_its_time_it_makes_no_call_and_can_start_again()
    {
        _call.Start(0.2f, "stopped");
        _call.Stop();
        Assert.Equal(-1, FramesUntilCalls(1));

        _call.Start(0.2f, "again");
        Assert.True(FramesUntilCalls(1) > 0);
        Assert.Equal(new[] { "again" }, _calls);
    }

    [Fact]
    public void Its_call_may_start_it_again()
    {
        int calls = 0;
        TimedCall<int> chained = null;
        // The lambda refers to the variable, which is filled in before the first call runs.
        // Starting with 3 passes 3, 2, 1 and 0, which makes four calls; at 0 the chain ends.
        chained = new TimedCall<int>(_owner, n => { calls++; if (n > 0) chained.Start(0.1f, n - 1); });

        chained.Start(0.1f, 3);
        for (int frame = 0; frame < 20; frame++) _host.Step();

        Assert.Equal(4, calls);
    }

    [Fact]
    public void Started_again_once_warm_it_allocates_nothing()
    {
        // The static lambda captures nothing and gets the test as its state, so the callback
        // itself adds no closure to the measured bytes.
        var counted = new TimedCall<TimedCallTests>(_owner, static t => t._host.Clock.TimeScale = 1f);
        counted.Start(0.1f, this);
        for (int frame = 0; frame < 3; frame++) _host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int play = 0; play < 5; play++)
        {
            // Three frames cover 0.3 s, so each 0.1 s wait is over before the next start and the
            // starts do not overlap.
            counted.Start(0.1f, this);
            for (int frame = 0; frame < 3; frame++) _host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
