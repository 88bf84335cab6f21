using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch.Fx;

/// <summary>
/// A one-shot sound player for scene objects and animations: plays one of its clips at random, never the
/// same one twice in a row when it has more than one, now or after a delay in real time (a pause of the
/// game does not hold the delay back).
/// </summary>
public sealed class DefaultFX : Behaviour
{
    private readonly List<AudioClip> _fxs = new();
    private AudioSource? _audioSource;
    private int _lastPlayed;
    private float? _delay;
    private float _time;

    public DefaultFX() { }

    public DefaultFX(IEnumerable<AudioClip> fxs) { _fxs.AddRange(fxs); }

    /// <summary>The clips to choose from (scene content).</summary>
    public List<AudioClip> Fxs => _fxs;

    public bool IsPlaying => Source != null && Source.IsPlaying;

    private AudioSource? Source => _audioSource ??= GetComponent<AudioSource>();

    public void PlayFX()
    {
        if (_fxs.Count == 0 || Source == null)
        {
            Log.Warning($"DefaultFX on '{Name}': nothing to play (no clips or no audio source)");
            return;
        }
        int index = GameRandom.Range(0, _fxs.Count);
        if (_fxs.Count > 1 && index == _lastPlayed) index = (index + 1) % _fxs.Count;
        if (Source.IsPlaying) Source.Stop();
        Source.Clip = _fxs[index];
        Source.Play();
        _lastPlayed = index;
    }

    public void PlayFX(float volume)
    {
        if (Source != null) Source.Volume = volume;
        PlayFX();
    }

    /// <summary>Plays once more than <paramref name="delay"/> seconds of real time have passed.</summary>
    public void PlayDelayedFX(float delay)
    {
        _delay = delay;
        _time = RealTime;
    }

    public void StopFX() => _audioSource?.Stop();

    protected override void Update()
    {
        if (_delay == null || RealTime - _time <= _delay.Value) return;
        _delay = null;
        PlayFX();
    }

    private float RealTime => Scene.Host.Clock.RealtimeSinceStartup;
}
