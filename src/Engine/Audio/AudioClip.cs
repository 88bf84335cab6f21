namespace FreeKick.Engine;

/// <summary>
/// A sound in memory: mono PCM samples in -1..1 at a sample rate, with a name the sound manager
/// looks it up by. Clips never change once made, so one clip may play on several sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Always 1: the game's sounds are mono.</summary>
    public int Channels => 1;

    public int SampleCount => _samples.Length;

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>A clip from float samples (copied; values outside -1..1 are clipped, NaN becomes silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        CheckRate(sampleRate);
        Name = name ?? "";
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    /// <summary>A clip from 16-bit samples.</summary>
    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        CheckRate(sampleRate);
        Name = name ?? "";
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) _samples[i] = samples[i] / 32768f;
    }

    /// <summary>The samples as 16-bit values, rounded.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(_samples[i] * 32767f, -32768f, 32767f));
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip's sample rate must be positive");
    }
}
