/*
 * Checks the easing curves, the lookup of a curve by name and the blend between two values.
 * AllEasings and InOutEasings build their cases from the enum itself, so a curve added there is
 * tested without a new data row. The remaining tests pin values worked out by hand. End points are
 * compared without tolerance, while values in between are allowed rounding.
 */
using FreeKick.Engine.Animation;

namespace FreeKick.Tests.Engine.Animation;

public class EasingTests
{
    public static TheoryData<Easing> AllEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var e in Enum.GetValues<Easing>()) data.Add(e);
        return data;
    }

    /// <summary>
    /// Picks the cases by name prefix, so an in-out curve is held to the symmetry rule just when
    /// its enum name starts with "EaseInOut".
    /// </summary>
    public static TheoryData<Easing> InOutEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var e in Enum.GetValues<Easing>()) if (e.ToString().StartsWith("EaseInOut")) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_0_and_ends_exactly_at_1(Easing easing)
    {
        Assert.Equal(0f, Easings.Evaluate(easing, 0f));
        Assert.Equal(1f, Easings.Evaluate(easing, 1f));
        // Out of range progress is pinned to the ends.
        Assert.Equal(0f, Easings.Evaluate(easing, -0.5f));
        Assert.Equal(1f, Easings.Evaluate(easing, 1.5f));
        // Just inside the ends the curve is already close to them (no flipped or shifted curve).
        Assert.InRange(Easings.Evaluate(easing, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easings.Evaluate(easing, 0.999999f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The expected values come from the textbook formulas. EaseInOutCubic at 0.25 is 4 * 0.25^3 =
    /// 0.0625, and at 0.75 it mirrors to 1 - 0.0625. EaseOutBounce at 1/2.75 is the first touch of
    /// the target, 7.5625 * (1/2.75)^2 = 1.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(Easing.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(Easing.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(Easing.EaseInSine, 0.5f, 0.29289322f)]
    [InlineData(Easing.EaseOutSine, 0.5f, 0.70710678f)]
    [InlineData(Easing.EaseOutCirc, 0.5f, 0.8660254f)]
    [InlineData(Easing.EaseInCirc, 0.5f, 0.1339746f)]
    [InlineData(Easing.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(Easing.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(Easing.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.EaseOutBounce, 1f / 2.75f, 1f)]
    public void Mid_values_follow_the_formulas(Easing easing, float t, float expected)
    {
        Assert.Equal(expected, Easings.Evaluate(easing, t), 5);
    }

    [Theory]
    [MemberData(nameof(InOutEasings))]
    public void In_out_curves_are_point_symmetric_about_the_middle(Easing easing)
    {
        Assert.Equal(0.5f, Easings.Evaluate(easing, 0.5f), 5);
        foreach (float t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f, Easings.Evaluate(easing, t) + Easings.Evaluate(easing, 1f - t), 4);
    }

    [Fact]
    public void Back_overshoots_past_the_target_before_settling()
    {
        Assert.True(Easings.Evaluate(Easing.EaseOutBack, 0.7f) > 1f);
        Assert.True(Easings.Evaluate(Easing.EaseInBack, 0.3f) < 0f);
    }

    [Theory]
    [InlineData("easeOutCubic", Easing.EaseOutCubic)]
    [InlineData("EaseInOutSine", Easing.EaseInOutSine)]
    [InlineData("easeincirc", Easing.EaseInCirc)]
    [InlineData(" easeInExpo ", Easing.EaseInExpo)]
    [InlineData("linear", Easing.Linear)]
    public void Easings_are_found_by_name(string name, Easing expected)
    {
        Assert.True(Easings.TryParse(name, out var easing));
        Assert.Equal(expected, easing);
    }

    /// <summary>
    /// Enum.TryParse on its own would accept "3" as a number and "easeOutCubic, linear" as a
    /// combined value, so the lookup has to refuse both itself.
    /// </summary>
    [Theory]
    [InlineData("wobble")]
    [InlineData("3")]
    [InlineData("easeOutCubic, linear")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_names_are_refused(string name)
    {
        Assert.False(Easings.TryParse(name, out _));
    }

    [Fact]
    public void Interpolate_lands_exactly_on_both_ends()
    {
        // Computing a + (b - a) * t in floats can miss b by a rounding step even at t = 1, so the
        // ends are compared without tolerance.
        Assert.Equal(0.1f, Easings.Interpolate(Easing.EaseInOutSine, 0.1f, 0.7f, 0f));
        Assert.Equal(0.7f, Easings.Interpolate(Easing.EaseInOutSine, 0.1f, 0.7f, 1f));
    }
}
