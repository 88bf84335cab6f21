namespace FreeKick.Engine.Audio;

/// <summary>
/// Builds a sound from simple parts into a buffer of mono samples, then makes a clip of it. Each call
/// adds to (or reshapes) the buffer and returns the synth, so a recipe reads top to bottom:
/// <code>
/// var kick = new SoundSynth(0.3f)
///     .Sweep(Waveform.Sine, 150f, 45f, 0.9f, envelope: Envelope.Percussive(0.002f, 0.25f))
///     .Noise(0.4f, duration: 0.03f, envelope: Envelope.Percussive(0f, 0.03f), lowPassHz: 3000f)
///     .Normalize(0.9f)
///     .ToClip("sfx_Kick");
/// </code>
/// Times are seconds from the start of the buffer; a duration of <see cref="ToEnd"/> runs to its end.
/// Noise comes from a seeded generator: the same recipe gives the same sound.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A duration meaning "to the end of the buffer".</summary>
    public const float ToEnd = -1f;

    private float[] _buffer;
    private uint _noiseState;

    public int SampleRate { get; }
    public float Length => _buffer.Length / (float)SampleRate;
    public ReadOnlySpan<float> Samples => _buffer;

    /// <summary>A silent buffer of this many seconds.</summary>
    public SoundSynth(float seconds, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts zero or more seconds");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        SampleRate = sampleRate;
        _buffer = new float[(int)MathF.Round(seconds * sampleRate)];
        _noiseState = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>The frequency of a MIDI note number (69 is A4 = 440 Hz, 60 middle C).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Adds a tone of one pitch.</summary>
    public SoundSynth Tone(Waveform wave, float hz, float gain, float start = 0f, float duration = ToEnd,
        Envelope? envelope = null, float vibratoHz = 0f, float vibratoDepth = 0f) =>
        Sweep(wave, hz, hz, gain, start, duration, envelope, vibratoHz, vibratoDepth);

    /// <summary>
    /// Adds a tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> (evenly in pitch),
    /// optionally warbling by <paramref name="vibratoDepth"/> (a fraction of the pitch) <paramref name="vibratoHz"/> times a second.
    /// </summary>
    public SoundSynth Sweep(Waveform wave, float startHz, float endHz, float gain, float start = 0f, float duration = ToEnd,
        Envelope? envelope = null, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        if (!(startHz > 0f) || !(endHz > 0f)) throw new ArgumentOutOfRangeException(nameof(startHz), "frequencies must be above 0 Hz");
        var (first, count) = Window(start, duration);
        float seconds = count / (float)SampleRate;
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float progress = count > 1 ? i / (float)(count - 1) : 0f;
            float hz = startHz * MathF.Pow(endHz / startHz, progress);
            if (vibratoHz > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            // The phase is summed step by step so a glide stays smooth.
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float value = wave == Waveform.Noise ? NextNoise() : Oscillate(wave, (float)phase);
            _buffer[first + i] += gain * value * GainOf(envelope, t, seconds);
        }
        return this;
    }

    /// <summary>Adds noise, optionally filtered to a band (0 leaves that side open).</summary>
    public SoundSynth Noise(float gain, float start = 0f, float duration = ToEnd, Envelope? envelope = null,
        float lowPassHz = 0f, float highPassHz = 0f)
    {
        var (first, count) = Window(start, duration);
        var layer = new float[count];
        for (int i = 0; i < count; i++) layer[i] = NextNoise();
        if (lowPassHz > 0f) { LowPassInPlace(layer, lowPassHz); LowPassInPlace(layer, lowPassHz); }
        if (highPassHz > 0f) { HighPassInPlace(layer, highPassHz); HighPassInPlace(layer, highPassHz); }
        float seconds = count / (float)SampleRate;
        for (int i = 0; i < count; i++)
            _buffer[first + i] += gain * layer[i] * GainOf(envelope, i / (float)SampleRate, seconds);
        return this;
    }

    /// <summary>
    /// Adds a row of notes (MIDI numbers, -1 a rest), one every <paramref name="step"/> seconds from
    /// <paramref name="start"/>, each lasting <paramref name="noteLength"/> seconds with the envelope.
    /// </summary>
    public SoundSynth Notes(Waveform wave, float start, float step, float noteLength, float gain, Envelope envelope, params int[] midiNotes)
    {
        for (int i = 0; i < midiNotes.Length; i++)
        {
            if (midiNotes[i] < 0) continue;
            float at = start + i * step;
            if (at >= Length) break;
            Tone(wave, NoteHz(midiNotes[i]), gain, at, Math.Min(noteLength, Length - at), envelope);
        }
        return this;
    }

    /// <summary>Adds another synth's sound (same sample rate) at a time and gain.</summary>
    public SoundSynth Mix(SoundSynth other, float start = 0f, float gain = 1f)
    {
        if (other.SampleRate != SampleRate) throw new ArgumentException("sounds to mix need the same sample rate", nameof(other));
        int first = ToIndex(start);
        for (int i = 0; i < other._buffer.Length && first + i < _buffer.Length; i++)
            _buffer[first + i] += gain * other._buffer[i];
        return this;
    }

    /// <summary>Shapes the whole buffer with an envelope.</summary>
    public SoundSynth Shape(Envelope envelope)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= envelope.GainAt(i / (float)SampleRate, Length);
        return this;
    }

    /// <summary>Makes the volume swell and fall <paramref name="hz"/> times a second; depth 0..1.</summary>
    public SoundSynth Tremolo(float hz, float depth, float phase = 0f)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float wobble = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (hz * i / SampleRate + phase));
            _buffer[i] *= 1f - depth * wobble;
        }
        return this;
    }

    public SoundSynth LowPass(float hz) { LowPassInPlace(_buffer, hz); return this; }

    public SoundSynth HighPass(float hz) { HighPassInPlace(_buffer, hz); return this; }

    public SoundSynth Gain(float gain)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= gain;
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SoundSynth Normalize(float peak = 0.9f)
    {
        float max = Peak();
        return max > 0f ? Gain(Math.Clamp(peak, 0f, 1f) / max) : this;
    }

    /// <summary>
    /// For loops: blends the last <paramref name="seconds"/> into the first ones and cuts them off, so the
    /// end runs on into the start without a click. The sound gets that much shorter.
    /// </summary>
    public SoundSynth SeamlessLoop(float seconds)
    {
        int n = Math.Min(ToIndex(seconds), _buffer.Length / 2);
        int kept = _buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            // At the start the head sounds like the cut-off tail, which carried on from the kept end.
            float w = i / (float)n;
            _buffer[i] = _buffer[i] * w + _buffer[kept + i] * (1f - w);
        }
        Array.Resize(ref _buffer, kept);
        return this;
    }

    /// <summary>The loudest absolute sample.</summary>
    public float Peak()
    {
        float max = 0f;
        foreach (var s in _buffer) max = Math.Max(max, MathF.Abs(s));
        return max;
    }

    /// <summary>The finished clip; samples beyond -1..1 are clipped.</summary>
    public AudioClip ToClip(string name) => new(name, _buffer, SampleRate);

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => 0f,
    };

    private static float GainOf(Envelope? envelope, float t, float seconds) => envelope?.GainAt(t, seconds) ?? 1f;

    /// <summary>White noise in -1..1 from a xorshift generator.</summary>
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    private void LowPassInPlace(float[] samples, float hz)
    {
        if (!(hz > 0f)) return;
        float a = OnePoleFactor(hz);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++) { y += a * (samples[i] - y); samples[i] = y; }
    }

    private void HighPassInPlace(float[] samples, float hz)
    {
        if (!(hz > 0f)) return;
        float a = OnePoleFactor(hz);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++) { low += a * (samples[i] - low); samples[i] -= low; }
    }

    private float OnePoleFactor(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(hz, SampleRate / 2f) / SampleRate);

    private int ToIndex(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, _buffer.Length);

    /// <summary>The first sample and the count of samples of a time window, cut to the buffer.</summary>
    private (int First, int Count) Window(float start, float duration)
    {
        int first = ToIndex(start);
        int end = duration < 0f ? _buffer.Length : ToIndex(start + duration);
        return (first, Math.Max(0, end - first));
    }
}
