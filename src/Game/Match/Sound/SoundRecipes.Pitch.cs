using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

// The sounds of the ball and the referee.
internal static partial class SoundRecipes
{
    /// <summary>A boot on the ball: a low thump that drops in pitch, over the short slap of leather.</summary>
    private static AudioClip Kick(string name) =>
        new SoundSynth(0.3f, Rate, seed: 5)
            .Sweep(Waveform.Sine, 160f, 45f, 0.9f, duration: 0.26f, envelope: Envelope.Percussive(0.002f, 0.24f, 2.5f))
            .Sweep(Waveform.Sine, 420f, 180f, 0.25f, duration: 0.05f, envelope: Envelope.Percussive(0.001f, 0.05f, 3f))
            .Noise(0.55f, duration: 0.03f, envelope: Envelope.Percussive(0.0005f, 0.03f, 2f), lowPassHz: 3500f, highPassHz: 300f)
            .Normalize(0.95f)
            .ToClip(name);

    /// <summary>The ball landing on grass: a soft, dull thud with a brush of turf.</summary>
    private static AudioClip BounceOnGrass(string name) =>
        new SoundSynth(0.2f, Rate, seed: 2)
            .Sweep(Waveform.Sine, 115f, 55f, 0.8f, duration: 0.17f, envelope: Envelope.Percussive(0.004f, 0.16f, 2.5f))
            .Noise(0.35f, duration: 0.06f, envelope: Envelope.Percussive(0.003f, 0.06f, 2f), lowPassHz: 600f)
            .Noise(0.08f, duration: 0.1f, envelope: Envelope.Percussive(0.005f, 0.1f, 3f), lowPassHz: 2500f, highPassHz: 900f)
            .Normalize(0.85f)
            .ToClip(name);

    /// <summary>
    /// The ball on the crossbar: a metal tube rings with the out-of-tune partials of a struck bar
    /// (1, 2.76, 5.40, 8.93 times the lowest), the high ones dying first, over the thud of the impact.
    /// A second, slightly detuned set makes the ring shimmer.
    /// </summary>
    private static AudioClip BounceOnBar(string name)
    {
        const float f0 = 470f;
        float[] ratios = { 1f, 2.756f, 5.404f, 8.933f };
        float[] gains = { 0.55f, 0.4f, 0.22f, 0.12f };
        float[] rings = { 1.3f, 0.8f, 0.45f, 0.25f };
        var synth = new SoundSynth(1.4f, Rate, seed: 3);
        for (int i = 0; i < ratios.Length; i++)
        {
            synth.Tone(Waveform.Sine, f0 * ratios[i], gains[i], duration: rings[i], envelope: Envelope.Percussive(0.001f, rings[i], 2.2f));
            synth.Tone(Waveform.Sine, f0 * ratios[i] * 1.004f, gains[i] * 0.5f, duration: rings[i] * 0.8f, envelope: Envelope.Percussive(0.001f, rings[i] * 0.8f, 2.2f));
        }
        return synth
            .Sweep(Waveform.Sine, 140f, 70f, 0.6f, duration: 0.09f, envelope: Envelope.Percussive(0.001f, 0.09f, 2.5f))
            .Noise(0.5f, duration: 0.015f, envelope: Envelope.Percussive(0.0005f, 0.015f, 2f), lowPassHz: 7000f, highPassHz: 1500f)
            .Normalize(0.9f)
            .ToClip(name);
    }

    /// <summary>
    /// One blast of a pea whistle: a bright tone near 2.8 kHz that the rattling pea trills about 30
    /// times a second, in pitch and in loudness, with a breath of air around it.
    /// </summary>
    private static SoundSynth Whistle(float seconds, int seed)
    {
        var envelope = new Envelope(0.015f, 0.05f, 0.85f, 0.06f);
        return new SoundSynth(seconds, Rate, seed)
            .Tone(Waveform.Sine, 2800f, 0.7f, envelope: envelope, vibratoHz: 31f, vibratoDepth: 0.025f)
            .Tone(Waveform.Triangle, 2800f * 2f, 0.06f, envelope: envelope, vibratoHz: 31f, vibratoDepth: 0.025f)
            .Noise(0.12f, envelope: envelope, lowPassHz: 5000f, highPassHz: 2000f)
            .Tremolo(31f, 0.45f);
    }

    public static AudioClip WhistleBlast(string name) => Whistle(0.6f, seed: 11).Normalize(0.8f).ToClip(name);

    /// <summary>The referee's full-time whistle: two short blasts and a long one.</summary>
    private static SoundSynth FullTimeWhistle(float seconds)
    {
        return new SoundSynth(seconds, Rate, seed: 12)
            .Mix(Whistle(0.22f, 13), 0f)
            .Mix(Whistle(0.22f, 14), 0.36f)
            .Mix(Whistle(0.85f, 15), 0.72f);
    }

    /// <summary>When the full-time whistle is over.</summary>
    private const float FullTimeWhistleEnd = 1.6f;
}
