using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

/// <summary>A clip of the sound manager's table and the volume it plays at.</summary>
public sealed class AudioClipSettings
{
    public AudioClip Clip { get; }
    public float Volume { get; }

    public AudioClipSettings(AudioClip clip, float volume)
    {
        Clip = clip;
        Volume = volume;
    }
}
