using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

// The music: the menu's theme, a calm loop for the online screens, and the jingles of the results.
internal static partial class SoundRecipes
{
    private const float ThemeBeat = 60f / 128f;
    private const float ThemeEighth = ThemeBeat / 2f;
    private const int ThemeBars = 8;

    // One chord per bar: C, G, Am, F, C, G, F, G (the last G leads back into the first C).
    private static readonly int[] ThemeBassRoots = { 36, 43, 45, 41, 36, 43, 41, 43 };

    private static readonly int[][] ThemeChords =
    {
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
    };

    // The tune, in (MIDI note, eighths) pairs, one bar per row.
    private static readonly int[] ThemeMelody =
    {
        76, 1, 76, 1, 79, 2, 76, 1, 74, 1, 72, 2,
        74, 2, 71, 1, 74, 1, 79, 3, -1, 1,
        76, 1, 76, 1, 81, 2, 79, 1, 76, 1, 72, 2,
        74, 1, 72, 1, 69, 2, 72, 3, -1, 1,
        76, 1, 76, 1, 79, 2, 76, 1, 74, 1, 72, 2,
        74, 2, 71, 1, 74, 1, 79, 2, 81, 1, 79, 1,
        77, 2, 76, 1, 74, 1, 72, 2, 69, 2,
        71, 2, 74, 2, 79, 4,
    };

    /// <summary>
    /// The menu's theme: an upbeat stadium tune in C over a pumping bass, off-beat organ chords and
    /// a rock beat, eight bars at 128 beats a minute (15 s), looping seamlessly.
    /// </summary>
    private static AudioClip ThemeTrack(string name)
    {
        float loop = ThemeBars * 4 * ThemeBeat;
        var song = new SoundSynth(loop + 0.6f, Rate, seed: 60);
        song.Mix(ThemeLead(song.Length), gain: 0.5f);
        song.Mix(ThemeBass(song.Length), gain: 0.7f);
        song.Mix(ThemeChordStabs(song.Length), gain: 0.22f);
        ThemeDrums(song);
        return WrappedLoop(song, loop, 0.85f, name);
    }

    private static SoundSynth ThemeLead(float seconds)
    {
        var lead = new SoundSynth(seconds, Rate, seed: 61);
        var envelope = new Envelope(0.01f, 0.12f, 0.6f, 0.06f, 1.5f);
        Line(lead, Waveform.Square, 0f, ThemeEighth, 0.25f, envelope, ThemeMelody);
        Line(lead, Waveform.Triangle, 0f, ThemeEighth, 0.6f, envelope, ThemeMelody);
        return lead.LowPass(3200f).LowPass(3200f);
    }

    private static SoundSynth ThemeBass(float seconds)
    {
        var bass = new SoundSynth(seconds, Rate, seed: 62);
        // Bars on the same chord sound alike, so each chord's bar is made once and mixed in where it plays.
        var made = new Dictionary<int, SoundSynth>();
        for (int bar = 0; bar < ThemeBars; bar++)
        {
            int root = ThemeBassRoots[bar];
            if (!made.TryGetValue(root, out var bassBar)) made[root] = bassBar = ThemeBassBar(root);
            bass.Mix(bassBar, bar * 8 * ThemeEighth);
        }
        return bass.LowPass(700f).LowPass(700f);
    }

