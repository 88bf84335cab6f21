using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Audio;

/// <summary>
/// A sound channel on an object: plays one clip at a time, at a volume (0..1), muted or not, looping
/// or not. Its position runs on real time (the host's mixer moves it every frame), so pausing the game
/// does not stop sounds; <see cref="Pause"/> does. A non-looping clip that played out stops by itself.
/// The desktop backend mirrors every source: it restarts its sound whenever <see cref="PlaySerial"/> changes.
/// Switching the object off stops the source.
/// </summary>
public sealed class AudioSource : Component
{
    // A position this close to the clip's end counts as the end (frame times add up in floats).
    private const float EndTolerance = 1e-5f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _startedThisFrame;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1; larger values give 1, smaller (and NaN) 0.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast. Must be above 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (value > 0f && float.IsFinite(value)) _pitch = value;
            else Log.Warning($"Audio source on '{GameObject?.Name}': pitch {value} ignored, it must be above 0");
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip played out, or it was stopped or paused.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Counts the calls of <see cref="Play"/> that started the clip, so a backend notices a restart.</summary>
    public int PlaySerial { get; private set; }

    /// <summary>The volume the speakers should get: 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;

    /// <summary>Plays the clip from its start (restarting it when it plays already).</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"Audio source on '{GameObject?.Name}': no clip to play");
            return;
        }
        if (GameObject != null && !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Audio source on '{GameObject.Name}': cannot play while the object is inactive");
            return;
        }
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        _startedThisFrame = true;
        PlaySerial++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    /// <summary>Holds a playing clip where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Moves the clip on by this many real seconds; a clip started this frame starts sounding next frame.</summary>
    internal void Advance(float realSeconds)
    {
        // Playing means a clip: changing the clip stops the source.
        if (!IsPlaying || _clip == null) return;
        if (_startedThisFrame) { _startedThisFrame = false; return; }
        float length = _clip.Length;
        Time += realSeconds * _pitch;
        if (Time + EndTolerance < length) return;
        if (!Loop) { Stop(); return; }
        Time = length > 0f ? Time % length : 0f;
    }

    internal override void OnAttached() => GameObject.Scene.Host?.Audio.Register(this);

    internal override void OnActiveChanged(bool active)
    {
        if (!active) Stop();
    }

    internal override void OnDetached()
    {
        Stop();
        GameObject?.Scene.Host?.Audio.Unregister(this);
    }
}
