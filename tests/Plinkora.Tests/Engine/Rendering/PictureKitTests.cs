/*
 * Checks the drawn pictures by sampling single pixels and counting partly covered ones, and checks
 * the rules of Picture itself. The icon cases share one test that looks at a solid spot, a clear
 * spot and the softness of the edges. Further tests compare widened outlines with plain shapes,
 * and look at label colours, arrow direction, the sky's colour run and the glow's fade. The last
 * test covers size checks, the version count and making pixels on demand.
 */
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Rendering;

public class PictureKitTests
{
    // Each icon: opaque where its shape is solid, clear at a corner of the picture, soft along its edge.
    public static TheoryData<string, Func<Picture>, (int x, int y), (int x, int y)> Icons => new()
    {
        { "circle", () => Pictures.Circle(64), (32, 32), (1, 1) },
        { "ring", () => Pictures.Ring(64, 8f), (32, 3), (32, 32) },
        { "rounded", () => Pictures.RoundedRect(80, 40, 12f), (40, 20), (0, 0) },
        { "star", () => Pictures.Star(64), (32, 34), (2, 60) },
        { "star outline", () => Pictures.Star(64, inset: 5f, widen: 5f), (32, 34), (2, 60) },
        { "pointer", () => Pictures.Pointer(64), (18, 30), (56, 8) },
        { "gem", () => Pictures.Gem(64), (32, 30), (2, 2) },
        { "lock", () => Pictures.Lock(64), (14, 50), (32, 20) },
        { "play", () => Pictures.Play(64), (30, 32), (60, 4) },
        { "pause", () => Pictures.Pause(64), (20, 32), (32, 32) },
        { "arrow", () => Pictures.Arrow(64), (48, 32), (48, 8) },
        { "disk", () => Pictures.Disk(64, Color.red), (32, 24), (32, 32) },
    };

    /// <summary>
    /// For the ring, the pause sign and the disk the clear sample is the middle of the picture, so
    /// a filled-in opening fails too.
    /// </summary>
    [Theory, MemberData(nameof(Icons))]
    public void IconsAreSolidInsideClearOutsideAndAntialiasedAtTheirEdges(string name, Func<Picture> make, (int x, int y) inside, (int x, int y) outside)
    {
        var picture = make();
        // Asking again with the same arguments must return the same picture, not draw it anew.
        Assert.Same(picture, make());
        Assert.Equal(1f, picture.GetPixel(inside.x, inside.y).a, 2);
        Assert.Equal(0f, picture.GetPixel(outside.x, outside.y).a, 2);
        int soft = 0;
        // Pixels are four bytes each with alpha last, so the walk starts at 3. Values near 0 or
        // 255 count as clear or solid, and a 64-pixel icon needs more than 32 in between.
        for (int i = 3; i < picture.pixels.Length; i += 4)
            if (picture.pixels[i] is > 20 and < 235) soft++;
        Assert.True(soft > picture.width / 2, $"{name} has only {soft} partly covered pixels");
    }

