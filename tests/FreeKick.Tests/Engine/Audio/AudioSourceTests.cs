/*
 * Checks how an AudioSource keeps its playing state, position and volume, and how the host's mixer
 * tracks sources. The constructor puts one source on a scene object, and a test gives it a
 * synthesized clip, calls Play and steps the host. Playback begins on the frame after Play, so a
 * clip of 1 s takes 61 frames at 60 per second to end. The time scale has no influence on that.
 */
using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Tests.Engine.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _channel;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        Log.EchoToConsole = false;
        _channel = _host.Scene.CreateObject("AudioSource_SFX");
        _source = _channel.AddComponent<AudioSource>();
    }

    /// <summary>A clip of exactly this many seconds at 1 kHz (a quiet tone, the content does not matter here).</summary>
    private static AudioClip ClipOf(float seconds, string name = "sfx_Kick") =>
        new SoundSynth(seconds, 1000).Tone(Waveform.Sine, 50f, 0.5f).ToClip(name);

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.25f)]
    public void A_clip_plays_out_in_real_time_whatever_the_time_scale(float seconds, float timeScale)
    {
        _host.Clock.TimeScale = timeScale;
        _source.Clip = ClipOf(seconds);
        _source.Play();
        int frames = (int)MathF.Round(seconds * 60f);

        // It starts sounding on the frame after the one that asked for it.
        _host.Advance(frames);
        // The last frame of sound is still to come, because the first of these frames was spent on
        // starting.
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _host.Audio.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing()
    {
        _source.Clip = ClipOf(0.5f, "sfx_StadiumEnvironment");
        _source.Loop = true;
        _source.Play();
        // Several times the clip length, so the position must have wrapped. PlaySerial stays at 1
        // because a wrap is not a new start.
        _host.AdvanceSeconds(3.3f);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0f, 0.5f);
        Assert.Equal(1, _source.PlaySerial);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_0_and_1(float given, float expected)
    {
        // Infinity is pinned to 1 like other large values, but NaN needs a rule of its own:
        // Math.Clamp would pass it through, and here it has to become 0.
        _source.Volume = given;
        Assert.Equal(expected, _source.Volume);
    }

    [Fact]
    public void A_muted_source_plays_on_silently_and_keeps_its_volume()
    {
        _source.Clip = ClipOf(1f);
        _source.Volume = 0.6f;
        _source.Play();
        _source.Mute = true;
        _host.Advance(10);

        Assert.True(_source.IsPlaying);
        // Mute shows in EffectiveVolume alone; Volume keeps the set value, so unmuting needs
        // nothing restored.
        Assert.Equal(0f, _source.EffectiveVolume);
        Assert.Equal(0.6f, _source.Volume);

        _source.Mute = false;
        Assert.Equal(0.6f, _source.EffectiveVolume);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        _source.Clip = ClipOf(1f);
        _source.Play();
        // One frame to start and 30 of sound, so the pause falls at about 0.5 s.
        _host.Advance(31);
        _source.Pause();
        float held = _source.Time;
        _host.Advance(120);

        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(held, _source.Time);

        _source.UnPause();
        Assert.True(_source.IsPlaying);
        // Brings the sound to 59 of its 60 frames, with no start frame lost to UnPause. The two
        // frames after that carry it past the end.
        _host.Advance(29);
        Assert.True(_source.IsPlaying);
        _host.Advance(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_start_and_counts_the_start()
    {
        _source.Clip = ClipOf(1f);
        _source.Play();
        _host.Advance(30);
        int serial = _source.PlaySerial;

        _source.Play();
        Assert.Equal(0f, _source.Time);
        Assert.Equal(serial + 1, _source.PlaySerial);
        // Counted from the second Play, the clip has one frame left. Without the restart it would
        // have ended after 61 frames in total, well before this point.
        _host.Advance(60);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged_and_does_nothing()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        Log.LineWritten += listen;
        try { _source.Play(); }
        finally { Log.LineWritten -= listen; }

        Assert.Single(warnings);
        Assert.False(_source.IsPlaying);
        // A refused Play must not raise the serial, which counts real starts.
        Assert.Equal(0, _source.PlaySerial);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        _source.Clip = ClipOf(1f);
        _source.Play();
        _source.Clip = ClipOf(1f, "sfx_GoalScored");
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_plays_and_must_stay_positive()
    {
        _source.Clip = ClipOf(1f);
        _source.Pitch = 2f;
        // A pitch of 0 is ignored and the former 2 stays. At that pitch 1 s of clip lasts 30
        // frames, plus the one to start.
        _source.Pitch = 0f;
        Assert.Equal(2f, _source.Pitch);
        _source.Play();
        _host.Advance(31);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void The_mixer_lists_the_sources_and_forgets_destroyed_ones()
    {
        var other = _host.Scene.CreateObject("AudioSource_ThemeTracks").AddComponent<AudioSource>();
        Assert.Equal(new[] { _source, other }, _host.Audio.Sources);

        _host.Scene.Destroy(_channel);
        // The mixer's list is read after a frame has passed since the Destroy.
        _host.Step();
        Assert.Equal(new[] { other }, _host.Audio.Sources);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sound()
    {
        _source.Clip = ClipOf(1f);
        _source.Play();
        _host.Advance(5);
        _channel.SetActive(false);
        Assert.False(_source.IsPlaying);

        // Play on a switched-off object does not start the sound either.
        _source.Play();
        Assert.False(_source.IsPlaying);
    }
}
