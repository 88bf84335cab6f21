using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Steps the running tweens once per frame, after the routines: game time by default (nothing moves at
/// time scale 0), real time for tweens that ignore the time scale. Game code starts tweens through
/// <see cref="Tween"/>.
/// </summary>
public sealed class TweenRunner
{
    /// <summary>
    /// Tweens made with the runner, with room for as many running at once: a scene's first tweens (a match's first
    /// camera glide) then take a made handle instead of allocating on the frame they start.
    /// </summary>
    public const int Reserved = 32;

    private readonly GameClock _clock;
    private readonly List<TweenHandle> _tweens = new(Reserved);

    // Handles of finished tweens, to start later ones with.
    private readonly Stack<TweenHandle> _spares = new(Reserved);

    public TweenRunner(GameClock clock)
    {
        _clock = clock;
        for (int i = 0; i < Reserved; i++) _spares.Push(new TweenHandle());
    }

    /// <summary>How many tweens are still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.IsDone) n++;
            return n;
        }
    }

    /// <summary>A handle to fill for a new tween: a finished one's, or a new one.</summary>
    internal TweenHandle Spare() => _spares.Count > 0 ? _spares.Pop() : new TweenHandle();

    /// <summary>Adds a tween; one of the same property on the same object is replaced.</summary>
    public TweenHandle Add(TweenHandle tween)
    {
        if (tween.Target != null && tween.Channel != TweenChannel.Value)
        {
            foreach (var t in _tweens)
                if (t.Target == tween.Target && t.Channel == tween.Channel) t.Cancel();
        }
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>True while the object has a tween running.</summary>
    public bool IsTweening(GameObject target)
    {
        foreach (var t in _tweens)
            if (!t.IsDone && t.Target == target) return true;
        return false;
    }

    /// <summary>Stops every tween of this object where it is.</summary>
    public void Cancel(GameObject target)
    {
        if (target == null) return;
        foreach (var t in _tweens)
            if (t.Target == target) t.Cancel();
    }

    public void CancelAll()
    {
        foreach (var t in _tweens) t.Cancel();
    }

    public void Step()
    {
        float scaled = _clock.DeltaTime;
        float real = _clock.UnscaledDeltaTime;
        // Tweens started by a callback during this walk begin on the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            t.Step(t.IgnoreTimeScale ? real : scaled);
        }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsDone) _spares.Push(t);
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
