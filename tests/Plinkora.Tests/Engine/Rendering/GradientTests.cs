/*
 * Checks that a gradient sorts its keys, blends colour and alpha separately, holds the end values
 * outside 0 to 1, and keeps its keys out of callers' reach.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Rendering;

public class GradientTests
{
    /// <summary>
    /// At 0.25 the colour is halfway from red (0) to green (0.5), giving (0.5, 0.5, 0), while alpha
    /// is a quarter of the way from 1 to 0, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.75f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void ColoursAndAlphasBlendBetweenTheirOwnKeys(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient();
        // Keys given out of order: the gradient sorts them.
        gradient.SetKeys(
            [new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
        var c = gradient.Evaluate(t);
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
        Assert.Equal(a, c.a, 3);
    }

    [Fact]
    public void KeysReadBackAsCopiesAndEmptyKeysAreRefused()
    {
        var gradient = new Gradient(Color.red, Color.blue);
        var keys = gradient.colorKeys;
        // Writes into the returned array; were it the gradient's own, the start would turn green.
        keys[0].color = Color.green;
        Assert.Equal(Color.red, gradient.Evaluate(0f));
        Assert.Throws<ArgumentException>(() => gradient.SetKeys([], gradient.alphaKeys));
    }
}
