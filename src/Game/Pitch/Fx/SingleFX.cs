using System.Collections;
using FreeKick.Engine.Audio;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;

namespace FreeKick.Game.Pitch.Fx;

/// <summary>
/// A plain one-shot for scene objects and animations: plays its source unless it already plays, now or
/// after a number of whole seconds of game time.
/// </summary>
public sealed class SingleFX : Behaviour
{
    private AudioSource? _source;
    private Routine? _pending;

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    public void PlayFX()
    {
        if (Source == null || Source.IsPlaying) return;
        CancelPending();
        Source.Play();
    }

    /// <summary>Unless the source already plays, plays it after <paramref name="delay"/> seconds; a later call replaces a pending one.</summary>
    public void PlayFX(ulong delay)
    {
        if (Source == null || Source.IsPlaying) return;
        CancelPending();
        if (delay == 0) Source.Play();
        else _pending = StartRoutine(PlayAfter(delay));
    }

    /// <summary>Stops the sound, and a delayed play that has not started yet.</summary>
    public void StopFX()
    {
        CancelPending();
        Source?.Stop();
    }

    private IEnumerator PlayAfter(ulong delay)
    {
        yield return new WaitForSeconds(delay);
        _pending = null;
        Source?.Play();
    }

    private void CancelPending()
    {
        if (_pending == null) return;
        StopRoutine(_pending);
        _pending = null;
    }
}
