namespace FreeKick.Engine;

/// <summary>
/// One running tween, as returned by the <see cref="Tween"/> calls. Its options can be set right after
/// it was made (it first moves in the frame's tween step):
/// <c>Tween.MoveTo(go, p, 0.5f).SetDelay(0.1f).OnComplete(() => ...)</c>.
/// The start value is taken when the tween begins moving, after its delay.
/// </summary>
public sealed class TweenHandle
{
    // A tween whose elapsed time is this close to its duration has arrived (frame times add up in floats).
    private const double ArrivalTolerance = 1e-5;

    private readonly Func<Action<float>> _begin;
    private Action<float> _apply;
    private Action _onComplete;
    private double _elapsed;
    private float _delayLeft;

    /// <summary>The object the tween belongs to (null for a free value tween); destroying it drops the tween.</summary>
    public GameObject Target { get; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Easing Ease { get; private set; }
    public LoopType Loop { get; private set; }

    /// <summary>True: the tween runs on real time and goes on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True once the tween finished, was cancelled, replaced, or its object was destroyed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the tween ended by reaching its target (not by a cancel).</summary>
    public bool IsCompleted { get; private set; }

    internal TweenChannel Channel { get; }

    /// <param name="begin">Called when the tween starts moving: reads the start value and returns the
    /// function that applies an eased progress (0 at the start, exactly 1 at the target).</param>
    internal TweenHandle(GameObject target, TweenChannel channel, float duration, Easing ease, Func<Action<float>> begin)
    {
        Target = target;
        Channel = channel;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = ease;
        _begin = begin;
    }

    /// <summary>A handle for a tween that could not start; its options do nothing.</summary>
    internal static TweenHandle Dead()
    {
        var handle = new TweenHandle(null, TweenChannel.Value, 0f, Easing.Linear, null);
        handle.IsDone = true;
        return handle;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _delayLeft = Delay;
        return this;
    }

    public TweenHandle SetEase(Easing ease) { Ease = ease; return this; }

    /// <summary>The easing by name ("easeOutCubic"); an unknown name is logged and gives linear.</summary>
    public TweenHandle SetEase(string easeName) { Ease = Easings.Parse(easeName); return this; }

    public TweenHandle SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    /// <summary>Looping tweens run until cancelled and never call their on-complete callback.</summary>
    public TweenHandle SetLoop(LoopType loop) { Loop = loop; return this; }

    /// <summary>Called once, after the tween put its target in place.</summary>
    public TweenHandle OnComplete(Action onComplete) { _onComplete = onComplete; return this; }

    /// <summary>Stops the tween where it is; the on-complete callback is not called.</summary>
    public void Cancel() => IsDone = true;

    /// <summary>Moves the tween on by this many seconds of its own time base.</summary>
    internal void Step(float seconds)
    {
        if (IsDone) return;
        if (Target != null && Target.IsDestroyed) { IsDone = true; return; }
        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f) return;
            seconds = -_delayLeft;
            _delayLeft = 0f;
        }
        try
        {
            _apply ??= _begin();
            _elapsed += seconds;
            if (Loop == LoopType.None) StepOnce(); else StepLooping();
        }
        catch (Exception e)
        {
            Log.Error($"Tween on '{Target?.Name}' failed: {e}");
            IsDone = true;
        }
    }

    private void StepOnce()
    {
        if (_elapsed + ArrivalTolerance < Duration)
        {
            _apply(Easings.Evaluate(Ease, (float)(_elapsed / Duration)));
            return;
        }
        _apply(1f);
        IsDone = true;
        IsCompleted = true;
        _onComplete?.Invoke();
    }

    private void StepLooping()
    {
        if (Duration <= 0f) { _apply(1f); return; }
        double cycles = _elapsed / Duration;
        double whole = Math.Floor(cycles);
        float progress = (float)(cycles - whole);
        if (Loop == LoopType.PingPong && ((long)whole & 1) == 1) progress = 1f - progress;
        _apply(Easings.Evaluate(Ease, progress));
    }
}
