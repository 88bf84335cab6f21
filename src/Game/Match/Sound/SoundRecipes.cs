using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

/// <summary>
/// How each of the game's sounds is made from tones and noise. The recipes are split by kind: the
/// pitch (kick, bounces, bar, whistle), the crowd, the music and the interface blips. Every recipe is
/// seeded, so the game sounds the same on every run.
/// </summary>
internal static partial class SoundRecipes
{
    private const int Rate = SoundSynth.DefaultSampleRate;

    public static AudioClip Make(SoundClips sound)
    {
        string name = sound.ToString();
        return sound switch
        {
            SoundClips.sfx_ThemeTrack => ThemeTrack(name),
            SoundClips.sfx_ServerTrack => ServerTrack(name),
            SoundClips.sfx_BallBounceOnGrass => BounceOnGrass(name),
            SoundClips.sfx_BallBounceOnBar => BounceOnBar(name),
            SoundClips.sfx_StadiumEnvironment => StadiumEnvironment(name),
            SoundClips.sfx_Kick => Kick(name),
            SoundClips.sfx_ServerError => ServerError(name),
            SoundClips.sfx_ServerResponseOK => ServerResponseOK(name),
            SoundClips.sfx_GoalScored => GoalScored(name),
            SoundClips.sfx_GoalMissed => GoalMissed(name),
            SoundClips.sfx_AimClick => AimClick(name),
            SoundClips.sfx_GKDefenseWin => KeeperSaveCheer(name),
            SoundClips.sfx_PopupOnShow => PopupOnShow(name),
            SoundClips.sfx_ClickOnBall => ClickOnBall(name),
            SoundClips.sfx_CupWin => CupWin(name),
            SoundClips.sfx_CupLose => CupLose(name),
            SoundClips.sfx_MatchWin => MatchWin(name),
            SoundClips.sfx_MatchLose => MatchLose(name),
            _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "no recipe for this sound"),
        };
    }

    /// <summary>
    /// Plays a line of notes given as pairs (MIDI note, length in steps; note -1 rests). Each note is
    /// cut a little short of its length so repeated notes stay apart.
    /// </summary>
    private static void Line(SoundSynth synth, Waveform wave, float start, float step, float gain, Envelope envelope, params int[] notesAndSteps)
    {
        float at = start;
        for (int i = 0; i + 1 < notesAndSteps.Length; i += 2)
        {
            int note = notesAndSteps[i];
            float length = notesAndSteps[i + 1] * step;
            if (note >= 0 && at < synth.Length) synth.Tone(wave, SoundSynth.NoteHz(note), gain, at, length * 0.92f, envelope);
            at += length;
        }
    }

    /// <summary>
    /// A loop of <paramref name="loopSeconds"/> from a sound rendered a little longer: what rings on past
    /// the loop's end is added onto its start, as it would sound when the loop comes round again, so
    /// the seam is neither a click nor a gap.
    /// </summary>
    private static AudioClip WrappedLoop(SoundSynth synth, float loopSeconds, float peak, string name)
    {
        var samples = synth.Samples;
        int loop = Math.Min(samples.Length, (int)MathF.Round(loopSeconds * synth.SampleRate));
        var buffer = samples[..loop].ToArray();
        for (int i = loop; i < samples.Length; i++) buffer[(i - loop) % loop] += samples[i];
        return new AudioClip(name, Normalized(buffer, peak), synth.SampleRate);
    }

    private static float[] Normalized(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (var s in buffer) max = Math.Max(max, MathF.Abs(s));
        if (max > 0f) for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>A soft bell: a sine with a quieter octave and twelfth, struck and left to ring.</summary>
    private static void Bell(SoundSynth synth, int midiNote, float at, float ring, float gain)
    {
        float hz = SoundSynth.NoteHz(midiNote);
        synth.Tone(Waveform.Sine, hz, gain, at, ring, Envelope.Percussive(0.003f, ring, 2.2f));
        synth.Tone(Waveform.Sine, hz * 2f, gain * 0.3f, at, ring * 0.5f, Envelope.Percussive(0.002f, ring * 0.5f, 2.5f));
        synth.Tone(Waveform.Sine, hz * 3f, gain * 0.12f, at, ring * 0.25f, Envelope.Percussive(0.001f, ring * 0.25f, 3f));
    }
}
