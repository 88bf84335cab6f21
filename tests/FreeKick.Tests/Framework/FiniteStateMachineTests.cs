/*
 * Pins down how FiniteStateMachine orders exits, entries, updates, messages and delayed changes.
 * The recording states write lines such as "A.enter" into their owner's journal, so one list shows
 * the order of calls across all states. Time passes only through the value given to Update, which
 * lets the delay tests count it exactly. WaitToChangeState is tested apart, with an owner that
 * lives in a host's scene, because it runs as a routine there.
 */
using FreeKick.Engine.Host;

namespace FreeKick.Tests.Framework;

using TavlenFramework;

/// <summary>
/// xUnit creates a new instance for each test, so every test starts with an empty journal and a
/// machine without a state.
/// </summary>
public class FiniteStateMachineTests
{
    private readonly StateJournal _owner = new();
    private readonly FiniteStateMachine<StateJournal> _fsm;
    private readonly RecordingState _a = new("A");
    private readonly RecordingState _b = new("B");
    private readonly RecordingState _c = new("C");

    /// <summary>
    /// Built here because a field initialiser cannot read _owner, another instance field.
    /// </summary>
    public FiniteStateMachineTests() { _fsm = new FiniteStateMachine<StateJournal>(_owner); }

    private List<string> Calls => _owner.Calls;

    [Fact]
    public void MachineWithoutStateDoesNothing()
    {
        _fsm.Update(1f);
        Assert.Null(_fsm.CurrentState);
        Assert.Null(_fsm.PreviousState);
        Assert.False(_fsm.HandleMessage(new Telegram(null, null, "QuitGame")));
        Assert.Empty(Calls);
    }

