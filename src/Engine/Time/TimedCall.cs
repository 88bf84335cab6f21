using System.Collections;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Time;

/// <summary>
/// A routine that waits some seconds of game time, then makes one call with the state it was started with. It keeps
/// its routine, its steps and its wait and runs them again on the next start, so a wait started every play allocates
/// nothing, the first time included. Started again while the last one still waits, it starts a routine of its own beside it (as a
/// new routine would), and that one allocates.
/// </summary>
public sealed class TimedCall<TState>
{
    private readonly Behaviour _owner;
    private readonly Action<TState> _call;
    private readonly Steps _steps;
    private Routine _kept;
    private Routine? _latest;

    /// <param name="call">What to do when the wait is over; a static lambda, so that it captures nothing.</param>
    public TimedCall(Behaviour owner, Action<TState> call)
    {
        _owner = owner;
        _call = call;
        _steps = new Steps(call);
        // Made finished, so that even the first start restarts it rather than making a routine.
        _kept = Routine.Finished(owner);
    }

    /// <summary>Starts the wait; returns its routine (done at once when the owner is inactive).</summary>
    public Routine Start(float seconds, TState state)
    {
        if (!_kept.IsDone)
            return _latest = _owner.StartRoutine(WaitThenCall(seconds, state));
        _steps.Rewind(seconds, state);
        // Stopped by its own call and started again from it, the kept routine is still being stepped: the runner
        // then gives a new one, which is kept from now on (the old one's steps are over, so the steps can be shared).
        _kept = _owner.StartRoutine(_steps, _kept);
        return _latest = _kept;
    }

    /// <summary>Stops the wait started last, when it has not made its call yet.</summary>
    public void Stop()
    {
        if (_latest != null && !_latest.IsDone) _owner.StopRoutine(_latest);
        _latest = null;
    }

    private IEnumerator WaitThenCall(float seconds, TState state)
    {
        yield return new WaitForSeconds(seconds);
        _call(state);
    }

    /// <summary>The kept steps: the wait, then the call.</summary>
    private sealed class Steps : IEnumerator
    {
        private readonly Action<TState> _call;
        private readonly WaitForSeconds _wait = new(0f);
        private TState _state = default!;
        private int _step;

        public Steps(Action<TState> call) { _call = call; }

        public object? Current { get; private set; }

        public void Rewind(float seconds, TState state)
        {
            _wait.Seconds = seconds;
            _state = state;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = _wait;
                    return true;
                case 1:
                    Current = null;
                    var state = _state;
                    _state = default!;
                    _call(state);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => _step = 0;
    }
}
