using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Animation;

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

    // What moves and where to: kept as values rather than closures, so starting a tween makes only its handle.
    private readonly TweenMotion _motion;
    private readonly Vector3 _toVector;
    private readonly Quaternion _toRotation;
    private readonly float _fromValue, _toValue;
    private readonly Action<float>? _onValue;
    private Vector3 _fromVector;
    private Quaternion _fromRotation;
    private bool _begun;
    private Action? _onComplete;
    private double _elapsed;
    private float _delayLeft;

    /// <summary>The object the tween belongs to (null for a free value tween); destroying it drops the tween.</summary>
    public GameObject? Target { get; }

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

    private TweenHandle(GameObject? target, TweenChannel channel, TweenMotion motion, float duration, Easing ease)
    {
        Target = target;
        Channel = channel;
        _motion = motion;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = ease;
    }

    /// <summary>A tween of the target's position (world or local) or local scale towards <paramref name="to"/>.</summary>
    internal TweenHandle(GameObject? target, TweenChannel channel, TweenMotion motion, Vector3 to, float duration, Easing ease)
        : this(target, channel, motion, duration, ease) => _toVector = to;

    /// <summary>A tween of the target's rotation (world or local) towards <paramref name="to"/>, the short way round.</summary>
    internal TweenHandle(GameObject? target, TweenMotion motion, Quaternion to, float duration, Easing ease)
        : this(target, TweenChannel.Rotation, motion, duration, ease) => _toRotation = to;

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/>.</summary>
    internal TweenHandle(GameObject? owner, float from, float to, Action<float> onValue, float duration, Easing ease)
        : this(owner, TweenChannel.Value, TweenMotion.Value, duration, ease)
    {
        _fromValue = from;
        _toValue = to;
        _onValue = onValue;
    }

    /// <summary>A handle for a tween that could not start; its options do nothing.</summary>
    internal static TweenHandle Dead()
    {
        var handle = new TweenHandle(null, TweenChannel.Value, TweenMotion.Value, 0f, Easing.Linear);
        handle.IsDone = true;
        return handle;
    }

    /// <summary>Reads the start value, when the tween starts moving.</summary>
    private void Begin()
    {
        _begun = true;
        if (_motion == TweenMotion.Value) return;
        var t = MovedTransform();
        switch (_motion)
        {
            case TweenMotion.Position: _fromVector = t.Position; break;
            case TweenMotion.LocalPosition: _fromVector = t.LocalPosition; break;
            case TweenMotion.LocalScale: _fromVector = t.LocalScale; break;
            case TweenMotion.Rotation: _fromRotation = t.Rotation; break;
            case TweenMotion.LocalRotation: _fromRotation = t.LocalRotation; break;
        }
    }

    // Only a value tween may have no object; Tween.Start never makes a moving one without its target.
    private Transform MovedTransform() =>
        Target?.Transform ?? throw new InvalidOperationException($"a {_motion} tween has no object to move");

    /// <summary>Puts the target at an eased progress: 0 at the start, exactly the target at 1.</summary>
    private void Apply(float e)
    {
        if (_motion == TweenMotion.Value) { _onValue?.Invoke(_fromValue * (1f - e) + _toValue * e); return; }
        var t = MovedTransform();
        switch (_motion)
        {
            case TweenMotion.Position: t.Position = Lerp(_fromVector, _toVector, e); break;
            case TweenMotion.LocalPosition: t.LocalPosition = Lerp(_fromVector, _toVector, e); break;
            case TweenMotion.LocalScale: t.LocalScale = Lerp(_fromVector, _toVector, e); break;
            case TweenMotion.Rotation: t.Rotation = Turn(_fromRotation, _toRotation, e); break;
            case TweenMotion.LocalRotation: t.LocalRotation = Turn(_fromRotation, _toRotation, e); break;
        }
    }

    // Written as a weighted sum so that progress 1 gives the target exactly.
    private static Vector3 Lerp(Vector3 from, Vector3 to, float e) => from * (1f - e) + to * e;

    private static Quaternion Turn(Quaternion from, Quaternion to, float e) => e >= 1f ? to : Quaternion.Slerp(from, to, e);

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
            if (!_begun) Begin();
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
            Apply(Easings.Evaluate(Ease, (float)(_elapsed / Duration)));
            return;
        }
        Apply(1f);
        IsDone = true;
        IsCompleted = true;
        _onComplete?.Invoke();
    }

    private void StepLooping()
    {
        if (Duration <= 0f) { Apply(1f); return; }
        double cycles = _elapsed / Duration;
        double whole = Math.Floor(cycles);
        float progress = (float)(cycles - whole);
        if (Loop == LoopType.PingPong && ((long)whole & 1) == 1) progress = 1f - progress;
        Apply(Easings.Evaluate(Ease, progress));
    }
}