    [Fact]
    public void ImmediateChangeExitsTheOldStateThenEntersTheNew()
    {
        // The first change has no state to leave, so the journal opens with an entry and no exit.
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b);
        Assert.Equal(new[] { "A.enter", "A.exit", "B.enter" }, Calls);
        Assert.Same(_b, _fsm.CurrentState);
        Assert.Same(_a, _fsm.PreviousState);
    }

    /// <summary>
    /// Changing to the same state is not skipped: it is left and entered again, and becomes its own
    /// previous state.
    /// </summary>
    [Fact]
    public void ChangeToTheCurrentStateRunsExitThenEnter()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_a);
        Assert.Equal(new[] { "A.enter", "A.exit", "A.enter" }, Calls);
        Assert.Same(_a, _fsm.CurrentState);
        Assert.Same(_a, _fsm.PreviousState);
    }

    [Fact]
    public void UpdateExecutesTheCurrentStateOnly()
    {
        _fsm.ChangeState(_a);
        _fsm.Update(0.1f);
        _fsm.Update(0.1f);
        Assert.Equal(new[] { "A.enter", "A.exec", "A.exec" }, Calls);
    }

    [Fact]
    public void DelayedChangeWaitsForItsTime()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, 0.5f);
        // 0.3 is short of 0.5, and the second update brings the total to 0.6. The current state
        // executes before the delay is looked at, so A runs once more in the very update that
        // leaves it.
        _fsm.Update(0.3f);
        Assert.Same(_a, _fsm.CurrentState);
        _fsm.Update(0.3f);
        Assert.Same(_b, _fsm.CurrentState);
        Assert.Equal(new[] { "A.enter", "A.exec", "A.exec", "A.exit", "B.enter" }, Calls);
    }

    /// <summary>
    /// Even a delay already run out does not change the state within the call. The next Update
    /// executes A, then changes, and B is entered without being executed in that update.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DelayOfZeroOrLessTakesEffectAfterTheNextExecute(float delay)
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, delay);
        Assert.Same(_a, _fsm.CurrentState);
        _fsm.Update(0.016f);
        Assert.Equal(new[] { "A.enter", "A.exec", "A.exit", "B.enter" }, Calls);
    }

    [Fact]
    public void ImmediateChangeCancelsAPendingDelayedChange()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, 0.5f);
        _fsm.ChangeState(_c);
        // Ten updates add up to 2 seconds, well past the 0.5 the cancelled change was waiting for.
        for (int i = 0; i < 10; i++) _fsm.Update(0.2f);
        Assert.Same(_c, _fsm.CurrentState);
        Assert.DoesNotContain("B.enter", Calls);
    }

    [Fact]
    public void SecondDelayedChangeReplacesTheTargetAndRestartsTheCountdown()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, 0.5f);
        _fsm.Update(0.4f);
        // B had 0.1 left, but C's countdown starts at its full 0.5. After 0.4 more the machine is
        // still in A, and the last 0.2 makes 0.6, which brings C in.
        _fsm.ChangeState(_c, 0.5f);
        _fsm.Update(0.4f);
        Assert.Same(_a, _fsm.CurrentState);
        _fsm.Update(0.2f);
        Assert.Same(_c, _fsm.CurrentState);
        Assert.DoesNotContain("B.enter", Calls);
    }

    [Fact]
    public void DelayedChangeRequestedWhileEnteringThroughADelayedChangeNeverHappens()
    {
        // The timer clears itself after its call back, wiping the countdown that B's entry started.
        _b.OnEnterAction = _ => _fsm.ChangeState(_c, 0.1f);
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, 0.1f);
        // Two seconds in all: B comes in early on, and a surviving countdown of 0.1 to C would
        // have run out long before the end.
        for (int i = 0; i < 20; i++) _fsm.Update(0.1f);
        Assert.Same(_b, _fsm.CurrentState);
        Assert.DoesNotContain("C.enter", Calls);
    }

    [Fact]
    public void DelayedChangeRequestedWhileEnteringThroughAnImmediateChangeHappens()
    {
        // B is entered straight from ChangeState here, not from the timer's call back, so nothing
        // clears the countdown its entry starts.
        _b.OnEnterAction = _ => _fsm.ChangeState(_c, 0.1f);
        _fsm.ChangeState(_b);
        _fsm.Update(0.2f);
        Assert.Same(_c, _fsm.CurrentState);
    }

    [Fact]
    public void PausedMachineKeepsItsDelayedChangePending()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b, 0.5f);
        // Updates of zero length take nothing off the delay, however many there are. The 0.5 that
        // follows is exactly the delay, so reaching it is enough.
        for (int i = 0; i < 100; i++) _fsm.Update(0f);
        Assert.Same(_a, _fsm.CurrentState);
        _fsm.Update(0.5f);
        Assert.Same(_b, _fsm.CurrentState);
    }

    [Fact]
    public void MessageGoesToTheCurrentStateWithTheOwner()
    {
        StateJournal seenOwner = null;
        _b.OnMessageAction = (owner, msg) => { seenOwner = owner; return msg.Message == "QuitGame"; };
        _fsm.ChangeState(_a);
        // A has no message action and answers false, yet the message still reaches it and is
        // written down.
        Assert.False(_fsm.HandleMessage(new Telegram(null, null, "QuitGame")));
        _fsm.ChangeState(_b);
        Assert.True(_fsm.HandleMessage(new Telegram(null, null, "QuitGame")));
        Assert.False(_fsm.HandleMessage(new Telegram(null, null, "MouseButtonDown")));
        Assert.Same(_owner, seenOwner);
        // The filter drops entries and exits, leaving which state got which message. The false
        // answer to MouseButtonDown comes from B's own action, not from a message that failed to
        // arrive.
        Assert.Equal(new[] { "A.msg QuitGame", "B.msg QuitGame", "B.msg MouseButtonDown" }, Calls.Where(c => c.Contains(".msg")));
    }

    [Fact]
    public void SetPreviousStateOverwritesIt()
    {
        _fsm.ChangeState(_a);
        _fsm.ChangeState(_b);
        _fsm.SetPreviousState(_c);
        Assert.Same(_c, _fsm.PreviousState);
        Assert.Same(_b, _fsm.CurrentState);
    }

    [Fact]
    public void NullStateIsRefused()
    {
        Assert.Throws<ArgumentNullException>(() => _fsm.ChangeState(null));
        // The delayed form refuses null at the call itself, not later when the countdown ends.
        Assert.Throws<ArgumentNullException>(() => _fsm.ChangeState(null, 1f));
    }

    [Fact]
    public void WaitToChangeStateNeedsAnOwnerThatIsABehaviour()
    {
        _fsm.ChangeState(_a);
        // StateJournal cannot run a routine, so the call returns null and the machine stays where
        // it is; a caller must not count on getting a routine back.
        Assert.Null(_fsm.WaitToChangeState(_b, 0.1f));
        Assert.Same(_a, _fsm.CurrentState);
    }
}

/// <summary>WaitToChangeState runs a routine on its owner's object, so it needs a host and a scene.</summary>
public class WaitToChangeStateTests
{
    private sealed class Owner : GameEntity { }

    /// <summary>
    /// Counts its entries so that the test can tell a single change from a repeated one.
    /// </summary>
    private sealed class NamedState : GameState<Owner>
    {
        public int Entered;
        public override void OnEnter(Owner entity) => Entered++;
        public override void OnExit(Owner entity) { }
        public override void OnExecute(Owner entity, float timeElapsed) { }
        public override void OnFixedUpdate(Owner entity) { }
        public override bool OnMessage(Owner entity, Telegram msg) => false;
    }

    [Fact]
    public void ChangesStateAfterTheGameTimeHasPassed()
    {
        // Each frame is 0.1 seconds. The delay of 0.55 falls between two frames, so rounding in
        // the summed time cannot tip the result.
        var host = new HeadlessHost { FrameStep = 0.1f };
        var owner = host.Scene.CreateObject("GameManager").AddComponent<Owner>();
        var fsm = new FiniteStateMachine<Owner>(owner);
        var first = new NamedState();
        var second = new NamedState();
        fsm.ChangeState(first);

        var routine = fsm.WaitToChangeState(second, 0.55f);
        // Five frames make 0.5 seconds, short of the delay; two more make 0.7, past it.
        host.Advance(5);
        Assert.Same(first, fsm.CurrentState);
        host.Advance(2);
        Assert.Same(second, fsm.CurrentState);
        Assert.True(routine.IsDone);
        Assert.Equal(1, second.Entered);
    }
}
