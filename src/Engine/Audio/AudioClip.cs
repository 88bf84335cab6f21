using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Audio;

/// <summary>
/// A sound in memory: mono PCM samples in -1..1 at a sample rate, with a name the sound manager
/// looks it up by. Clips never change once made, so one clip may play on several sources. A deferred clip
/// (<see cref="Deferred"/>) is made on a worker thread while the game starts; its first use waits for it.
/// </summary>
public sealed class AudioClip
{
    private float[] _samples = Array.Empty<float>();
    private Task<AudioClip>? _making;

    // 0 while a clip made on first need has not been begun by anyone (see MakeAhead).
    private int _begun = 1;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Always 1: the game's sounds are mono.</summary>
    public int Channels => 1;

    public int SampleCount => Data.Length;

    /// <summary>Seconds of sound at pitch 1.</summary>
    public float Length => Data.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => Data;

    /// <summary>False while a deferred clip is still being made (using it then waits for it).</summary>
    public bool IsReady => _making == null || _making.IsCompleted;

    /// <summary>
    /// A clip of this name and rate whose samples <paramref name="make"/> builds on a worker thread, started now.
    /// A maker that fails leaves the clip silent, with a log line.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, Func<AudioClip> make)
    {
        CheckRate(sampleRate);
        return new AudioClip(name, sampleRate, Task.Run(make));
    }

    /// <summary>
    /// A clip of this name and rate whose samples <paramref name="make"/> builds once, on whichever thread comes first:
    /// one working down a list of clips ahead of their use (<see cref="MakeAhead"/>), or the first to use it (which
    /// otherwise would wait for a clip nobody has begun). A maker that fails leaves the clip silent, with a log line.
    /// </summary>
    public static AudioClip OnFirstNeed(string name, int sampleRate, Func<AudioClip> make)
    {
        CheckRate(sampleRate);
        return new AudioClip(name, sampleRate, new Task<AudioClip>(make)) { _begun = 0 };
    }

    /// <summary>Makes the clip's samples on this thread now, unless they are made or being made elsewhere.</summary>
    public void MakeAhead()
    {
        var making = _making;
        if (making != null && Interlocked.Exchange(ref _begun, 1) == 0) making.RunSynchronously(TaskScheduler.Default);
    }

    private AudioClip(string name, int sampleRate, Task<AudioClip> making)
    {
        Name = name ?? "";
        SampleRate = sampleRate;
        _making = making;
    }

    private float[] Data
    {
        get
        {
            var making = _making;
            if (making == null) return _samples;
            MakeAhead();
            return Finish(making);
        }
    }

    private float[] Finish(Task<AudioClip> making)
    {
        try
        {
            var made = making.GetAwaiter().GetResult();
            _samples = made.SampleRate == SampleRate ? made._samples : Array.Empty<float>();
            if (made.SampleRate != SampleRate) Log.Error($"Sound \"{Name}\" came out at {made.SampleRate} Hz, not {SampleRate}: left silent");
        }
        catch (Exception e)
        {
            Log.Error($"Sound \"{Name}\" could not be made, left silent: {e.Message}");
            _samples = Array.Empty<float>();
        }
        _making = null;
        return _samples;
    }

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
        var samples = Data;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i] * 32767f, -32768f, 32767f));
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a clip's sample rate must be positive");
    }
}
