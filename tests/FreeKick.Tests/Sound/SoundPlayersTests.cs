/*
 * Exercises three small components that play through an AudioSource on their own object: DefaultFX
 * picks a random clip, MultipleLoopFX shares a loop between several users, and SingleFX plays one
 * clip. PlayerWith puts a source and a player on a new object and steps the host once. The tests
 * then call play and stop, advance the headless clock, and read the source's clip, volume, time
 * and start count. Delays and fades depend on whether real or game time is used, so some tests set
 * the time scale to zero.
 */
using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch.Fx;

namespace FreeKick.Tests.Sound;

/// <summary>The pitch's sound players: the random one-shot, the shared loop and the plain one-shot.</summary>
public class SoundPlayersTests
{
    private readonly HeadlessHost _host = new();

    public SoundPlayersTests()
    {
        Log.EchoToConsole = false;
        // A fixed seed makes the random picks the same in each run.
        GameRandom.Seed(7);
    }

    /// <summary>
    /// The default half second matters to the timing in the SingleFX tests, which advance to just
    /// before and beyond the end of the clip.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) =>
        new SoundSynth(seconds, 1000).Tone(Waveform.Sine, 50f, 0.5f).ToClip(name);

    private (T Player, AudioSource Source) PlayerWith<T>(T player, AudioClip clip = null, bool loop = false) where T : Behaviour
    {
        // The source is added and set up before the player, so it is there when the player looks
        // for it. The step gives the components one frame before the test uses them.
        var go = _host.Scene.CreateObject(typeof(T).Name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        go.AddComponent(player);
        _host.Step();
        return (player, source);
    }

    // ----- DefaultFX -----

    [Fact]
    public void With_one_clip_the_random_player_plays_it_every_time()
    {
        var only = Clip("fx_Only");
        var (fx, source) = PlayerWith(new DefaultFX(new[] { only }));
        // With a single clip the rule against repeats has to give way, or there would be nothing
        // left to pick.
        for (int i = 0; i < 10; i++)
        {
            fx.PlayFX();
            Assert.Same(only, source.Clip);
            Assert.True(fx.IsPlaying);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void With_two_clips_the_random_player_alternates(int seed)
    {
        // Replaces the constructor's seed. The order must be the same for each of these seeds,
        // since avoiding the last clip leaves only one choice out of two.
        GameRandom.Seed(seed);
        var a = Clip("fx_A");
        var b = Clip("fx_B");
        var (fx, source) = PlayerWith(new DefaultFX(new[] { a, b }));
        var played = new List<AudioClip>();
        for (int i = 0; i < 20; i++)
        {
            fx.PlayFX();
            played.Add(source.Clip);
        }
        // The first pick avoids the first clip, as if it had just been played.
        Assert.Same(b, played[0]);
        for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
    }

    [Fact]
    public void With_more_clips_the_random_player_never_repeats_and_uses_them_all()
    {
        var clips = new[] { Clip("fx_A"), Clip("fx_B"), Clip("fx_C") };
        var (fx, source) = PlayerWith(new DefaultFX(clips));
        var played = new List<AudioClip>();
        // Enough picks for each of the three clips to turn up, while neighbours are still checked
        // for repeats.
        for (int i = 0; i < 200; i++)
        {
            fx.PlayFX();
            played.Add(source.Clip);
        }
        for (int i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        Assert.Equal(3, played.Distinct().Count());
    }

    [Fact]
    public void The_random_player_restarts_its_source_and_sets_the_volume_it_is_given()
    {
        var (fx, source) = PlayerWith(new DefaultFX(new[] { Clip("fx_A") }));
        fx.PlayFX();
        // Moves playback off zero, so the Time of 0 below proves a restart.
        _host.Advance(5);
        fx.PlayFX(0.3f);
        Assert.Equal(0.3f, source.Volume);
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlaySerial);

        fx.StopFX();
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_delayed_random_play_waits_in_real_time_even_while_the_game_is_paused()
    {
        var (fx, source) = PlayerWith(new DefaultFX(new[] { Clip("fx_A") }));
        // Stops game time, while AdvanceSeconds still moves real time on.
        _host.Clock.TimeScale = 0f;
        fx.PlayDelayedFX(0.5f);

        // Just short of the half-second delay; the next 0.1 second brings the total to 0.55 and
        // passes it.
        _host.AdvanceSeconds(0.45f);
        Assert.False(source.IsPlaying);
        _host.AdvanceSeconds(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlaySerial);

        // The delay is used up: it does not fire again.
        _host.AdvanceSeconds(1f);
        Assert.Equal(1, source.PlaySerial);
    }

    [Fact]
    public void A_random_player_without_clips_or_a_source_says_so_and_goes_on()
    {
        using var log = new LogRecorder();
        var (empty, _) = PlayerWith(new DefaultFX());
        empty.PlayFX();
        // Attached directly and not through PlayerWith, so that the object has no AudioSource.
        var silent = _host.Scene.CreateObject("NoSource").AddComponent(new DefaultFX(new[] { Clip("fx_A") }));
        silent.StopFX();
        silent.PlayFX();

        Assert.False(silent.IsPlaying);
        // Three calls were made on the two incomplete players, and two warnings in total are
        // expected.
        Assert.Equal(2, log.Lines(LogLevel.Warning).Count(l => l.StartsWith("DefaultFX")));
    }

    // ----- MultipleLoopFX -----

    private (MultipleLoopFX Loop, AudioSource Source) SharedLoop() => PlayerWith(new MultipleLoopFX(), Clip("fx_Loop", 0.3f), loop: true);

    [Fact]
    public void Two_users_and_one_leaving_keep_the_loop_playing_at_full_volume()
    {
        var (loop, source) = SharedLoop();
        loop.PlayFX();
        loop.PlayFX();
        loop.StopFX();
        // The clip lasts 0.3 seconds, so a source still playing after a full second shows that the
        // loop is kept up.
        _host.AdvanceSeconds(1f);

        Assert.Equal(1, loop.Count);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        // The second user joined the running loop: the count went up without the source starting
        // again.
        Assert.Equal(1, source.PlaySerial);
    }

    [Fact]
    public void When_the_last_user_leaves_the_loop_fades_out_in_about_a_fifth_of_a_second()
    {
        var (loop, source) = SharedLoop();
        loop.PlayFX();
        loop.PlayFX();
        loop.StopFX();
        // Waits far longer than a fade takes, to show that the first of two users leaving does not
        // begin one.
        _host.AdvanceSeconds(0.5f);
        loop.StopFX();
        Assert.True(source.IsPlaying);

        // The fade takes about 0.2 seconds. After 0.1 the volume is near a half, after 0.15 the
        // loop still sounds, and after 0.22 it has stopped.
        _host.AdvanceSeconds(0.1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Volume, 0.4f, 0.6f);
        _host.AdvanceSeconds(0.05f);
        Assert.True(source.IsPlaying);
        _host.AdvanceSeconds(0.07f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, loop.Count);
    }

    [Fact]
    public void The_fade_follows_game_time_and_holds_while_the_game_is_paused()
    {
        var (loop, source) = SharedLoop();
        loop.PlayFX();
        loop.StopFX();
        // Paused right after the fade was asked for, so the volume must still be 1 a second later.
        // The delay in DefaultFX does the opposite and runs on while paused.
        _host.Clock.TimeScale = 0f;
        _host.AdvanceSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_new_user_during_the_fade_brings_the_loop_back_to_full_volume()
    {
        var (loop, source) = SharedLoop();
        loop.PlayFX();
        loop.StopFX();
        _host.AdvanceSeconds(0.1f);
        Assert.True(source.Volume < 1f);

        // Joining has to cancel the running fade as well as raise the volume; half a second later
        // an uncancelled fade would have silenced the loop.
        loop.PlayFX();
        _host.AdvanceSeconds(0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1, loop.Count);
    }

    [Fact]
    public void Leaving_more_often_than_joining_never_counts_below_zero_and_ForceStop_cuts_at_once()
    {
        var (loop, source) = SharedLoop();
        // If the count went down to -2 here, the users who join afterwards would be counted
        // wrongly.
        loop.StopFX();
        loop.StopFX();
        Assert.Equal(0, loop.Count);

        loop.PlayFX();
        loop.PlayFX();
        // Drops both users together and stops the source without a fade, which is why no time is
        // advanced before the checks.
        loop.ForceStop();
        Assert.Equal(0, loop.Count);
        Assert.False(source.IsPlaying);

        // A forced stop leaves no trace: the next user starts the loop at full volume.
        loop.PlayFX();
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
    }

    // ----- SingleFX -----

    [Fact]
    public void The_plain_player_does_not_restart_a_sound_that_still_plays()
    {
        var (fx, source) = PlayerWith(new SingleFX(), Clip("fx_Single"));
        fx.PlayFX();
        _host.Advance(5);
        fx.PlayFX();
        fx.PlayFX(1);
        _host.AdvanceSeconds(0.2f);
        // Still the first start: the repeated requests made while the clip was sounding have not
        // begun it again.
        Assert.Equal(1, source.PlaySerial);
        Assert.True(source.IsPlaying);

        // Played out, it plays again.
        _host.AdvanceSeconds(0.5f);
        Assert.False(source.IsPlaying);
        fx.PlayFX();
        Assert.Equal(2, source.PlaySerial);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    public void A_delayed_plain_play_starts_after_that_many_whole_seconds(ulong delay)
    {
        var (fx, source) = PlayerWith(new SingleFX(), Clip("fx_Single"));
        fx.PlayFX(delay);
        // Checked 0.05 seconds before the delay ends and again 0.05 seconds after it.
        _host.AdvanceSeconds(delay - 0.05f);
        Assert.False(source.IsPlaying);
        _host.AdvanceSeconds(0.1f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_zero_delay_plays_at_once_and_stopping_cancels_a_delayed_play()
    {
        var (fx, source) = PlayerWith(new SingleFX(), Clip("fx_Single"));
        // A delay of zero starts within the call itself, with no frame needed in between.
        fx.PlayFX(0);
        Assert.True(source.IsPlaying);
        fx.StopFX();
        Assert.False(source.IsPlaying);

        fx.PlayFX(1);
        _host.AdvanceSeconds(0.5f);
        // Stops halfway through the one-second wait, when nothing is sounding yet. The clock then
        // passes the planned start, and the count stays at 1 from the first play.
        fx.StopFX();
        _host.AdvanceSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, source.PlaySerial);
    }
}
