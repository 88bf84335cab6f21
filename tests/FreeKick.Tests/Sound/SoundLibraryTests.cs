/*
 * Measures the samples of the shared SoundLibrary to check that the game's sounds have the
 * character they need. Loudness is judged by root mean square over a whole clip or a stretch of
 * it, and pitch by counting zero crossings. Some rules run over the whole SoundClips enum, while
 * others treat looping tracks and one-shots separately. The remaining tests compare particular
 * sounds, such as the whistle, the ball bounces, the button clicks and the crowd.
 */
using FreeKick.Engine.Audio;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Tests.Sound;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    /// <summary>
    /// Sounds listed here are left out of the one-shot rules and serve as the long clips that
    /// one-shots are compared with. A new looping sound belongs here and in the inline data of the
    /// loop test; otherwise it is held to the five-second limit.
    /// </summary>
    private static readonly SoundClips[] Loops = { SoundClips.sfx_ThemeTrack, SoundClips.sfx_ServerTrack, SoundClips.sfx_StadiumEnvironment };

    /// <summary>
    /// Built from the enum, so a newly added sound is tested without touching this class.
    /// </summary>
    public static TheoryData<SoundClips> AllSounds()
    {
        var data = new TheoryData<SoundClips>();
        foreach (var s in Enum.GetValues<SoundClips>()) data.Add(s);
        return data;
    }

    public static TheoryData<SoundClips> OneShots()
    {
        var data = new TheoryData<SoundClips>();
        foreach (var s in Enum.GetValues<SoundClips>().Except(Loops)) data.Add(s);
        return data;
    }

    /// <summary>
    /// Root mean square of the samples: 0.5 and -0.5 give sqrt(0.5 / 2) = 0.5. An empty span gives
    /// 0, because the divisor is at least 1.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// Takes the stretch in seconds and cuts the indexes down to whole samples, with the end
    /// excluded. The stretch must lie inside the clip, or the slice throws.
    /// </summary>
    private static float Rms(AudioClip clip, float from, float to) =>
        Rms(clip.Samples[(int)(from * clip.SampleRate)..(int)(to * clip.SampleRate)]);

    /// <summary>Upward zero crossings per second: near the pitch of a tone-like sound, high for hiss.</summary>
    private static float CrossingsPerSecond(AudioClip clip)
    {
        var s = clip.Samples;
        int crossings = 0;
        // A crossing counts only when it goes from below zero to zero or above, so one cycle of a
        // plain tone counts once and not twice.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings / clip.Length;
    }

    [Fact]
    public void There_is_one_clip_per_sound_named_after_it_in_the_order_of_the_names()
    {
        // Enum.GetNames returns the names in order of their values, so this compares position as
        // well as name: inserting a sound in the enum means inserting its clip at the same place.
        Assert.Equal(Enum.GetNames<SoundClips>(), Library.Clips.Select(c => c.Name));
        Assert.Equal(Library.Clips.Count, Library.Volumes.Count);
        Assert.All(Library.Volumes, v => Assert.InRange(v, 0.1f, 1f));
        Assert.Same(Library, SoundLibrary.Shared);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_and_stays_within_bounds(SoundClips sound)
    {
        var clip = Library.Get(sound);
        Assert.Equal(SoundSynth.DefaultSampleRate, clip.SampleRate);
        float peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
        }
        // Loud enough to hear, with headroom so nothing clips.
        Assert.InRange(peak, 0.5f, 0.96f);
        // A single spike could satisfy the peak check alone; the root mean square demands sound
        // across the clip.
        Assert.True(Rms(clip.Samples) > 0.05f, $"{sound} is almost silent");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_is_short_and_starts_and_ends_without_a_click(SoundClips sound)
    {
        var clip = Library.Get(sound);
        Assert.InRange(clip.Length, 0.04f, 5f);
        // Playback goes from silence straight to the first sample and from the last one back to
        // silence, so a large value at either end would be heard as a click.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f, $"{sound} starts with a jump");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{sound} is cut off while sounding");
        Assert.All(Loops, loop => Assert.True(Library.Get(loop).Length > clip.Length));
    }

    [Theory]
    [InlineData(SoundClips.sfx_ThemeTrack)]
    [InlineData(SoundClips.sfx_ServerTrack)]
    [InlineData(SoundClips.sfx_StadiumEnvironment)]
    public void A_loop_lasts_several_seconds_and_runs_on_into_its_start_without_a_seam(SoundClips sound)
    {
        var clip = Library.Get(sound);
        Assert.InRange(clip.Length, 6f, 16f);

        var s = clip.Samples;
        // When a loop wraps, the last sample is followed by the first. That step may be at most
        // four times the average step between neighbours: with an average of 0.01, a seam of 0.03
        // passes and one of 0.05 fails.
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= 4 * meanStep, $"the seam jumps by {seam}, the sound moves {meanStep:0.0000} a sample");

        // No jump in loudness either: the end is about as loud as the start it leads into.
        float start = Rms(clip, 0f, 0.5f), end = Rms(clip, clip.Length - 0.5f, clip.Length);
        // The last half second may be between half and twice as loud as the first.
        Assert.InRange(end / start, 0.5f, 2f);
    }

    [Fact]
    public void The_whistle_is_a_high_pea_whistle_and_the_ball_sounds_are_low_thumps()
    {
        // The whistle is held to a band, so it fails if it becomes too shrill as well as too low.
        Assert.InRange(CrossingsPerSecond(Library.Whistle), 2500f, 3100f);
        Assert.True(CrossingsPerSecond(Library.Get(SoundClips.sfx_Kick)) < 250f);
        Assert.True(CrossingsPerSecond(Library.Get(SoundClips.sfx_BallBounceOnGrass)) < 250f);
    }

    [Fact]
    public void The_bar_rings_on_long_after_a_bounce_on_grass_has_died()
    {
        var bar = Library.Get(SoundClips.sfx_BallBounceOnBar);
        var grass = Library.Get(SoundClips.sfx_BallBounceOnGrass);
        // The ring between 0.6 and 0.8 seconds must keep more than a tenth of the level of the
        // first 0.1 second, while the grass clip has ended before half a second.
        Assert.True(Rms(bar, 0.6f, 0.8f) > 0.1f * Rms(bar, 0f, 0.1f), "the bar's ring dies too soon");
        Assert.True(grass.Length < 0.5f);
        // Metal rings high; the grass only thuds.
        Assert.True(CrossingsPerSecond(bar) > 2f * CrossingsPerSecond(grass));
    }

    [Fact]
    public void The_cancel_click_is_lower_than_the_confirm_click()
    {
        // Crossings stand in for pitch here, so only the order of the two clicks is fixed, not
        // their exact tones.
        Assert.True(CrossingsPerSecond(Library.ButtonCancel) < CrossingsPerSecond(Library.ButtonConfirm));
        Assert.InRange(Library.ButtonConfirm.Length, 0.04f, 0.25f);
        Assert.InRange(Library.ButtonCancel.Length, 0.04f, 0.25f);
    }

    [Theory]
    [InlineData(SoundClips.sfx_GoalScored)]
    [InlineData(SoundClips.sfx_GKDefenseWin)]
    [InlineData(SoundClips.sfx_GoalMissed)]
    public void The_crowds_reaction_swells_up_and_dies_away(SoundClips sound)
    {
        var clip = Library.Get(sound);
        const float window = 0.25f;
        var levels = new List<float>();
        // Splits the clip into whole quarter-second windows and ignores a shorter rest: a clip of
        // 2.6 seconds gives ten windows, covering 2.5 seconds.
        for (float t = 0f; t + window <= clip.Length; t += window) levels.Add(Rms(clip, t, t + window));
        int loudest = levels.IndexOf(levels.Max());

        // Index 0 is the first quarter second, so the loudest window must begin at 0.25 seconds or
        // later.
        Assert.True(loudest >= 1, $"{sound} is loudest at once instead of swelling");
        // The last whole window must be less than half as loud as the loudest one.
        Assert.True(levels[^1] < 0.5f * levels[loudest], $"{sound} does not die away");
    }
}
