namespace FreeKick.Engine.Audio;

/// <summary>
/// A volume shape over a sound: rises from 0 to 1 in <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> in <see cref="Decay"/> seconds, holds, and falls to 0 over the last
/// <see cref="Release"/> seconds. <see cref="Curve"/> above 1 bends the falls into quick drops with long
/// tails, which is what struck things (a kick, a bounce, a clang) sound like.
/// </summary>
public readonly struct Envelope
{
    public float Attack { get; }
    public float Decay { get; }

    /// <summary>The level held after the decay, 0..1.</summary>
    public float Sustain { get; }

    public float Release { get; }

    /// <summary>1: straight falls; 2 to 4: percussive.</summary>
    public float Curve { get; }

    public Envelope(float attack, float decay, float sustain, float release, float curve = 1f)
    {
        Attack = Math.Max(0f, attack);
        Decay = Math.Max(0f, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = Math.Max(0f, release);
        Curve = Math.Max(1f, curve);
    }

    /// <summary>A strike: a fast rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay, float curve = 3f) => new(attack, decay, 0f, 0f, curve);

    /// <summary>A held sound that fades in and out.</summary>
    public static Envelope Fade(float fadeIn, float fadeOut) => new(fadeIn, 0f, 1f, fadeOut);

    /// <summary>The gain at <paramref name="time"/> seconds into a sound lasting <paramref name="duration"/> seconds.</summary>
    public float GainAt(float time, float duration)
    {
        if (time < 0f || time > duration) return 0f;
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = Sustain + (1f - Sustain) * Fall((time - Attack) / Decay);
        else level = Sustain;
        float releaseStart = duration - Release;
        if (Release > 0f && time > releaseStart) level *= Fall((time - releaseStart) / Release);
        return level;
    }

    /// <summary>1 down to 0 as x goes 0 to 1, bent by the curve.</summary>
    private float Fall(float x) => MathF.Pow(1f - Math.Clamp(x, 0f, 1f), Curve);
}
