using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// One animation of a panel transition: from <see cref="Start"/> to <see cref="End"/> (local position or
/// local scale) over <see cref="Duration"/> real seconds after <see cref="Delay"/>. The two vectors may be
/// changed after the panel was made (the layout moves edge panels on wide screens).
/// </summary>
public sealed class UiTransitionStep
{
    public UiAnimationKind Kind { get; set; } = UiAnimationKind.Translate;
    public Vector3 Start { get; set; }
    public Vector3 End { get; set; }
    public float Duration { get; set; } = 0.35f;
    public float Delay { get; set; }
    public UiEasing Easing { get; set; } = UiEasing.EaseOut;

    public float EndTime => Delay + Math.Max(0f, Duration);

    /// <summary>The value at this many seconds into the transition.</summary>
    public Vector3 Sample(float time)
    {
        if (time <= Delay) return Start;
        if (Duration <= 0f || time >= EndTime) return End;
        return Vector3.Lerp(Start, End, Ease(Easing, (time - Delay) / Duration));
    }

    /// <summary>Sets the panel's position or scale to the value at this time.</summary>
    public void Apply(Transform target, float time)
    {
        var value = Sample(time);
        if (Kind == UiAnimationKind.Translate) target.LocalPosition = value;
        else target.LocalScale = value;
    }

    public static float Ease(UiEasing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            UiEasing.EaseOut => 1f - (1f - t) * (1f - t) * (1f - t),
            UiEasing.EaseIn => t * t * t,
            UiEasing.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            _ => t,
        };
    }
}
