namespace FreeKick.Engine.Audio;

/// <summary>The oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise (the frequency is ignored).</summary>
    Noise,
}
