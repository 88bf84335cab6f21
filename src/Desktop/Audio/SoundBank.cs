using FreeKick.Engine;
using Raylib_cs;

namespace FreeKick.Desktop;

/// <summary>
/// The game's sounds on the audio device, made from 16-bit PCM. A sound that does not load (no device, bad
/// data) is logged once and then left out, so playing it is silent rather than a crash.
/// </summary>
public sealed class SoundBank : IDisposable
{
    private readonly AudioBackend _backend;
    private readonly Dictionary<string, Sound> _sounds = new();
    private readonly HashSet<string> _failed = new();

    public SoundBank(AudioBackend backend) { _backend = backend; }

    public int Count => _sounds.Count;

    /// <summary>Loads a sound from interleaved 16-bit samples; false when it cannot be played.</summary>
    public unsafe bool Load(string name, short[] samples, int sampleRate, int channels)
    {
        if (_sounds.ContainsKey(name)) return true;
        if (!_backend.DeviceReady || samples == null || samples.Length == 0 || sampleRate <= 0 || channels < 1 || channels > 2)
            return Fail(name, "no device or no samples");
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // raylib counts frames here: one sample per channel.
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return Fail(name, "raylib could not load it");
        _sounds[name] = sound;
        return true;
    }

    public bool TryGet(string name, out Sound sound) => _sounds.TryGetValue(name, out sound);

    /// <summary>Mirrors the mixer's sources onto the loaded sounds.</summary>
    public void Sync(AudioMixer mixer)
    {
        // The engine's mixer does not expose its sources yet; nothing to mirror.
        _ = mixer;
    }

    private bool Fail(string name, string why)
    {
        if (_failed.Add(name)) Log.Warning($"Sound \"{name}\" is silent: {why}");
        return false;
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
