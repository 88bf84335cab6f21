using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Animation;

/// <summary>
/// Evaluates the easing curves and looks them up by name ("easeOutCubic", "linear"; any letter case).
/// Every curve gives exactly 0 at progress 0 and exactly 1 at progress 1, so a tween lands on its target.
/// </summary>
public static class Easings
{
    // Overshoot of the Back curves (about 10% past the end).
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>The eased progress for progress t (clamped to 0..1).</summary>
    public static float Evaluate(Easing easing, float t)
    {
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return easing switch
        {
            Easing.Linear => t,
            Easing.EaseInQuad => t * t,
            Easing.EaseOutQuad => Out(t, In2),
            Easing.EaseInOutQuad => InOut(t, In2),
            Easing.EaseInCubic => t * t * t,
            Easing.EaseOutCubic => Out(t, In3),
            Easing.EaseInOutCubic => InOut(t, In3),
            Easing.EaseInQuart => In4(t),
            Easing.EaseOutQuart => Out(t, In4),
            Easing.EaseInOutQuart => InOut(t, In4),
            Easing.EaseInQuint => In5(t),
            Easing.EaseOutQuint => Out(t, In5),
            Easing.EaseInOutQuint => InOut(t, In5),
            Easing.EaseInSine => InSine(t),
            Easing.EaseOutSine => Out(t, InSine),
            Easing.EaseInOutSine => InOut(t, InSine),
            Easing.EaseInExpo => InExpo(t),
            Easing.EaseOutExpo => Out(t, InExpo),
            Easing.EaseInOutExpo => InOut(t, InExpo),
            Easing.EaseInCirc => InCirc(t),
            Easing.EaseOutCirc => Out(t, InCirc),
            Easing.EaseInOutCirc => InOut(t, InCirc),
            Easing.EaseInBack => InBack(t, BackOvershoot),
            Easing.EaseOutBack => Out(t, x => InBack(x, BackOvershoot)),
            Easing.EaseInOutBack => InOut(t, x => InBack(x, BackInOutOvershoot)),
            Easing.EaseInElastic => InElastic(t),
            Easing.EaseOutElastic => Out(t, InElastic),
            Easing.EaseInOutElastic => InOut(t, InElastic),
            Easing.EaseInBounce => Out(t, OutBounce),
            Easing.EaseOutBounce => OutBounce(t),
            Easing.EaseInOutBounce => InOut(t, x => 1f - OutBounce(1f - x)),
            _ => t,
        };
    }

    /// <summary>Interpolates from a to b along the curve; exact at both ends.</summary>
    public static float Interpolate(Easing easing, float from, float to, float t)
    {
        float e = Evaluate(easing, t);
        return from * (1f - e) + to * e;
    }

    /// <summary>The easing of that name ("easeInOutSine", "EaseInOutSine" or "linear"); false when there is none.</summary>
    public static bool TryParse(string name, out Easing easing)
    {
        easing = Easing.Linear;
        if (string.IsNullOrWhiteSpace(name)) return false;
        name = name.Trim();
        // Enum parsing would also take "3" or "1, 2"; only names are easings.
        foreach (char c in name) if (!char.IsAsciiLetter(c)) return false;
        return Enum.TryParse(name, ignoreCase: true, out easing);
    }

    /// <summary>The easing of that name; an unknown name is logged and gives <see cref="Easing.Linear"/>.</summary>
    public static Easing Parse(string name)
    {
        if (TryParse(name, out var easing)) return easing;
        Log.Warning($"Unknown easing '{name}', using linear");
        return Easing.Linear;
    }

    // The "In" shapes; Out and InOut are built from them by mirroring.
    private static float In2(float t) => t * t;
    private static float In3(float t) => t * t * t;
    private static float In4(float t) => t * t * t * t;
    private static float In5(float t) => t * t * t * t * t;
    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);
    // Starts at 2^-10 rather than 0; Evaluate pins the very ends.
    private static float InExpo(float t) => MathF.Pow(2f, 10f * (t - 1f));
    private static float InCirc(float t) => 1f - MathF.Sqrt(1f - t * t);
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t)
    {
        // A sine that grows as 2^(10(t-1)): three wobbles with a period of 0.3.
        const float period = 0.3f;
        const float shift = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * (2f * MathF.PI) / period);
    }

    private static float OutBounce(float t)
    {
        // Four parabolic hops of falling height, the last one landing at 1.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return k * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return k * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>The mirror of an "In" curve: fast start, slow end.</summary>
    private static float Out(float t, Func<float, float> inCurve) => 1f - inCurve(1f - t);

    /// <summary>The "In" curve over the first half, its mirror over the second.</summary>
    private static float InOut(float t, Func<float, float> inCurve) =>
        t < 0.5f ? inCurve(2f * t) / 2f : 1f - inCurve(2f - 2f * t) / 2f;
}
