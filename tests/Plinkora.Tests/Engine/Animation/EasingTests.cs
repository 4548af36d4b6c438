/*
 * Checks the easing functions in two ways: general rules that hold for each member of the Ease
 * enum, and known values for a selection of them.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Animation;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is held to the end rules without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> Every => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Every))]
    public void EveryEaseRunsFromExactlyZeroToExactlyOneAndMeetsItsEnds(Ease ease)
    {
        // These comparisons have no tolerance. Times outside 0 to 1 are clamped, even for the back
        // eases, which leave the 0 to 1 range in between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // No jump at either end (the exponential ones start and stop within 2^-10 of their ends).
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.002f, 0.002f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.998f, 1.002f);
    }

    /// <summary>
    /// The in-out eases join two halves: easeInOutExpo at 0.25 is half of 2^−5, and easeInOutCubic
    /// at 0.75 is 1 − 4 × 0.25³ = 0.9375. The two back values mirror each other and add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.linear, 0.3f, 0.3f)]
    [InlineData(Ease.smoothstep, 0.25f, 0.15625f)]
    [InlineData(Ease.easeOutExpo, 0.5f, 0.96875f)]  // 1 − 2^−5
    [InlineData(Ease.easeInExpo, 0.5f, 0.03125f)]   // 2^−5
    [InlineData(Ease.easeInOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.easeOutBack, 0.5f, 1.0876975f)] // past the end half way
    [InlineData(Ease.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.easeOutSine, 0.5f, 0.70710678f)]
    public void EasesInBetween(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
}
