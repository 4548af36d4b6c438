/*
 * Checks ColorBlend.Vivid, which blends two colours by way of the hues between them where
 * Color.Lerp mixes the channels. Fixed halfway values pin single results, a walk from pink to teal
 * shows that the blend keeps clear of grey, and random pairs check the ends, times outside 0 to 1
 * and the way back. The tests share no state.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Mathematics;

public class ColorBlendTests
{
    static (int, int, int) Bytes(Color c) => ((int)MathF.Round(c.r * 255f), (int)MathF.Round(c.g * 255f), (int)MathF.Round(c.b * 255f));

    // Halfway values from an independent OKLab reference; the plain blend of the channels for comparison.
    [Theory]
    [InlineData("#FF5C9A", "#2FBF9A", 209, 152, 0)]
    [InlineData("#FF8F3F", "#FF5C9A", 255, 114, 103)]
    [InlineData("#7FD4FF", "#FF9EC7", 198, 183, 255)]
    public void HalfwayBetweenTwoColoursIsTheHueBetweenThem(string from, string to, int r, int g, int b)
    {
        var (er, eg, eb) = Bytes(ColorBlend.Vivid(Color.Hex(from), Color.Hex(to), 0.5f));
        // One step of 255 either way is allowed, because both the expected bytes and the result
        // are rounded.
        Assert.True(Math.Abs(er - r) <= 1 && Math.Abs(eg - g) <= 1 && Math.Abs(eb - b) <= 1, $"halfway is ({er}, {eg}, {eb}), not ({r}, {g}, {b})");
    }

    [Fact]
    public void OppositeHuesStayColourfulAllTheWayWhereTheChannelsPassThroughGrey()
    {
        Color pink = Color.Hex("#FF5C9A"), teal = Color.Hex("#2FBF9A");
        // Largest channel minus smallest: 0 for a grey, (255 - 92) / 255 = 0.64 for this pink.
        static float Colourfulness(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b));
        // Proves the pair is a hard case: the plain halfway is about (151, 142, 154), a spread of
        // only 0.05.
        Assert.True(Colourfulness(Color.Lerp(pink, teal, 0.5f)) < 0.1f, "the channels' blend is grey halfway");
        for (int i = 0; i <= 10; i++)
            Assert.True(Colourfulness(ColorBlend.Vivid(pink, teal, i / 10f)) > 0.3f, $"at {i / 10f}: {ColorBlend.Vivid(pink, teal, i / 10f)}");
    }

    [Fact]
    public void TheEndsAreExactTimeIsLimitedAndTheWayBackIsTheSame()
    {
        // The fixed seed gives the same 200 pairs on each run, so a failure can be repeated.
        var rng = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var x = new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble());
            var y = new Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 1f);
            Assert.Equal(x, ColorBlend.Vivid(x, y, 0f));
            Assert.Equal(y, ColorBlend.Vivid(x, y, 1f));
            Assert.Equal(y, ColorBlend.Vivid(x, y, 7f));
            Assert.Equal(x, ColorBlend.Vivid(x, y, -1f));
            // Between the ends the colour goes the same way there and back.
            var there = ColorBlend.Vivid(x, y, 0.3f);
            var back = ColorBlend.Vivid(y, x, 0.7f);
            Assert.True(Math.Abs(there.r - back.r) < 2e-3f && Math.Abs(there.g - back.g) < 2e-3f && Math.Abs(there.b - back.b) < 2e-3f, $"{there} and {back}");
        }
        // Grey takes the other colour's hue rather than turning through an arbitrary one.
        var halfway = ColorBlend.Vivid(Color.gray, Color.Hex("#FF0000"), 0.5f);
        // Red must lead while green and blue stay level; a gap between those two would mean the
        // hue had drifted.
        Assert.True(halfway.r > halfway.g + 0.3f && Math.Abs(halfway.g - halfway.b) < 0.08f, $"grey to red halfway: {halfway}");
    }
}
