using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Audio;

/// <summary>
/// The window's sound output. It opens the audio device once; when none opens the game runs silent and
/// says so once in the log, and every later call does nothing. After each frame it makes the speakers
/// match the game's audio sources: each source plays on its own alias of its clip's sound (so two sources
/// can sound the same clip at once), restarted whenever the source's play count moves on, with the
/// source's volume (0 when muted) and pitch, paused and stopped with it, looped when it loops.
/// </summary>
public sealed class AudioBackend : IDisposable
{
    public const string OpenedLine = "Audio device opened";
    public const string SilentLine = "No audio device could be opened: the game runs silent";

    private sealed class Channel
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
        public int PlaySerial;
        public bool Paused;
        public float Volume = -1f, Pitch = -1f;
        public int SeenFrame;
    }

    private readonly SoundBank _sounds = new();
    private readonly Dictionary<AudioSource, Channel> _channels = new();
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    public bool DeviceReady { get; private set; }

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        Log.Info(DeviceReady ? OpenedLine : SilentLine);
    }

    /// <summary>Sources with a sound on the device.</summary>
    public int ChannelCount
    {
        get
        {
            int n = 0;
            foreach (var c in _channels.Values) if (c.HasAlias) n++;
            return n;
        }
    }

    /// <summary>How often a sound was started on the device (a looping clip counts each round).</summary>
    public int SoundsStarted { get; private set; }

    /// <summary>True while the source's sound is held paused on the device.</summary>
    public bool IsHeld(AudioSource source) => _channels.TryGetValue(source, out var c) && c.HasAlias && c.Paused;

    /// <summary>Brings raylib's sounds in line with the game's audio sources this frame.</summary>
    public void Sync(GameHost host)
    {
        if (!DeviceReady) return;
        _frame++;
        var sources = host.Audio.Sources;
        for (int i = 0; i < sources.Count; i++) Mirror(sources[i]);
        DropGoneSources();
    }

    private void Mirror(AudioSource source)
    {
        if (!_channels.TryGetValue(source, out var channel))
        {
            channel = new Channel();
            _channels[source] = channel;
        }
        channel.SeenFrame = _frame;

        if (source.Clip != channel.Clip)
        {
            // A clip still being synthesised, or its sound still being made, is bound on a later frame, rather than
            // holding this one up; a play asked for meanwhile starts then.
            if (source.Clip is { IsReady: false }) return;
            if (source.Clip != null && _sounds.Prepare(source.Clip) == BankedSound.Making) return;
            Rebind(channel, source.Clip);
        }
        if (!channel.HasAlias) return;
        var sound = channel.Alias;

        bool startedNow = false;
        if (source.PlaySerial != channel.PlaySerial)
        {
            channel.PlaySerial = source.PlaySerial;
            if (source.IsPlaying) { ApplyLevels(channel, source); Start(sound); channel.Paused = false; startedNow = true; }
        }

        if (source.IsPaused && !channel.Paused) { Raylib.PauseSound(sound); channel.Paused = true; }
        else if (source.IsPlaying && channel.Paused) { Raylib.ResumeSound(sound); channel.Paused = false; }
        else if (!source.IsPlaying && !source.IsPaused && Raylib.IsSoundPlaying(sound)) Raylib.StopSound(sound);

        if (source.IsPlaying)
        {
            ApplyLevels(channel, source);
            // raylib sounds do not loop by themselves: start a looping clip again when it ran out.
            if (source.Loop && !startedNow && !Raylib.IsSoundPlaying(sound)) Start(sound);
        }
    }

    private void Start(Sound sound)
    {
        Raylib.PlaySound(sound);
        SoundsStarted++;
    }

    private void Rebind(Channel channel, AudioClip? clip)
    {
        Release(channel);
        channel.Clip = clip;
        if (clip == null || !_sounds.TryGet(clip, out var sound)) return;
        channel.Alias = Raylib.LoadSoundAlias(sound);
        channel.HasAlias = Raylib.IsSoundValid(channel.Alias);
        channel.Volume = channel.Pitch = -1f;
    }

    private static void ApplyLevels(Channel channel, AudioSource source)
    {
        float volume = source.EffectiveVolume;
        if (volume != channel.Volume) { channel.Volume = volume; Raylib.SetSoundVolume(channel.Alias, volume); }
        if (source.Pitch != channel.Pitch) { channel.Pitch = source.Pitch; Raylib.SetSoundPitch(channel.Alias, source.Pitch); }
    }

    /// <summary>Sources whose objects were destroyed leave the mixer: stop and free their sounds.</summary>
    private void DropGoneSources()
    {
        if (_channels.Count == 0) return;
        _gone.Clear();
        foreach (var pair in _channels)
            if (pair.Value.SeenFrame != _frame) _gone.Add(pair.Key);
        for (int i = 0; i < _gone.Count; i++)
        {
            Release(_channels[_gone[i]]);
            _channels.Remove(_gone[i]);
        }
    }

    private static void Release(Channel channel)
    {
        if (!channel.HasAlias) return;
        Raylib.StopSound(channel.Alias);
        Raylib.UnloadSoundAlias(channel.Alias);
        channel.HasAlias = false;
    }

    public void Dispose()
    {
        foreach (var c in _channels.Values) Release(c);
        _channels.Clear();
        _sounds.Dispose();
        if (DeviceReady) Raylib.CloseAudioDevice();
        DeviceReady = false;
    }
}
