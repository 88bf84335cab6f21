/*
 * Checks the synthesizer by measuring its output: Rms gives the loudness of a stretch of samples
 * and Hz its pitch. A test chains calls such as Tone, Noise and Mix on one SoundSynth, where
 * layers add up in the same buffer, then reads Samples or turns the result into a clip. Windows
 * are written as fractions of Rate, so Rate / 10 is a tenth of a second. Expected numbers follow
 * from wave shape, gain and note number.
 */
using FreeKick.Engine.Audio;

namespace FreeKick.Tests.Engine.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Synths built here without a rate use the same default, which keeps the sample windows in
    /// step with seconds.
    /// </summary>
    private const int Rate = SoundSynth.DefaultSampleRate;

    /// <summary>
    /// A negative count means up to the end of the span. The range must hold at least one sample,
    /// as the sum is divided by count.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / count);
    }

    /// <summary>Upward zero crossings per second: the pitch of a plain tone.</summary>
    private static float Hz(ReadOnlySpan<float> s, int from, int count)
    {
        // A cycle is counted once, where the wave goes from below zero to zero or above. A window
        // of 0.1 s therefore measures in steps of 10 Hz, which is why the ranges in the tests are
        // wide.
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++) if (s[i - 1] < 0f && s[i] >= 0f) crossings++;
        return crossings * Rate / (float)count;
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.70f)]
    [InlineData(Waveform.Square, 1.00f)]
    [InlineData(Waveform.Triangle, 0.577f)]
    [InlineData(Waveform.Sawtooth, 0.577f)]
    public void Oscillators_have_their_pitch_and_loudness(Waveform wave, float rmsAtFullGain)
    {
        var s = new SoundSynth(1f).Tone(wave, 440f, 0.5f).Samples;
        Assert.Equal(Rate, s.Length);
        Assert.InRange(Hz(s, 0, s.Length), 438f, 442f);
        // RMS scales with gain: a sine at 0.5 gives about 0.35, a square 0.5, and a triangle or
        // sawtooth 0.5 / sqrt(3), about 0.29.
        Assert.Equal(0.5f * rmsAtFullGain, Rms(s), 2);
    }

    [Fact]
    public void A_sweep_glides_from_its_first_to_its_last_pitch()
    {
        var s = new SoundSynth(1f).Sweep(Waveform.Sine, 200f, 800f, 0.8f).Samples;
        Assert.InRange(Hz(s, 0, Rate / 10), 190f, 240f);
        Assert.InRange(Hz(s, Rate * 9 / 10, Rate / 10), 700f, 810f);
    }

    [Fact]
    public void Vibrato_warbles_around_the_pitch()
    {
        var s = new SoundSynth(1f).Tone(Waveform.Sine, 2000f, 0.5f, vibratoHz: 5f, vibratoDepth: 0.1f).Samples;
        // The first quarter of a warble is above the pitch, the third quarter below it.
        Assert.True(Hz(s, 0, Rate / 10) > 2050f);
        // A warble at 5 Hz lasts 0.2 s, so these two windows are its upper and lower half. Over
        // the full second five whole warbles cancel out and leave the plain pitch.
        Assert.True(Hz(s, Rate / 10, Rate / 10) < 1950f);
        Assert.InRange(Hz(s, 0, Rate), 1990f, 2010f);
    }

    [Fact]
    public void Tones_go_only_where_their_window_says()
    {
        var s = new SoundSynth(1f).Tone(Waveform.Square, 100f, 0.5f, start: 0.25f, duration: 0.5f).Samples;
        // Give or take a sample at the edges of the window.
        Assert.Equal(0f, Rms(s, 0, Rate / 4 - 2));
        Assert.Equal(0.5f, Rms(s, Rate / 4 + 2, Rate / 2 - 4), 3);
        Assert.Equal(0f, Rms(s, Rate * 3 / 4 + 2, Rate / 4 - 2));
    }

    [Fact]
    public void Notes_follow_the_row_with_rests_silent()
    {
        var s = new SoundSynth(0.8f).Notes(Waveform.Sine, 0f, 0.2f, 0.2f, 0.5f, Envelope.Fade(0.005f, 0.005f), 69, -1, 81, 57).Samples;
        // One note step of 0.2 s. The row 69, -1, 81, 57 gives 440 Hz, a rest, 880 Hz an octave up
        // and 220 Hz an octave down.
        int step = Rate / 5;
        Assert.InRange(Hz(s, 0, step), 430f, 450f);
        Assert.Equal(0f, Rms(s, step + 2, step - 4));
        Assert.InRange(Hz(s, 2 * step, step), 870f, 890f);
        Assert.InRange(Hz(s, 3 * step, step), 210f, 230f);
    }

    [Fact]
    public void Note_numbers_give_equal_tempered_pitches()
    {
        // The pitch is 440 * 2^((n - 69) / 12), so twelve steps double it and note 60, nine steps
        // lower, gives 261.626.
        Assert.Equal(440f, SoundSynth.NoteHz(69), 3);
        Assert.Equal(880f, SoundSynth.NoteHz(81), 3);
        Assert.Equal(261.626f, SoundSynth.NoteHz(60), 2);
    }

    [Theory]
    [InlineData(0.00f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.10f, 1f)]
    [InlineData(0.20f, 0.75f)]
    [InlineData(0.50f, 0.5f)]
    [InlineData(0.90f, 0.25f)]
    [InlineData(1.00f, 0f)]
    [InlineData(1.50f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float time, float expected)
    {
        // For a note of 1 s the decay runs from 0.1 to 0.3, so 0.2 is half way from 1 to 0.5 and
        // gives 0.75. The release fills the last 0.2 s, so 0.9 gives half of the sustain, 0.25.
        var env = new Envelope(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.2f);
        Assert.Equal(expected, env.GainAt(time, 1f), 4);
    }

    [Fact]
    public void A_percussive_envelope_falls_fast_then_trails()
    {
        var env = Envelope.Percussive(0f, 1f, curve: 3f);
        Assert.Equal(1f, env.GainAt(0f, 1f));
        // The curve is a power of the time left: 0.5^3 = 0.125.
        Assert.Equal(0.125f, env.GainAt(0.5f, 1f), 4);
        Assert.Equal(0f, env.GainAt(1f, 1f), 4);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var a = new SoundSynth(0.1f, seed: 7).Noise(0.5f).Samples.ToArray();
        var b = new SoundSynth(0.1f, seed: 7).Noise(0.5f).Samples.ToArray();
        var c = new SoundSynth(0.1f, seed: 8).Noise(0.5f).Samples.ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Noise spread evenly over -0.5 to 0.5 has an RMS of 0.5 / sqrt(3), about 0.29.
        Assert.InRange(Rms(a), 0.25f, 0.32f);
    }

    [Fact]
    public void Low_passed_noise_is_smoother_than_white_noise()
    {
        // Mean step between neighbouring samples divided by loudness. Without the division a
        // filter would look smoother just for making the noise quieter.
        static float Roughness(ReadOnlySpan<float> s)
        {
            double sum = 0;
            for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
            return (float)(sum / (s.Length - 1)) / Rms(s);
        }
        var white = new SoundSynth(0.5f).Noise(0.5f).Samples;
        var murmur = new SoundSynth(0.5f).Noise(0.5f, lowPassHz: 400f).Samples;
        var hiss = new SoundSynth(0.5f).Noise(0.5f, highPassHz: 5000f).Samples;
        Assert.True(Roughness(murmur) < Roughness(white) / 4f);
        Assert.True(Roughness(hiss) > Roughness(white));
    }

    [Fact]
    public void Normalize_sets_the_peak_and_the_clip_is_kept_within_full_scale()
    {
        var synth = new SoundSynth(0.2f).Tone(Waveform.Sine, 300f, 0.2f).Normalize(0.9f);
        Assert.Equal(0.9f, synth.Peak(), 4);

        var loud = new SoundSynth(0.2f).Tone(Waveform.Sine, 300f, 3f).Noise(2f).ToClip("loud");
        foreach (var s in loud.Samples) Assert.InRange(s, -1f, 1f);
        // Silence has a peak of 0, so normalizing must leave it alone; dividing by that peak would
        // give NaN.
        Assert.Equal(0f, new SoundSynth(0.1f).Normalize().Peak());
    }

    [Fact]
    public void A_seamless_loop_has_no_jump_where_it_wraps()
    {
        // 1.03 s of a 440 Hz tone does not end on a whole cycle: played as a loop, it would click.
        var raw = new SoundSynth(1.03f).Tone(Waveform.Sine, 440f, 0.8f).Noise(0.05f, lowPassHz: 500f);
        // 1.03 s holds 453.2 cycles, so the tone stops a fifth of the way into a cycle, near 0.76,
        // while it starts near 0.
        float rawJump = MathF.Abs(raw.Samples[^1] - raw.Samples[0]);
        var loop = new SoundSynth(1.03f).Tone(Waveform.Sine, 440f, 0.8f).Noise(0.05f, lowPassHz: 500f).SeamlessLoop(0.05f);
        var s = loop.Samples;

        // The largest step inside the loop is the yardstick: a wrap no bigger than that does not
        // stand out.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // The seam uses up its own length, so the loop is 0.05 s shorter than what was
        // synthesized.
        Assert.Equal(1.03f - 0.05f, loop.Length, 3);
        // Guards the test itself: if the raw tone happened to wrap smoothly, the last assert would
        // prove nothing.
        Assert.True(rawJump > 2f * largestStep, "the test tone should click without the seam");
        Assert.True(MathF.Abs(s[^1] - s[0]) <= largestStep * 1.01f);
    }

    [Fact]
    public void Layers_mix_at_their_offset()
    {
        var thump = new SoundSynth(0.1f).Tone(Waveform.Sine, 100f, 0.5f);
        var s = new SoundSynth(0.3f).Mix(thump, start: 0.2f, gain: 0.5f).Samples;
        Assert.Equal(0f, Rms(s, 0, Rate / 5 - 2));
        // Gain 0.5 on a layer of amplitude 0.5 gives 0.25, and a sine's RMS is 0.7071 of its
        // amplitude.
        Assert.Equal(0.25f * 0.7071f, Rms(s, Rate / 5 + 2, Rate / 10 - 4), 2);
        // Mixing does not resample, so a layer at another sample rate is refused.
        Assert.Throws<ArgumentException>(() => new SoundSynth(0.3f, 11025).Mix(thump));
    }

    [Fact]
    public void A_kick_recipe_makes_a_short_bounded_audible_clip()
    {
        var kick = new SoundSynth(0.3f)
            .Sweep(Waveform.Sine, 150f, 45f, 0.9f, envelope: Envelope.Percussive(0.002f, 0.25f))
            .Noise(0.4f, duration: 0.03f, envelope: Envelope.Percussive(0f, 0.03f), lowPassHz: 3000f)
            .Normalize(0.9f)
            .ToClip("sfx_Kick");

        Assert.Equal("sfx_Kick", kick.Name);
        Assert.Equal(0.3f, kick.Length, 3);
        // The window is the first 50 ms, where the strike lies. The tail compared with it starts
        // at 0.25 s, when the sweep's envelope has about run out.
        Assert.True(Rms(kick.Samples, 0, Rate / 20) > 0.1f);
        // It dies away: the tail is far quieter than the strike.
        Assert.True(Rms(kick.Samples, Rate * 25 / 100, Rate / 20) < Rms(kick.Samples, 0, Rate / 20) / 20f);
        // The peak set by Normalize bounds the finished clip, so the samples stay well inside full
        // scale.
        foreach (var s in kick.Samples) Assert.InRange(s, -0.9f, 0.9f);
    }
}
