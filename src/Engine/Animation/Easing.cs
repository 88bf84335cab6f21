namespace FreeKick.Engine.Animation;

/// <summary>
/// The named easing curves a tween can follow. Each maps progress 0..1 to eased progress, starting
/// at 0 and ending at 1; "In" curves start slow, "Out" curves end slow, "InOut" do both.
/// Back and Elastic overshoot between the ends. See <see cref="Easings"/> for the formulas.
/// </summary>
public enum Easing
{
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
}