    /// <summary>One bar of bass on a root: root, root, octave up, root, pumping on every eighth.</summary>
    private static SoundSynth ThemeBassBar(int root)
    {
        var bar = new SoundSynth(8 * ThemeEighth, Rate, seed: 62);
        var envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.04f, 2f);
        int[] pattern = { root, root, root + 12, root, root, root, root + 12, root + 7 };
        for (int e = 0; e < pattern.Length; e++)
        {
            float hz = SoundSynth.NoteHz(pattern[e]);
            bar.Tone(Waveform.Sawtooth, hz, 0.45f, e * ThemeEighth, ThemeEighth * 0.9f, envelope);
            bar.Tone(Waveform.Sine, hz, 0.6f, e * ThemeEighth, ThemeEighth * 0.9f, envelope);
        }
        return bar;
    }

    private static SoundSynth ThemeChordStabs(float seconds)
    {
        var stabs = new SoundSynth(seconds, Rate, seed: 63);
        var made = new Dictionary<string, SoundSynth>();
        for (int bar = 0; bar < ThemeBars; bar++)
        {
            var chord = ThemeChords[bar];
            string key = string.Join(",", chord);
            if (!made.TryGetValue(key, out var stabBar)) made[key] = stabBar = ThemeStabBar(chord);
            stabs.Mix(stabBar, bar * 4 * ThemeBeat);
        }
        return stabs.LowPass(2500f);
    }

    /// <summary>One bar of organ chords on the off-beats.</summary>
    private static SoundSynth ThemeStabBar(int[] chord)
    {
        var bar = new SoundSynth(4 * ThemeBeat, Rate, seed: 63);
        var envelope = Envelope.Percussive(0.004f, 0.16f, 1.8f);
        for (int beat = 0; beat < 4; beat++)
            foreach (int note in chord)
                bar.Tone(Waveform.Triangle, SoundSynth.NoteHz(note), 0.4f, (beat + 0.5f) * ThemeBeat, 0.18f, envelope);
        return bar;
    }

    /// <summary>Kick on 1, 3 and the "and" of 3; snare on 2 and 4; a hi-hat on every eighth, the off-beats louder.</summary>
    private static void ThemeDrums(SoundSynth song)
    {
        // One bar of drums (with room for the last hit to ring), mixed in at every bar.
        var bar = new SoundSynth(9 * ThemeEighth, Rate, seed: 64);
        for (int e = 0; e < 8; e++)
        {
            float at = e * ThemeEighth;
            if (e == 0 || e == 4 || e == 5) DrumKick(bar, at, e == 5 ? 0.4f : 0.6f);
            if (e == 2 || e == 6) Snare(bar, at, 0.35f);
            bar.Noise(e % 2 == 1 ? 0.16f : 0.09f, at, 0.045f, Envelope.Percussive(0.001f, 0.045f, 3f), highPassHz: 7000f);
        }
        for (int b = 0; b < ThemeBars; b++) song.Mix(bar, b * 8 * ThemeEighth);
    }

    private static void DrumKick(SoundSynth synth, float at, float gain) =>
        synth.Sweep(Waveform.Sine, 140f, 48f, gain, at, 0.2f, Envelope.Percussive(0.002f, 0.2f, 2.5f));

    private static void Snare(SoundSynth synth, float at, float gain)
    {
        synth.Noise(gain, at, 0.16f, Envelope.Percussive(0.001f, 0.16f, 3f), lowPassHz: 7000f, highPassHz: 1200f);
        synth.Tone(Waveform.Triangle, 190f, gain * 0.5f, at, 0.08f, Envelope.Percussive(0.001f, 0.08f, 2.5f));
    }

    /// <summary>
    /// A calm loop for the online screens: bell arpeggios over soft held chords, A minor, F, C, G,
    /// at 120 beats a minute (8 s), looping seamlessly.
    /// </summary>
    private static AudioClip ServerTrack(string name)
    {
        const float beat = 60f / 120f;
        const float sixteenth = beat / 4f;
        int[] roots = { 57, 53, 60, 55 };
        int[] thirds = { 3, 4, 4, 4 };
        float loop = roots.Length * 4 * beat;
        var song = new SoundSynth(loop + 0.8f, Rate, seed: 70);
        var pad = new Envelope(0.4f, 0f, 1f, 0.5f);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            int root = roots[bar];
            float barStart = bar * 4 * beat;
            song.Tone(Waveform.Sine, SoundSynth.NoteHz(root - 12), 0.3f, barStart, 4 * beat + 0.3f, pad);
            song.Tone(Waveform.Sine, SoundSynth.NoteHz(root - 5), 0.18f, barStart, 4 * beat + 0.3f, pad);
            // Up and down the chord, a note every sixteenth.
            int[] arpeggio = { 0, 7, 12, 12 + thirds[bar], 19, 12 + thirds[bar], 12, 7 };
            for (int n = 0; n < 16; n++)
                Bell(song, root + arpeggio[n % arpeggio.Length], barStart + n * sixteenth, 0.3f, n % 4 == 0 ? 0.3f : 0.2f);
        }
        return WrappedLoop(song, loop, 0.8f, name);
    }

    /// <summary>Gold in the cup: a brass fanfare rising to a held major chord, with a cymbal and a cheering crowd.</summary>
    private static AudioClip CupWin(string name)
    {
        var brass = new SoundSynth(3.2f, Rate, seed: 140);
        var attack = new Envelope(0.03f, 0.08f, 0.8f, 0.06f);
        Line(brass, Waveform.Sawtooth, 0f, 0.13f, 0.35f, attack, 67, 1, 72, 1, 76, 1, 79, 2);
        var hold = new Envelope(0.04f, 0.2f, 0.75f, 0.9f);
        foreach (int note in new[] { 72, 76, 79, 84 })
            brass.Tone(Waveform.Sawtooth, SoundSynth.NoteHz(note), 0.25f, 0.65f, 2.4f, hold, vibratoHz: 5.5f, vibratoDepth: 0.006f);
        brass.LowPass(2600f).LowPass(2600f);

        return new SoundSynth(3.2f, Rate, seed: 141)
            .Mix(Roar(3.2f, attack: 0.5f, release: 1.5f, voices: 4, clapsPerSecond: 60f, seed: 142), gain: 0.35f)
            .Mix(brass)
            .Sweep(Waveform.Sine, 110f, 55f, 0.6f, 0.65f, 0.4f, Envelope.Percussive(0.002f, 0.4f, 2f))
            .Noise(0.35f, 0.65f, 1.8f, Envelope.Percussive(0.002f, 1.8f, 2.5f), highPassHz: 3500f)
            .Normalize(0.95f)
            .ToClip(name);
    }

    /// <summary>Out of the cup: a sad trombone falling by half steps, the last note held and wavering.</summary>
    private static AudioClip CupLose(string name)
    {
        var trombone = new SoundSynth(2.6f, Rate, seed: 150);
        var wah = new Envelope(0.06f, 0.1f, 0.8f, 0.1f);
        Line(trombone, Waveform.Sawtooth, 0f, 0.42f, 0.4f, wah, 55, 1, 54, 1, 53, 1);
        trombone.Tone(Waveform.Sawtooth, SoundSynth.NoteHz(52), 0.4f, 1.26f, 1.3f, new Envelope(0.06f, 0.1f, 0.8f, 0.5f),
            vibratoHz: 5f, vibratoDepth: 0.012f);
        return trombone.LowPass(1100f).LowPass(1100f).Normalize(0.85f).ToClip(name);
    }

    /// <summary>A match won: the full-time whistle, then a bright jingle over the crowd's cheer.</summary>
    private static AudioClip MatchWin(string name)
    {
        float start = FullTimeWhistleEnd;
        var synth = FullTimeWhistle(start + 2f).Gain(0.6f);
        synth.Mix(Roar(2f, attack: 0.25f, release: 1.2f, voices: 4, clapsPerSecond: 80f, seed: 160), start - 0.2f, 0.45f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++) Bell(synth, notes[i], start + i * 0.11f, i == notes.Length - 1 ? 1.2f : 0.4f, 0.5f);
        return synth.Normalize(0.9f).ToClip(name);
    }

    /// <summary>A match lost: the full-time whistle, then a slow minor phrase falling to the tonic.</summary>
    private static AudioClip MatchLose(string name)
    {
        float start = FullTimeWhistleEnd;
        var synth = FullTimeWhistle(start + 1.8f).Gain(0.6f);
        var phrase = new SoundSynth(synth.Length, Rate, seed: 170);
        var soft = new Envelope(0.04f, 0.15f, 0.7f, 0.25f);
        Line(phrase, Waveform.Triangle, start, 0.32f, 0.5f, soft, 69, 1, 65, 1, 62, 3);
        Line(phrase, Waveform.Sine, start, 0.32f, 0.3f, soft, 57, 1, 53, 1, 50, 3);
        return synth.Mix(phrase).Normalize(0.85f).ToClip(name);
    }
}
