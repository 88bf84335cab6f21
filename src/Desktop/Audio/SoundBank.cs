using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Audio;

/// <summary>
/// The game's clips as raylib sounds, each loaded once from the clip's 16-bit samples (handed over as they are,
/// with no WAV file written and read back between). A long clip (the theme, the crowd) is made on a worker thread,
/// as raylib's copy into the device's format takes 10 ms and more, so the frame that first plays it does not wait:
/// it stays <see cref="BankedSound.Making"/> until a later frame finds it made. A short one (a button's click) is
/// made at once, so it sounds on the frame that asked. A clip that does not load is logged once and then left
/// silent, never a crash.
/// </summary>
public sealed class SoundBank : IDisposable
{
    /// <summary>Clips longer than this many seconds are made on a worker thread.</summary>
    public const float MadeAsideSeconds = 2f;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, Task<Sound>> _making = new();
    private readonly HashSet<AudioClip> _failed = new();

    public int Count => _sounds.Count;

    /// <summary>The clip's sound; false when it cannot be played, or is still being made.</summary>
    public bool TryGet(AudioClip clip, out Sound sound)
    {
        sound = default;
        return Prepare(clip) == BankedSound.Ready && _sounds.TryGetValue(clip, out sound);
    }

    /// <summary>Where the clip's sound stands, its making begun if it was not yet.</summary>
    public BankedSound Prepare(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return BankedSound.Ready;
        if (_failed.Contains(clip)) return BankedSound.Silent;
        if (_making.TryGetValue(clip, out var making)) return making.IsCompleted ? Made(clip, making) : BankedSound.Making;
        if (clip.SampleCount == 0) return Fail(clip, "it has no samples");
        if (clip.Length > MadeAsideSeconds)
        {
            _making[clip] = Task.Run(() => Load(clip));
            return BankedSound.Making;
        }
        return Keep(clip, Load(clip));
    }

    private BankedSound Made(AudioClip clip, Task<Sound> making)
    {
        _making.Remove(clip);
        if (making.IsCompletedSuccessfully) return Keep(clip, making.Result);
        return Fail(clip, "it could not be made: " + making.Exception?.GetBaseException().Message);
    }

    private BankedSound Keep(AudioClip clip, Sound sound)
    {
        if (!Raylib.IsSoundValid(sound)) return Fail(clip, "raylib could not load it");
        _sounds[clip] = sound;
        return BankedSound.Ready;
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

    private BankedSound Fail(AudioClip clip, string why)
    {
        _failed.Add(clip);
        Log.Warning($"Sound \"{clip.Name}\" is silent: {why}");
        return BankedSound.Silent;
    }

    /// <summary>Frees every sound, once those still being made are done (before the device they belong to closes).</summary>
    public void Dispose()
    {
        foreach (var making in _making.Values)
        {
            try
            {
                making.Wait();
            }
            catch (AggregateException) { }
            if (making.IsCompletedSuccessfully && Raylib.IsSoundValid(making.Result)) Raylib.UnloadSound(making.Result);
        }
        _making.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
