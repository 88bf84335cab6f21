using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;

namespace FreeKick.Game.Match.Sound;

// The crowd: a murmur while it waits, a roar for a goal, an "ooh" for a miss, applause for a save.
internal static partial class SoundRecipes
{
    private const float StadiumLoopSeconds = 8f;
    private const float StadiumCrossFade = 1f;

    /// <summary>
    /// The crowd waiting for the kick, as a seamless 8 s loop: a bed of voice-band noise that swells and
    /// settles slowly, a low rumble of the stands, and a scatter of distant voices and handclaps. The
    /// swells repeat a whole number of times per loop, so only the noise is cross-faded at the seam.
    /// </summary>
    private static AudioClip StadiumEnvironment(string name)
    {
        float seconds = StadiumLoopSeconds + StadiumCrossFade;
        var bed = new SoundSynth(seconds, Rate, seed: 41)
            .Noise(1f, lowPassHz: 1400f, highPassHz: 220f)
            .Tremolo(1f / StadiumLoopSeconds, 0.35f)
            .Tremolo(3f / StadiumLoopSeconds, 0.15f, phase: 0.3f);
        var chatter = new SoundSynth(seconds, Rate, seed: 42);
        var random = new SeededRandom(42);
        Voices(chatter, random, count: 70, from: 0f, to: seconds, shortest: 0.12f, longest: 0.35f, gain: 0.12f);
        chatter.LowPass(1500f).LowPass(1500f).HighPass(200f);
        var claps = new SoundSynth(seconds, Rate, seed: 43);
        Applause(claps, new SeededRandom(43), 0f, seconds, perSecond: 6f, gain: 0.25f);

        return new SoundSynth(seconds, Rate, seed: 44)
            .Mix(bed)
            .Noise(0.5f, lowPassHz: 140f)
            .Mix(chatter, gain: 0.7f)
            .Mix(claps, gain: 0.4f)
            .SeamlessLoop(StadiumCrossFade)
            .Normalize(0.8f)
            .ToClip(name);
    }

    /// <summary>A goal: the whole stadium roars, swelling in and dying away over four seconds, with applause.</summary>
    private static AudioClip GoalScored(string name) =>
        Roar(4f, attack: 0.35f, release: 2.2f, voices: 8, clapsPerSecond: 90f, seed: 80)
            .Normalize(0.95f)
            .ToClip(name);

    /// <summary>The keeper's save: a shorter cheer with plenty of applause.</summary>
    private static AudioClip KeeperSaveCheer(string name) =>
        Roar(2.8f, attack: 0.2f, release: 1.6f, voices: 6, clapsPerSecond: 140f, seed: 110)
            .Normalize(0.9f)
            .ToClip(name);

    /// <summary>A miss: the crowd's "ooh", a chorus of voices on a dark vowel that falls away.</summary>
    private static AudioClip GoalMissed(string name) => Ooh(2.2f, fall: 0.72f, seed: 90).Normalize(0.85f).ToClip(name);

    /// <summary>
    /// A cheering crowd: a broad roar of noise, a chorus of shouting voices that rise with excitement,
    /// a rumble from the stands and applause, all under one swell.
    /// </summary>
    private static SoundSynth Roar(float seconds, float attack, float release, int voices, float clapsPerSecond, int seed)
    {
        var swell = new Envelope(attack, 0.6f, 0.75f, release, 1.6f);
        var random = new SeededRandom(seed);
        var shouts = new SoundSynth(seconds, Rate, seed + 1);
        for (int v = 0; v < voices; v++)
        {
            float hz = random.Range(170f, 420f);
            float at = random.Range(0f, 0.2f);
            shouts.Sweep(Waveform.Sawtooth, hz * 0.9f, hz * 1.1f, 0.15f, at, seconds - at, swell,
                vibratoHz: random.Range(4.5f, 7f), vibratoDepth: 0.02f);
        }
        shouts.LowPass(1700f).LowPass(1700f).HighPass(250f);
        var claps = new SoundSynth(seconds, Rate, seed + 2);
        Applause(claps, random, attack * 0.5f, seconds, clapsPerSecond, 0.35f);
        claps.Shape(new Envelope(attack, 0f, 1f, release));

        return new SoundSynth(seconds, Rate, seed)
            .Noise(0.9f, envelope: swell, lowPassHz: 2400f, highPassHz: 350f)
            .Noise(0.5f, envelope: swell, lowPassHz: 260f)
            .Mix(shouts, gain: 0.8f)
            .Mix(claps, gain: 0.5f);
    }

    /// <summary>The crowd's "ooh": voices on an "oo" (everything above the vowel's formants filtered off) falling in pitch.</summary>
    private static SoundSynth Ooh(float seconds, float fall, int seed)
    {
        var shape = new Envelope(0.22f, 0.35f, 0.7f, seconds * 0.55f, 1.4f);
        var random = new SeededRandom(seed);
        var voices = new SoundSynth(seconds, Rate, seed);
        for (int v = 0; v < 9; v++)
        {
            float hz = random.Range(170f, 360f);
            float at = random.Range(0f, 0.12f);
            voices.Sweep(Waveform.Triangle, hz * 1.06f, hz * fall, 0.2f, at, seconds - at, shape,
                vibratoHz: random.Range(4f, 6.5f), vibratoDepth: 0.015f);
        }
        return voices
            .LowPass(750f).LowPass(750f)
            .Noise(0.25f, envelope: shape, lowPassHz: 900f, highPassHz: 200f);
    }

    /// <summary>Distant voices: short syllables at random pitches, times and loudness.</summary>
    private static void Voices(SoundSynth synth, IRandom random, int count, float from, float to, float shortest, float longest, float gain)
    {
        for (int i = 0; i < count; i++)
        {
            float length = random.Range(shortest, longest);
            float at = random.Range(from, Math.Max(from, to - length));
            float hz = random.Range(140f, 380f);
            synth.Sweep(Waveform.Sawtooth, hz, hz * random.Range(0.85f, 1.1f), gain * random.Range(0.3f, 1f), at, length,
                new Envelope(length * 0.3f, 0f, 1f, length * 0.6f));
        }
    }

    /// <summary>Applause: many short, bright handclaps at random moments.</summary>
    private static void Applause(SoundSynth synth, IRandom random, float from, float to, float perSecond, float gain)
    {
        int count = (int)((to - from) * perSecond);
        for (int i = 0; i < count; i++)
        {
            float at = random.Range(from, Math.Max(from, to - 0.02f));
            float length = random.Range(0.008f, 0.018f);
            synth.Noise(gain * random.Range(0.4f, 1f), at, length, Envelope.Percussive(0.0005f, length, 2.5f),
                lowPassHz: random.Range(3000f, 6000f), highPassHz: 800f);
        }
    }
}
