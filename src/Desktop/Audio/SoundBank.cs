using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Audio;

/// <summary>
/// The game's clips as raylib sounds, each loaded once from the clip's 16-bit samples (handed over as they are,
/// with no WAV file written and read back between). A clip that does not load is logged once and then left
/// silent, never a crash.
/// </summary>
public sealed class SoundBank : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly HashSet<AudioClip> _failed = new();

    public int Count => _sounds.Count;

    /// <summary>The clip's sound; false when it cannot be played.</summary>
    public bool TryGet(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (_failed.Contains(clip)) return false;
        if (clip.SampleCount == 0) return Fail(clip, "it has no samples", out sound);
        sound = Load(clip);
        if (!Raylib.IsSoundValid(sound)) return Fail(clip, "raylib could not load it", out sound);
        _sounds[clip] = sound;
        return true;
    }

    /// <summary>raylib copies the samples into a sound of the device's format; the array is not kept.</summary>
    private static unsafe Sound Load(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private bool Fail(AudioClip clip, string why, out Sound sound)
    {
        sound = default;
        _failed.Add(clip);
        Log.Warning($"Sound \"{clip.Name}\" is silent: {why}");
        return false;
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
