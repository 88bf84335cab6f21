using FreeKick.Engine.Time;

namespace FreeKick.Engine.Audio;

/// <summary>
/// Keeps the host's audio sources and moves the playing ones on by the frame's real time, so a clip
/// that played out stops playing in a headless run just as it does with speakers. The desktop backend
/// walks <see cref="Sources"/> after each frame and makes the speakers match.
/// </summary>
public sealed class AudioMixer
{
    private readonly GameClock _clock;
    private readonly List<AudioSource> _sources = new();

    public AudioMixer(GameClock clock) { _clock = clock; }

    /// <summary>Every source of the scene, in the order they were made.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var s in _sources) if (s.IsPlaying) n++;
            return n;
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    public void Step()
    {
        float real = _clock.UnscaledDeltaTime;
        foreach (var source in _sources) source.Advance(real);
    }
}
