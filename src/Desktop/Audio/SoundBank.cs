using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Audio;

/// <summary>
/// The game's clips as raylib sounds, each loaded once from the clip's WAV encoding. A clip that does
/// not load is logged once and then left silent, never a crash.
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
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFormat.Encode(clip));
        if (!Raylib.IsWaveValid(wave)) return Fail(clip, "raylib could not read it", out sound);
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return Fail(clip, "raylib could not load it", out sound);
        _sounds[clip] = sound;
        return true;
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
