using Plinkora.Desktop.UI;
using Plinkora.Engine;

namespace Plinkora.Tests.Desktop.UI;

/// <summary>Which plain images the window draws as bands of vertex colours instead of sampling their picture.</summary>
public class GradientBandsTests
{
    // Four alike columns of a straight ramp down eight rows.
    static Picture Ramp()
    {
        var rgba = new byte[4 * 8 * 4];
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 4; x++)
                rgba.AsSpan((y * 4 + x) * 4, 4).Fill((byte)(y * 30));
        return new Picture("ramp", 4, 8, rgba);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(0, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 3)]
    public void BandsMeetOnlyAtRowsOfTheSpriteItself(int y, int height)
    {
        var sprite = new Sprite(Ramp(), 0, y, 4, height);
        var edges = new GradientBands().Edges(sprite, pixelHeight: 100f);
        // The bands' colours are read at the sprite's first row plus an edge.
        if (edges is not null) Assert.All(edges, e => Assert.InRange(e, 0, height - 1));
        if (height == 8) Assert.Equal([0, 7], edges!);
    }
}