    [Theory]
    [InlineData("star")]
    [InlineData("pointer")]
    public void AWidenedCopyCoversThePlainShapeWithABandAllAround(string shape)
    {
        // Both shapes keep the same inset of 5, so the two pictures differ in the widening alone.
        Func<float, Picture> make = shape == "star" ? widen => Pictures.Star(64, inset: 5f, widen: widen) : widen => Pictures.Pointer(64, 5f, widen);
        Picture plain = make(0f), edge = make(4f);
        int plainSolid = 0, band = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float a = plain.GetPixel(x, y).a, b = edge.GetPixel(x, y).a;
                // The widened picture must cover the plain one at each pixel, with 0.01 allowed
                // for rounding; a gap would let the background show between shape and edge.
                Assert.True(b >= a - 0.01f, $"{shape} at ({x}, {y}): the edge ({b}) leaves the plain shape ({a}) uncovered");
                if (a > 0.99f) plainSolid++;
                // Counts pixels that are solid in the widened picture and fully clear in the plain
                // one, leaving out the soft edges.
                if (b > 0.99f && a < 0.01f) band++;
            }
        // Four pixels of band around the whole outline, at least.
        Assert.True(band > plainSolid / 4, $"{shape}: a band of {band} pixels around {plainSolid} solid ones");
    }

    [Fact]
    public void TheDiskCarriesItsLabelColourAndTheArrowTurns()
    {
        var disk = Pictures.Disk(64, Color.Hex("#3366FF"));
        // Five pixels below the middle, clear of the hole. #3366FF has red 0.2 and blue 1, which
        // fits the limits below.
        var label = disk.GetPixel(32, 27);
        Assert.True(label.b > 0.9f && label.r < 0.3f, $"label is {label}");
        Assert.NotSame(disk, Pictures.Disk(64, Color.red));

        var right = Pictures.Arrow(64);
        var left = Pictures.Arrow(64, ArrowDirection.Left);
        Assert.Equal(1f, right.GetPixel(40, 22).a, 2);
        // The left arrow is the mirror image, so x = 40 in a 64-pixel picture becomes 63 - 40 =
        // 23.
        Assert.Equal(1f, left.GetPixel(23, 22).a, 2);
        Assert.Equal(0f, left.GetPixel(40, 22).a, 2);
    }

    [Fact]
    public void TheSkyRunsFromItsTopColourToItsBottomColourWithoutLosingAnyPixel()
    {
        var top = Color.Hex("#102040");
        var bottom = Color.Hex("#F08060");
        var sky = Pictures.Sky(8, 256, top, Color.Hex("#806080"), bottom);
        Assert.Equal(8 * 256 * 4, sky.pixels.Length);
        AssertNear(top, sky.GetPixel(3, 0));
        AssertNear(bottom, sky.GetPixel(3, 255));
        // A single colour is refused, as there is nothing to run towards.
        Assert.Throws<ArgumentException>(() => Pictures.Sky(8, 8, top));
    }

    [Fact]
    public void TheGlowDotFadesFromItsCentre()
    {
        var glow = Pictures.GlowDot(64);
        // Samples at the middle, 16 pixels out and 31 pixels out, the last being the edge column.
        float center = glow.GetPixel(32, 32).a, half = glow.GetPixel(48, 32).a, rim = glow.GetPixel(63, 32).a;
        Assert.True(center > 0.95f && half < center && rim < 0.05f, $"{center} {half} {rim}");
    }

    [Fact]
    public void PicturesAreMadeOnFirstUseRefuseWrongSizesAndCountTheirChanges()
    {
        // A 2 × 2 picture needs 2 × 2 × 4 = 16 bytes, so 15 is refused.
        Assert.Throws<ArgumentException>(() => new Picture("bad", 2, 2, new byte[15]));
        // An empty array does match a width of zero, so the size itself has to be what is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture("empty", 0, 2, Array.Empty<byte>()));
        var p = new Picture("p", 1, 1, [0, 0, 0, 255]);
        p.SetPixels([255, 0, 0, 255]);
        Assert.Equal(1, p.version);
        Assert.Equal(Color.red, p.GetPixel(0, 0));
        // The sprite would reach one pixel past the right side of a picture one pixel wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(p, 0, 0, 2, 1));

        int made = 0;
        // The function must wait for the first read of pixels and run once, with later reads using
        // its result.
        var lazy = new Picture("lazy", 1, 1, () => { made++; return new byte[4]; });
        Assert.Equal(0, made);
        _ = lazy.pixels;
        _ = lazy.pixels;
        Assert.Equal(1, made);
    }

    /// <summary>
    /// Compares to one decimal place, which leaves room for small differences in the drawn colours;
    /// alpha is not compared.
    /// </summary>
    static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 1);
        Assert.Equal(expected.g, actual.g, 1);
        Assert.Equal(expected.b, actual.b, 1);
    }
}
