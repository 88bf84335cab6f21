using System.Collections;
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// An animated picture of the tutorial: an inner sprite that shows an icon, on an object whose animator pops
/// it into view ("Show") or keeps it hidden ("BeHide"). The end of the show clip runs the caller's callback.
/// </summary>
public sealed class TutorialAnims : Behaviour
{
    public const string HiddenState = "BeHide";
    public const string ShowState = "Show";

    public AnimatedSprite? _sprite;

    private Animator? _animator;
    private Action? _callback;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.ClipEnded += state => { if (state == ShowState) AnimEnd(); };
        Reset();
    }

    public void Reset()
    {
        if (_animator == null) { Log.Warning($"TutorialAnims on '{GameObject.Name}' has no animator"); return; }
        _animator.Play(HiddenState);
    }

    public void Show(Vector3 position, float innerScale, string animToPlay, float delay, string anim, Action? callback)
    {
        Transform.LocalPosition = position;
        if (_sprite != null) _sprite.Transform.LocalScale = new Vector3(innerScale, innerScale, 1f);
        _callback = callback;
        StartRoutine(Showing(animToPlay, delay, anim));
    }

    /// <summary>The show clip has ended: the remembered callback runs once.</summary>
    public void AnimEnd()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    private IEnumerator Showing(string animToPlay, float delay, string anim)
    {
        yield return null;
        _sprite?.PlayAnim(animToPlay);
        yield return new WaitForSeconds(delay);
        _animator?.Play(anim);
    }
}
