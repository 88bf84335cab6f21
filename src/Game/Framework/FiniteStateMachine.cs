using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace TavlenFramework;

/// <summary>
/// The state machine of one owner. Each frame the owner calls <see cref="Update"/>: the current state
/// executes, then the machine's timer carries a pending delayed change. At most one delayed change is
/// pending; any immediate change cancels it.
/// </summary>
public sealed class FiniteStateMachine<EntityType>
{
    private readonly Timer mFSMTimer;
    private readonly EntityType mOwner;
    private GameState<EntityType>? mCurrentState;
    private GameState<EntityType>? mPreviousState;
    // Kept after use: only the timer says whether a delayed change is pending.
    private GameState<EntityType>? mDelayedState;

    public FiniteStateMachine(EntityType owner)
    {
        mOwner = owner;
        mFSMTimer = new Timer(OnTimerEnd);
    }

    public GameState<EntityType>? CurrentState => mCurrentState;

    /// <summary>The state that was current before the last change.</summary>
    public GameState<EntityType>? PreviousState => mPreviousState;

    public void Update(float timeElapsed)
    {
        if (mCurrentState == null) return;
        mCurrentState.OnExecute(mOwner, timeElapsed);
        mFSMTimer.Update(timeElapsed);
    }

    /// <summary>
    /// Changes state now: exit the old state, cancel a pending delayed change, enter the new one.
    /// A change to the current state runs its exit and its enter all the same.
    /// </summary>
    public void ChangeState(GameState<EntityType> newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        var oldState = mCurrentState;
        oldState?.OnExit(mOwner);
        mFSMTimer.reset();
        mPreviousState = oldState;
        mCurrentState = newState;
        newState.OnEnter(mOwner);
    }

    /// <summary>
    /// Changes state after <paramref name="time"/> seconds of the machine's updates; the current state
    /// keeps executing until then. A second request replaces the target and restarts the countdown.
    /// </summary>
    public void ChangeState(GameState<EntityType> newState, float time)
    {
        ArgumentNullException.ThrowIfNull(newState);
        mDelayedState = newState;
        mFSMTimer.Start(time, true);
    }

    public void SetPreviousState(GameState<EntityType> state) => mPreviousState = state;

    public bool HandleMessage(Telegram msg)
    {
        if (mCurrentState == null) return false;
        return mCurrentState.OnMessage(mOwner, msg);
    }

    /// <summary>
    /// Another way to change state later: a routine that waits game time, run by the owner's scene
    /// object (the machine is no behaviour of its own). Unlike the delayed change it is not cancelled
    /// by an immediate change. Needs an owner that is a behaviour; the game itself does not use it.
    /// </summary>
    public Routine? WaitToChangeState(GameState<EntityType> newState, float time)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (mOwner is not Behaviour runner)
        {
            Log.Warning("WaitToChangeState: the owner of the state machine is no behaviour, so no routine can run");
            return null;
        }
        return runner.StartRoutine(WaitThenChange(newState, time));
    }

    private IEnumerator WaitThenChange(GameState<EntityType> newState, float time)
    {
        yield return new WaitForSeconds(time);
        ChangeState(newState);
    }

    // The timer runs only for a delayed change, which keeps its state first.
    private void OnTimerEnd() => ChangeState(mDelayedState!);
}
