using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Match.Sound;

/// <summary>
/// Plays everything the game sounds, on six channels: one music or ambience track at a time, one sound
/// effect at a time, the ball's bounces on a channel of their own (so a bounce never cuts off the kick),
/// the cup's closing jingles on theirs (the last match's own end sound comes at the same moment), and the
/// two button clicks, which the views play directly on their channels. Sounds are asked for by
/// the names of <see cref="SoundClips"/>. The user's mute switch is kept in the preference store.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The name of the scene object that carries the sound manager.</summary>
    public const string ObjectName = "SoundManager";

    /// <summary>The preference key of the mute switch: 1 muted, 0 (or missing) not.</summary>
    public const string MuteKey = "mute";

    /// <summary>The preference key of the music switch: 0 the theme stays silent, 1 (or missing) it plays.</summary>
    public const string MusicKey = "music";

    public delegate void MuteHandler(bool mute);

    /// <summary>Raised with the switch whenever it is loaded or toggled; the sound buttons follow it.</summary>
    public static event MuteHandler OnMute
    {
        add => GameSession.Current.MatchEvents.OnMute += value;
        remove => GameSession.Current.MatchEvents.OnMute -= value;
    }

    // The running session's sound manager, kept there once found or created.
    private static SoundManager? Registered
    {
        get => GameSession.Current.Sound;
        set => GameSession.Current.Sound = value;
    }

    private readonly Dictionary<string, AudioClipSettings> _clipsDictionary = new();
    private bool mute;
    private bool musicOn = true;

    public AudioSource? AudioSource_Button_Confirm;
    public AudioSource? AudioSource_Button_Cancel;
    public AudioSource? AudioSource_ThemeTracks;
    public AudioSource? AudioSource_SFX;
    public AudioSource? AudioSource_SFX_Ball;
    public AudioSource? AudioSource_Jingles;

    /// <summary>The scene's clips, named after <see cref="SoundClips"/>; set before the object is created.</summary>
    public List<AudioClip> Clips = new();

    /// <summary><c>Volumes[i]</c> is the volume of <c>Clips[i]</c>.</summary>
    public List<float> Volumes = new();

    /// <summary>The clips by name, with their volumes; built once when the object is created.</summary>
    public IReadOnlyDictionary<string, AudioClipSettings> ClipsDictionary => _clipsDictionary;

    /// <summary>The sound manager of the running scene: the one created last, else the object named "SoundManager".</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (Registered != null && !Registered.IsDestroyed && Registered.Scene == GameHost.Current?.Scene) return Registered;
            Registered = GameHost.Current?.Scene.Find(ObjectName)?.GetComponent<SoundManager>();
            return Registered;
        }
    }

    /// <summary>Forgets the instance and the mute listeners, for a new scene.</summary>
    public static void Reset()
    {
        Registered = null;
        GameSession.Current.MatchEvents.ForgetMuteListeners();
    }

    protected override void Awake()
    {
        Registered = this;
        BuildClipTable();
    }

    protected override void OnDestroy()
    {
        if (Registered == this) Registered = null;
    }

    private void BuildClipTable()
    {
        for (int i = 0; i < Clips.Count; i++)
        {
            var clip = Clips[i];
            if (clip == null) continue;
            if (_clipsDictionary.ContainsKey(clip.Name))
            {
                Log.Error($"Sound manager: two clips are named {clip.Name}; the first one is kept");
                continue;
            }
            _clipsDictionary.Add(clip.Name, new AudioClipSettings(clip, VolumeAt(i, clip)));
        }
    }

    private float VolumeAt(int index, AudioClip clip)
    {
        if (index < Volumes.Count) return Volumes[index];
        Log.Warning($"Sound manager: no volume for clip {clip.Name}; it plays at full volume");
        return 1f;
    }

    // ----- The track channel: music and ambience -----

    public void PlaySoundTrack(string name)
    {
        Log.Info("Playing Sound Track " + name);
        if (TryGetClip(name, out var settings)) PlaySoundTrack(settings.Clip, settings.Volume);
    }

    /// <summary>Plays the clip on the track channel, replacing (or restarting) whatever plays there.</summary>
    public void PlaySoundTrack(AudioClip clip, float volume)
    {
        if (AudioSource_ThemeTracks == null) return;
        AudioSource_ThemeTracks.Clip = clip;
        AudioSource_ThemeTracks.Volume = volume;
        AudioSource_ThemeTracks.Play();
    }

    public void StopSoundTrack() => AudioSource_ThemeTracks?.Stop();

    // ----- The effect channel -----

    public void PlaySoundFX(string name)
    {
        Log.Info("Playing Sound FX " + name);
        if (TryGetClip(name, out var settings)) PlaySoundFX(settings.Clip, settings.Volume);
    }

    /// <summary>
    /// Plays the clip on the effect channel, cutting off any other effect; the same effect asked for
    /// again while it still plays is left to play on rather than restarted over itself.
    /// </summary>
    public void PlaySoundFX(AudioClip clip, float volume)
    {
        if (AudioSource_SFX == null) return;
        if (AudioSource_SFX.IsPlaying && AudioSource_SFX.Clip == clip) return;
        AudioSource_SFX.Clip = clip;
        AudioSource_SFX.Volume = volume;
        AudioSource_SFX.Play();
    }

    public void StopSoundFX() => AudioSource_SFX?.Stop();

    // ----- The ball channel -----

    /// <summary>
    /// A bounce after <paramref name="bounces"/> earlier ones: the clip's volume divided by that count.
    /// The channel keeps volumes within 0..1, so the first contact (0) plays at full volume, the second
    /// at the clip's volume, the third at half of it, and so on.
    /// </summary>
    public void PlaySoundFX_Ball(string name, float bounces)
    {
        if (TryGetClip(name, out var settings)) PlaySoundFX_Ball(settings.Clip, settings.Volume / bounces);
    }

    public void PlaySoundFX_Ball(string name)
    {
        if (TryGetClip(name, out var settings)) PlaySoundFX_Ball(settings.Clip, settings.Volume);
    }

    /// <summary>Plays the clip on the ball channel, always from its start.</summary>
    public void PlaySoundFX_Ball(AudioClip clip, float volume)
    {
        if (AudioSource_SFX_Ball == null) return;
        AudioSource_SFX_Ball.Clip = clip;
        AudioSource_SFX_Ball.Volume = volume;
        AudioSource_SFX_Ball.Play();
    }

    // ----- The jingle channel -----

    /// <summary>Plays a jingle (the cup won or lost) from its start, beside whatever effect plays.</summary>
    public void PlayJingle(string name)
    {
        Log.Info("Playing Jingle " + name);
        if (!TryGetClip(name, out var settings) || AudioSource_Jingles == null) return;
        AudioSource_Jingles.Clip = settings.Clip;
        AudioSource_Jingles.Volume = settings.Volume;
        AudioSource_Jingles.Play();
    }

    // ----- The mute switch -----

    /// <summary>Toggles the mute switch on every channel and stores it at once.</summary>
    public void Mute()
    {
        mute = !mute;
        ApplyMute();
        GameSession.Current.MatchEvents.RaiseMute(mute);
        Preferences.Store.SetInt(MuteKey, mute ? 1 : 0);
        Preferences.Store.Save();
    }

    /// <summary>Applies the stored mute and music switches (called when the game starts).</summary>
    public void LoadMute()
    {
        mute = Preferences.Store.GetInt(MuteKey) == 1;
        musicOn = Preferences.Store.GetInt(MusicKey, 1) != 0;
        ApplyMute();
        GameSession.Current.MatchEvents.RaiseMute(mute);
    }

    public bool IsMute() => mute;

    /// <summary>The theme music plays (when the sound is not muted as a whole).</summary>
    public bool IsMusicOn() => musicOn;

    /// <summary>Switches the theme music on or off, leaving the other sounds as they are, and stores it at once.</summary>
    public void SetMusic(bool on)
    {
        musicOn = on;
        ApplyMute();
        Preferences.Store.SetInt(MusicKey, on ? 1 : 0);
        Preferences.Store.Save();
    }

    private void ApplyMute()
    {
        foreach (var channel in Channels())
            if (channel != null) channel.Mute = mute;
        if (AudioSource_ThemeTracks != null) AudioSource_ThemeTracks.Mute = mute || !musicOn;
    }

    private IEnumerable<AudioSource?> Channels()
    {
        yield return AudioSource_Button_Confirm;
        yield return AudioSource_Button_Cancel;
        yield return AudioSource_ThemeTracks;
        yield return AudioSource_SFX;
        yield return AudioSource_SFX_Ball;
        yield return AudioSource_Jingles;
    }

    private bool TryGetClip(string? name, [NotNullWhen(true)] out AudioClipSettings? settings)
    {
        if (name != null && _clipsDictionary.TryGetValue(name, out settings)) return true;
        Log.Error($"Sound manager: no clip named {name} in the scene");
        settings = null;
        return false;
    }
}
