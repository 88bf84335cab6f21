/*
 * Tests SoundManager as SoundManagerBuilder sets it up: six audio channels under one object and a
 * table of clips by name. Each test gets a fresh headless host, memory preference store and
 * manager from the constructor. Sounds are requested by name, the host's clock is advanced, and
 * the state of the channels is read back. Other tests cover how Instance follows the current
 * scene, how clips with missing or repeated entries are handled, and how the mute switch is
 * stored, applied and announced.
 */
using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Tests.Sound;

public class SoundManagerTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Kept in a field as well as in Preferences, so that tests can plant a stored value and count
    /// the saves.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        Log.EchoToConsole = false;
        Preferences.Store = _store;
        // The registered manager is static and would outlive the previous test, so it is dropped
        // before a new one is built.
        SoundManager.Reset();
        _sound = SoundManagerBuilder.Build(_host.Scene);
    }

    /// <summary>
    /// Expected volumes are read from the library, so changing the mix of a sound does not break
    /// these tests.
    /// </summary>
    private static float VolumeOf(SoundClips clip) => SoundLibrary.Shared.VolumeOf(clip);

    /// <summary>
    /// The channels in the order in which the builder creates them. Tests use this list to show
    /// that a request left the others alone or that a mute reached them all.
    /// </summary>
    private AudioSource[] AllChannels => new[]
    {
        _sound.AudioSource_Button_Confirm, _sound.AudioSource_Button_Cancel, _sound.AudioSource_ThemeTracks,
        _sound.AudioSource_SFX, _sound.AudioSource_SFX_Ball, _sound.AudioSource_Jingles,
    };

    [Fact]
    public void The_builder_makes_six_named_channels_and_a_table_of_every_sound()
    {
        var root = _host.Scene.Find("SoundManager");
        Assert.Same(_sound, root.GetComponent<SoundManager>());
        Assert.Equal(
            new[] { "AudioSource_Button_Confirm", "AudioSource_Button_Cancel", "AudioSource_ThemeTracks", "AudioSource_SFX", "AudioSource_SFX_Ball", "AudioSource_Jingles" },
            root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.All(AllChannels, channel => Assert.Same(root.Transform, channel.Transform.Parent));
        // Both sides are sorted, because a dictionary promises no order for its keys.
        Assert.Equal(Enum.GetNames<SoundClips>().Order(), _sound.ClipsDictionary.Keys.Order());
        Assert.Equal(VolumeOf(SoundClips.sfx_ThemeTrack), _sound.ClipsDictionary["sfx_ThemeTrack"].Volume);

        // The button channels hold their own clicks; the track channel loops its music.
        Assert.NotNull(_sound.AudioSource_Button_Confirm.Clip);
        Assert.NotNull(_sound.AudioSource_Button_Cancel.Clip);
        Assert.NotSame(_sound.AudioSource_Button_Confirm.Clip, _sound.AudioSource_Button_Cancel.Clip);
        Assert.True(_sound.AudioSource_ThemeTracks.Loop);
        Assert.False(_sound.AudioSource_SFX.Loop);
    }

    [Fact]
    public void Instance_is_the_sound_manager_of_the_running_scene()
    {
        Assert.Same(_sound, SoundManager.Instance);

        // A new scene (a new host) has its own sound manager; the old one is not handed out.
        var next = new HeadlessHost();
        // The newest host is the current one, so Instance must now follow its scene although the
        // first manager still exists.
        var other = SoundManagerBuilder.Build(next.Scene);
        Assert.Same(other, SoundManager.Instance);

        // Found by its object's name when nobody registered it.
        SoundManager.Reset();
        // Reset has dropped the registration, so the manager has to be looked up in the current
        // scene.
        Assert.Same(other, SoundManager.Instance);
        // Going back to the first host makes the manager just found the wrong one: a remembered
        // instance has to be checked against the current scene before it is handed out.
        _host.MakeCurrent();
        Assert.Same(_sound, SoundManager.Instance);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method; a less accessible enum would
    /// not compile there.
    /// </summary>
    public enum Channel { Track, Effect, Ball }

    [Theory]
    [InlineData(Channel.Track, SoundClips.sfx_ThemeTrack)]
    [InlineData(Channel.Track, SoundClips.sfx_StadiumEnvironment)]
    [InlineData(Channel.Effect, SoundClips.sfx_Kick)]
    [InlineData(Channel.Effect, SoundClips.sfx_GoalScored)]
    [InlineData(Channel.Effect, SoundClips.sfx_BallBounceOnBar)]
    [InlineData(Channel.Ball, SoundClips.sfx_BallBounceOnGrass)]
    public void Each_kind_of_request_plays_on_its_own_channel_only(Channel channel, SoundClips clip)
    {
        string name = clip.ToString();
        // Calls the method that belongs to the channel; the switch after it picks the source where
        // the sound should turn up, with Ball as the default arm.
        switch (channel)
        {
            case Channel.Track: _sound.PlaySoundTrack(name); break;
            case Channel.Effect: _sound.PlaySoundFX(name); break;
            case Channel.Ball: _sound.PlaySoundFX_Ball(name); break;
        }
        var expected = channel switch
        {
            Channel.Track => _sound.AudioSource_ThemeTracks,
            Channel.Effect => _sound.AudioSource_SFX,
            _ => _sound.AudioSource_SFX_Ball,
        };

        Assert.Equal(name, expected.Clip.Name);
        Assert.Equal(VolumeOf(clip), expected.Volume);
        Assert.True(expected.IsPlaying);
        // The five other channels must stay silent, so a sound that plays on two channels at once
        // fails.
        Assert.All(AllChannels.Where(c => c != expected), other => Assert.False(other.IsPlaying));
    }

    [Fact]
    public void Requests_by_name_are_logged_as_they_are_asked_for()
    {
        using var log = new LogRecorder();
        _sound.PlaySoundTrack("sfx_ThemeTrack");
        _sound.PlaySoundFX("sfx_Kick");
        _sound.PlaySoundFX_Ball("sfx_BallBounceOnGrass", 1f);

        var info = log.Lines(LogLevel.Info);
        Assert.Contains("Playing Sound Track sfx_ThemeTrack", info);
        Assert.Contains("Playing Sound FX sfx_Kick", info);
        // Ball bounces leave no line at this level, unlike tracks and effects.
        Assert.DoesNotContain(info, line => line.Contains("sfx_BallBounceOnGrass"));
    }

    [Fact]
    public void A_new_track_replaces_the_old_one_and_the_same_track_restarts()
    {
        var track = _sound.AudioSource_ThemeTracks;
        _sound.PlaySoundTrack("sfx_ThemeTrack");
        // Lets the first track run for a while, so the next request has to replace a track that is
        // playing.
        _host.AdvanceSeconds(1f);
        _sound.PlaySoundTrack("sfx_StadiumEnvironment");
        Assert.Equal("sfx_StadiumEnvironment", track.Clip.Name);
        Assert.Equal(VolumeOf(SoundClips.sfx_StadiumEnvironment), track.Volume);
        Assert.True(track.IsPlaying);

        _host.AdvanceSeconds(1f);
        // PlaySerial grows by one with each start. Together with a Time of 0 it reveals a restart
        // even though the clip is the same and IsPlaying stays true.
        int serial = track.PlaySerial;
        _sound.PlaySoundTrack("sfx_StadiumEnvironment");
        Assert.Equal(serial + 1, track.PlaySerial);
        Assert.Equal(0f, track.Time);

        // The ambience loops on well past its own length, until it is stopped.
        _host.AdvanceSeconds(track.Clip.Length + 2f);
        Assert.True(track.IsPlaying);
        // A looping track does not end by itself, so it has to be stopped explicitly.
        _sound.StopSoundTrack();
        Assert.False(track.IsPlaying);
    }

    [Fact]
    public void The_same_effect_is_not_restarted_over_itself_but_another_effect_cuts_it_off()
    {
        var sfx = _sound.AudioSource_SFX;
        _sound.PlaySoundFX("sfx_Kick");
        // Moves playback off zero. Without this, an untouched sound and a restarted one would show
        // the same Time.
        _host.Advance(3);
        float into = sfx.Time;
        _sound.PlaySoundFX("sfx_Kick");
        Assert.Equal(1, sfx.PlaySerial);
        Assert.Equal(into, sfx.Time);

        _sound.PlaySoundFX("sfx_GoalScored");
        Assert.Equal("sfx_GoalScored", sfx.Clip.Name);
        Assert.Equal(0f, sfx.Time);
        // Two starts for three requests: the repeated kick was ignored, and the goal took over the
        // channel at once.
        Assert.Equal(2, sfx.PlaySerial);
        Assert.True(sfx.IsPlaying);
    }

    [Fact]
    public void An_effect_that_played_out_stops_and_plays_again_when_asked()
    {
        var sfx = _sound.AudioSource_SFX;
        _sound.PlaySoundFX("sfx_Kick");
        // Goes a little past the end of the clip, so the channel has stopped by itself before the
        // next request.
        _host.AdvanceSeconds(sfx.Clip.Length + 0.05f);
        Assert.False(sfx.IsPlaying);

        _sound.PlaySoundFX("sfx_Kick");
        Assert.True(sfx.IsPlaying);
        // The name of the last clip does not block a request; what counts is whether that clip is
        // still playing.
        Assert.Equal(2, sfx.PlaySerial);

        _sound.StopSoundFX();
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void A_bounce_always_restarts_on_the_ball_channel_without_touching_the_effect()
    {
        _sound.PlaySoundFX("sfx_Kick");
        var ball = _sound.AudioSource_SFX_Ball;
        // The second argument is the number of earlier bounces. It affects the volume, not whether
        // the sound restarts, so unlike effects the same bounce may cut itself off.
        _sound.PlaySoundFX_Ball("sfx_BallBounceOnGrass", 0f);
        _host.Advance(2);
        _sound.PlaySoundFX_Ball("sfx_BallBounceOnGrass", 1f);

        Assert.Equal(2, ball.PlaySerial);
        Assert.Equal(0f, ball.Time);
        // The kick goes on because the ball has a channel of its own.
        Assert.True(_sound.AudioSource_SFX.IsPlaying);
        Assert.Equal("sfx_Kick", _sound.AudioSource_SFX.Clip.Name);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(5f, 5f)]
    public void Each_earlier_bounce_makes_the_next_one_softer(float bounces, float divisor)
    {
        _sound.PlaySoundFX_Ball("sfx_BallBounceOnGrass", bounces);
        // The volume is the clip's own divided by the earlier bounces, with 1 as the ceiling. For
        // zero bounces the float division gives infinity, which the ceiling turns into 1. A clip
        // volume of 0.5 would give 1 at zero bounces, 0.5 at one and 0.1 at five.
        float expected = Math.Min(1f, VolumeOf(SoundClips.sfx_BallBounceOnGrass) / divisor);
        Assert.Equal(expected, _sound.AudioSource_SFX_Ball.Volume, 5);
        Assert.True(_sound.AudioSource_SFX_Ball.IsPlaying);
    }

    [Fact]
    public void Three_bounces_play_at_full_volume_then_the_clips_volume_then_half_of_it()
    {
        float clipVolume = VolumeOf(SoundClips.sfx_BallBounceOnGrass);
        Assert.True(clipVolume < 1f, "the grass bounce must be mixed below full volume for the first bounce to stand out");
        var heard = new List<float>();
        for (int bounce = 0; bounce < 3; bounce++)
        {
            _sound.PlaySoundFX_Ball("sfx_BallBounceOnGrass", bounce);
            heard.Add(_sound.AudioSource_SFX_Ball.Volume);
            _host.AdvanceSeconds(0.4f);
        }
        // The list comes from counts 0, 1 and 2. The first volume is the ceiling and not the
        // clip's own, which is why the clip has to be mixed below 1 for the drop to be heard.
        Assert.Equal(new[] { 1f, clipVolume, clipVolume / 2f }, heard);
    }

    [Fact]
    public void An_unknown_name_is_logged_as_an_error_and_plays_nothing()
    {
        using var log = new LogRecorder();
        _sound.PlaySoundFX("sfx_Nonsense");
        _sound.PlaySoundTrack("sfx_ThemeTrak");
        // A null name is treated like an unknown one: it is logged and ignored, without an
        // exception.
        _sound.PlaySoundFX_Ball((string)null, 2f);

        // One error for each of the three requests, whichever method received it.
        Assert.Equal(3, log.Lines(LogLevel.Error).Count);
        Assert.All(AllChannels, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void A_clip_named_twice_keeps_the_first_and_says_so()
    {
        var first = new SoundSynth(0.1f).Tone(Waveform.Sine, 300f, 0.5f).ToClip("sfx_Kick");
        var second = new SoundSynth(0.2f).Tone(Waveform.Sine, 600f, 0.5f).ToClip("sfx_Kick");
        using var log = new LogRecorder();
        // Clips and Volumes are matched by index and have to be filled before AddComponent,
        // because the table is read right afterwards, with no frame in between.
        var manager = _host.Scene.CreateObject("OtherSound").AddComponent(new SoundManager
        {
            Clips = new List<AudioClip> { first, null, second },
            Volumes = new List<float> { 0.4f, 1f, 0.8f },
        });

        Assert.Single(manager.ClipsDictionary);
        Assert.Same(first, manager.ClipsDictionary["sfx_Kick"].Clip);
        Assert.Equal(0.4f, manager.ClipsDictionary["sfx_Kick"].Volume);
        // The null entry is skipped silently, so the one error belongs to the repeated name.
        Assert.Single(log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Only a stored 1 mutes. A missing key, a 0 and a different number such as 2 all leave the
    /// sound on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void LoadMute_applies_the_stored_switch_to_every_channel(int? stored, bool muted)
    {
        if (stored != null) _store.SetInt("mute", stored.Value);
        var heard = new List<bool>();
        // Subscribed before loading, because LoadMute itself tells the listeners, exactly once and
        // also when the sound stays on.
        SoundManager.OnMute += heard.Add;

        _sound.LoadMute();

        Assert.Equal(muted, _sound.IsMute());
        Assert.All(AllChannels, c => Assert.Equal(muted, c.Mute));
        Assert.Equal(new[] { muted }, heard);
    }

    [Fact]
    public void Toggling_mute_twice_stores_1_then_0_saves_each_time_and_tells_the_listeners()
    {
        // Loaded before the listener is added, so its own announcement is not in the list. It does
        // not save either, as the save count of 1 after the first toggle shows.
        _sound.LoadMute();
        var heard = new List<bool>();
        SoundManager.OnMute += heard.Add;

        _sound.Mute();
        Assert.Equal(1, _store.GetInt("mute"));
        Assert.Equal(1, _store.SaveCount);
        Assert.All(AllChannels, c => Assert.True(c.Mute));
        Assert.True(_sound.IsMute());

        _sound.Mute();
        Assert.Equal(0, _store.GetInt("mute"));
        // Turning the sound back on writes a 0 and keeps the key in the store.
        Assert.True(_store.HasKey("mute"));
        Assert.Equal(2, _store.SaveCount);
        Assert.All(AllChannels, c => Assert.False(c.Mute));
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void The_stored_switch_outlives_the_scene()
    {
        _sound.LoadMute();
        _sound.Mute();

        // Next run: a new scene reads what the last one stored.
        var next = new HeadlessHost();
        var again = SoundManagerBuilder.Build(next.Scene);
        // Building a manager does not apply the stored switch; it stays unmuted until LoadMute is
        // called.
        Assert.False(again.IsMute());
        again.LoadMute();
        Assert.True(again.IsMute());
        Assert.True(again.AudioSource_ThemeTracks.Mute);
    }

    [Fact]
    public void A_muted_channel_still_plays_but_silently()
    {
        _sound.Mute();
        _sound.PlaySoundFX("sfx_Kick");
        // Muting affects what is heard, not playback: the clip keeps running, and code that waits
        // for IsPlaying behaves the same with the sound off.
        Assert.True(_sound.AudioSource_SFX.IsPlaying);
        Assert.Equal(0f, _sound.AudioSource_SFX.EffectiveVolume);
    }
}
