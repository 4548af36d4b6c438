/*
 * Checks how animation curves are evaluated: at and between keys, outside their range, and with
 * steps or too few keys. Cases supplies named curves with a time and an expected value, and a
 * single theory runs them, so new behaviour is covered by adding a row. A separate test covers
 * deep copying.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Animation;

public class CurveTests
{
    /// <summary>
    /// An infinite out-slope marks a key as a step: its value is held until the next key is
    /// reached.
    /// </summary>
    static readonly float Step = float.PositiveInfinity;

    /// <summary>
    /// Keys without slopes are flat, so halfway between 5 and -1 the curve gives 2. Outside the
    /// keys the nearest end value holds, and a curve without keys gives 0. The smoothstep row is 3
    /// × 0.25² − 2 × 0.25³ = 0.15625, and the moved line is three quarters of the way from 4 down
    /// to 0, which is 1.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Cases => new()
    {
        { "linear inside", AnimationCurve.Linear(0f, 0f, 1f, 10f), 0.25f, 2.5f },
        { "linear before the first key", AnimationCurve.Linear(0f, 0f, 1f, 10f), -1f, 0f },
        { "linear after the last key", AnimationCurve.Linear(0f, 0f, 1f, 10f), 2f, 10f },
        { "linear over a moved range", AnimationCurve.Linear(2f, 4f, 4f, 0f), 3.5f, 1f },
        { "ease in-out half way", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f, 0.5f },
        { "ease in-out is a smoothstep", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        { "constant", AnimationCurve.Constant(0f, 1f, 3f), 0.3f, 3f },
        // s = 0.5 over a span of 2: h10 × span × out0 = 0.125 × 2 × 2 = 0.5, plus h01 × 1 = 0.5
        { "hermite with an out-slope", new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f)), 1f, 1f },
        // s = 0.25: h00 = 0.84375, h10 = 0.140625, h01 = 0.15625, h11 = −0.046875 (span 1)
        { "hermite with both slopes", new AnimationCurve(new Keyframe(0f, 1f, 0f, 4f), new Keyframe(1f, 3f, -2f, 0f)), 0.25f, 0.84375f + 0.5625f + 0.46875f + 0.09375f },
        { "exactly at a middle key", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 5f, 3f, -3f), new Keyframe(3f, -1f)), 1f, 5f },
        { "in the second segment", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 5f), new Keyframe(3f, -1f)), 2f, 2f },
        { "keys given out of order", new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f)), 0.5f, 0.5f },
        { "a step holds the earlier value", new AnimationCurve(new Keyframe(0f, 0f, 0f, Step), new Keyframe(1f, 1f)), 0.99f, 0f },
        { "a step lands on the later key", new AnimationCurve(new Keyframe(0f, 0f, 0f, Step), new Keyframe(1f, 1f)), 1f, 1f },
        { "no keys", new AnimationCurve(), 0.5f, 0f },
        { "one key", new AnimationCurve(new Keyframe(2f, 7f)), -3f, 7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluatesKeysAndTheHermiteBetween(string name, AnimationCurve curve, float time, float expected)
    {
        // The tolerance absorbs float rounding in the Hermite sum, and the row's name is put in
        // the message to show which curve failed.
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{name}: {curve.Evaluate(time)} != {expected}");
    }

    [Fact]
    public void ACopiedObjectOwnsItsCurve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The cast is to the IDeepCopy interface, so the copy is made through the same contract
        // that other code can use.
        var copy = (AnimationCurve)((IDeepCopy)curve).DeepCopy();
        Assert.NotSame(curve, copy);
        // The keys are compared by value, so the copy must have the same shape although it is
        // another object.
        Assert.Equal(curve.keys, copy.keys);
    }
}
