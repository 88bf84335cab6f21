using FreeKick.Engine.Platform;
using FreeKick.Engine.Time;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Steps the animators of a host once per frame, after the tweens: with game time (nothing moves at
/// time scale 0), or real time for animators that ignore the time scale. Animators on inactive objects wait.
/// </summary>
public sealed class AnimatorRunner
{
    private readonly GameClock _clock;
    private readonly List<Animator> _animators = new();
    private Animator[] _walk = Array.Empty<Animator>();
    private bool _changed;

    public AnimatorRunner(GameClock clock) { _clock = clock; }

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (_animators.Contains(animator)) return;
        _animators.Add(animator);
        _changed = true;
    }

    internal void Unregister(Animator animator)
    {
        if (_animators.Remove(animator)) _changed = true;
    }

    public void Step()
    {
        // A copy, so that an end-of-clip listener may add or destroy animators.
        if (_changed) { _walk = _animators.ToArray(); _changed = false; }
        foreach (var animator in _walk)
        {
            if (!animator.ShouldStep) continue;
            try { animator.Advance(animator.IgnoreTimeScale ? _clock.UnscaledDeltaTime : _clock.DeltaTime); }
            catch (Exception e) { Log.Error($"Animator on '{animator.GameObject?.Name}' failed: {e}"); }
        }
    }
}
