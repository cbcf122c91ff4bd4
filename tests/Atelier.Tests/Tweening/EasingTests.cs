/*
 * Checks the easing functions in two ways: by properties that hold for a whole group of curves,
 * and by fixed values at chosen points. AllCurves feeds the enum itself to the first two theories,
 * so a member added to EaseType is checked there without a new row. The rows with expected numbers
 * and the in/out pairs are written by hand and must be extended by hand. Spring and punch are also
 * sampled directly along their whole length, since their shape matters more than single values.
 */
using Atelier.Platform.Tweening;

namespace Atelier.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<EaseType> AllCurves()
    {
        // The values are read from the enum at run time, so a new curve must meet both theories
        // that use this list.
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one_except_punch_which_returns_to_zero(EaseType type)
    {
        Assert.Equal(0f, Easing.Evaluate(type, 0f), 6);
        // Punch is an offset that shakes around zero, so its end value is 0 where the others reach
        // 1.
        Assert.Equal(type == EaseType.punch ? 0f : 1f, Easing.Evaluate(type, 1f), 6);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_has_its_own_function_and_no_name_falls_back_to_linear(EaseType type)
    {
        // The middle, 0.5, is left out on purpose: symmetric curves such as easeInOutSine give 0.5
        // there, just as linear does.
        var samples = new[] { 0.1f, 0.3f, 0.7f };
        var isLinear = samples.All(t => Math.Abs(Easing.Evaluate(type, t) - t) < 1e-6f);
        // Works both ways: linear must return its input at the three samples, and any other curve
        // must differ from it at one of them at least.
        Assert.Equal(type == EaseType.linear, isLinear);
    }

    // Values worked out by hand from each family's closed form.
    [Theory]
    [InlineData(EaseType.linear, 0.3f, 0.3f)]
    [InlineData(EaseType.easeInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.easeInOutQuad, 0.75f, 0.875f)]
    [InlineData(EaseType.easeInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.easeOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.easeInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.easeOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.easeInOutQuart, 0.75f, 0.96875f)]
    [InlineData(EaseType.easeInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeOutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInOutQuint, 0.25f, 0.015625f)]
    [InlineData(EaseType.easeInSine, 0.5f, 0.29289322f)]
    [InlineData(EaseType.easeOutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseType.easeInOutSine, 0.25f, 0.14644661f)]
    [InlineData(EaseType.easeInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.easeInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.easeInCirc, 0.5f, 0.13397460f)]
    [InlineData(EaseType.easeOutCirc, 0.5f, 0.86602540f)]
    [InlineData(EaseType.easeInOutCirc, 0.25f, 0.06698730f)]
    [InlineData(EaseType.easeOutBounce, 0.2f, 0.3025f)]
    [InlineData(EaseType.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.easeInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.easeInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EaseType.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.easeOutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.easeInOutBack, 0.25f, -0.0996818f)]
    [InlineData(EaseType.easeInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseType.easeInOutElastic, 0.25f, 0.0119694f)]
    public void Curves_match_their_formulas_between_the_ends(EaseType type, float t, float expected)
    {
        // For example, easeOutBounce at 0.2 is still in its first arc, 7.5625 * 0.2 * 0.2 =
        // 0.3025.
        Assert.Equal(expected, Easing.Evaluate(type, t), 5);
    }

    /// <summary>
    /// An out curve is its in curve turned half round: out(t) = 1 - in(1 - t). For quad at 0.1 that
    /// is 1 - 0.9 * 0.9 = 0.19.
    /// </summary>
    [Theory]
    [InlineData(EaseType.easeInQuad, EaseType.easeOutQuad)]
    [InlineData(EaseType.easeInCubic, EaseType.easeOutCubic)]
    [InlineData(EaseType.easeInQuart, EaseType.easeOutQuart)]
    [InlineData(EaseType.easeInQuint, EaseType.easeOutQuint)]
    [InlineData(EaseType.easeInSine, EaseType.easeOutSine)]
    [InlineData(EaseType.easeInExpo, EaseType.easeOutExpo)]
    [InlineData(EaseType.easeInCirc, EaseType.easeOutCirc)]
    [InlineData(EaseType.easeInBounce, EaseType.easeOutBounce)]
    [InlineData(EaseType.easeInBack, EaseType.easeOutBack)]
    [InlineData(EaseType.easeInElastic, EaseType.easeOutElastic)]
    public void Out_curves_mirror_their_in_curves(EaseType inCurve, EaseType outCurve)
    {
        foreach (var t in new[] { 0.1f, 0.35f, 0.6f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(inCurve, 1f - t), Easing.Evaluate(outCurve, t), 5);
    }

    [Fact]
    public void Spring_overshoots_a_little_and_settles_at_one()
    {
        // Both ends are included, so an index is a percentage of the way: samples[90..] covers
        // 0.90 to 1.00.
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Spring(i / 100f)).ToArray();
        // The lower bound demands a real overshoot, the upper one keeps it within a tenth.
        Assert.InRange(samples.Max(), 1.01f, 1.1f);
        Assert.All(samples[90..], v => Assert.InRange(v, 0.99f, 1.01f));
    }

    [Fact]
    public void Punch_shakes_both_ways_and_dies_away()
    {
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Punch(i / 100f)).ToArray();
        Assert.True(samples.Max() > 0.5f);
        // Together with the check above, this needs a swing to each side; a bump that only rises
        // and falls back would fail.
        Assert.True(samples.Min() < -0.3f);
        Assert.All(samples, v => Assert.InRange(v, -1f, 1f));
        // The last twentieth must be nearly still, so that the element does not jump when the
        // punch ends.
        Assert.All(samples[95..], v => Assert.InRange(v, -0.06f, 0.06f));
    }
}
