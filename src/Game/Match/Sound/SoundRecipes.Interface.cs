using FreeKick.Engine.Audio;

namespace FreeKick.Game.Match.Sound;

// Short blips for the aiming arrow, taps, popups, the buttons and the server's answers.
internal static partial class SoundRecipes
{
    /// <summary>The aiming arrow turning: a light, high tick.</summary>
    private static AudioClip AimClick(string name) =>
        new SoundSynth(0.05f, Rate, seed: 10)
            .Tone(Waveform.Sine, 2000f, 0.6f, envelope: Envelope.Percussive(0.0008f, 0.03f, 3.5f))
            .Tone(Waveform.Triangle, 1000f, 0.3f, envelope: Envelope.Percussive(0.0008f, 0.04f, 3f))
            .Normalize(0.7f)
            .ToClip(name);

    /// <summary>A tap on the ball or the goal: a soft wooden "tock".</summary>
    private static AudioClip ClickOnBall(string name) =>
        new SoundSynth(0.1f, Rate, seed: 13)
            .Sweep(Waveform.Sine, 950f, 820f, 0.6f, envelope: Envelope.Percussive(0.001f, 0.07f, 3f))
            .Tone(Waveform.Sine, 420f, 0.4f, envelope: Envelope.Percussive(0.001f, 0.09f, 2.5f))
            .Noise(0.2f, duration: 0.006f, envelope: Envelope.Percussive(0.0003f, 0.006f, 2f), highPassHz: 2000f)
            .Normalize(0.8f)
            .ToClip(name);

    /// <summary>A popup opening: a soft rising bubble.</summary>
    private static AudioClip PopupOnShow(string name) =>
        new SoundSynth(0.16f, Rate, seed: 12)
            .Sweep(Waveform.Sine, 480f, 960f, 0.6f, envelope: new Envelope(0.01f, 0.14f, 0f, 0f, 2f))
            .Sweep(Waveform.Sine, 960f, 1920f, 0.12f, envelope: new Envelope(0.01f, 0.1f, 0f, 0f, 2.5f))
            .Normalize(0.75f)
            .ToClip(name);

    /// <summary>The confirm button: a bright blip that steps up a fifth.</summary>
    public static AudioClip ButtonConfirm(string name) =>
        new SoundSynth(0.12f, Rate, seed: 20)
            .Tone(Waveform.Sine, 880f, 0.5f, 0f, 0.05f, Envelope.Percussive(0.002f, 0.05f, 1.5f))
            .Tone(Waveform.Sine, 1320f, 0.55f, 0.04f, 0.08f, Envelope.Percussive(0.002f, 0.08f, 2.2f))
            .Tone(Waveform.Triangle, 2640f, 0.08f, 0.04f, 0.05f, Envelope.Percussive(0.002f, 0.05f, 3f))
            .Normalize(0.75f)
            .ToClip(name);

    /// <summary>The cancel button: a lower blip that steps down.</summary>
    public static AudioClip ButtonCancel(string name) =>
        new SoundSynth(0.13f, Rate, seed: 21)
            .Tone(Waveform.Sine, 660f, 0.5f, 0f, 0.05f, Envelope.Percussive(0.002f, 0.05f, 1.5f))
            .Tone(Waveform.Sine, 440f, 0.6f, 0.045f, 0.085f, Envelope.Percussive(0.002f, 0.085f, 2.2f))
            .Normalize(0.75f)
            .ToClip(name);

    /// <summary>A failed request: two soft low notes, falling.</summary>
    private static AudioClip ServerError(string name)
    {
        var synth = new SoundSynth(0.36f, Rate, seed: 30);
        var envelope = new Envelope(0.005f, 0.06f, 0.6f, 0.05f);
        Line(synth, Waveform.Square, 0f, 0.16f, 0.3f, envelope, 64, 1, 60, 1);
        Line(synth, Waveform.Sine, 0f, 0.16f, 0.5f, envelope, 52, 1, 48, 1);
        return synth.LowPass(1500f).LowPass(1500f).Normalize(0.7f).ToClip(name);
    }

    /// <summary>A request answered: two bell notes, rising.</summary>
    private static AudioClip ServerResponseOK(string name)
    {
        var synth = new SoundSynth(0.5f, Rate, seed: 31);
        Bell(synth, 84, 0f, 0.2f, 0.5f);
        Bell(synth, 91, 0.1f, 0.4f, 0.5f);
        return synth.Normalize(0.7f).ToClip(name);
    }
}
