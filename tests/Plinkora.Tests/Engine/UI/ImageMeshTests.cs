/*
 * Checks the triangles ImageMesh builds for partly filled and rounded images, without a host or a
 * scene. Mesh sets up an image and builds it into the fixed box, and Area adds up the resulting
 * triangles. Tests compare that area with one worked out separately, or check that the vertices
 * stay on the expected side. Straight fills have a simple expected area; radial ones are
 * integrated by RadialArea.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;

namespace Plinkora.Tests.Engine.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a coordinate tells which half a vertex is in.
    /// </summary>
    static readonly Rect box = new(-100, -50, 200, 100);

    static List<UiVertex> Mesh(Image.FillMethod method, int origin, float amount, bool clockwise = true, float radius = 0f)
    {
        var image = new Image { type = Image.Type.Filled, fillMethod = method, fillOrigin = origin, fillAmount = amount, fillClockwise = clockwise, cornerRadius = radius };
        var v = new List<UiVertex>();
        ImageMesh.Build(image, box, v);
        return v;
    }

    /// <summary>
    /// Takes three vertices per triangle and sums half the absolute cross product of two edges.
    /// Winding does not matter, overlapping triangles count twice, and an empty list gives 0.
    /// </summary>
    static float Area(List<UiVertex> v)
    {
        float a = 0f;
        for (int i = 0; i < v.Count; i += 3)
        {
            var p = v[i].position; var q = v[i + 1].position; var r = v[i + 2].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.6f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.1f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.9f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 1, 0.3f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.77f)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f)]
    public void AFillCoversItsFractionOfTheRectangle(Image.FillMethod method, int origin, float amount)
    {
        var v = Mesh(method, origin, amount);
        // A radial sweep of a rectangle covers the same fraction of its area only at whole eighths and halves; in
        // general the swept area follows the angle through the rectangle's corners. Check against the exact area.
        float expected = method == Image.FillMethod.Radial360 ? RadialArea(origin, amount) : amount * box.width * box.height;
        // Precision 0 compares to the nearest whole unit, out of a full area of 20000.
        Assert.Equal(expected, Area(v), 0);
        Assert.All(v, x => Assert.True(x.uv.X is >= -1e-4f and <= 1.0001f && x.uv.Y is >= -1e-4f and <= 1.0001f));
    }

    /// <summary>The area a sweep from the centre covers, by integrating thin wedges.</summary>
    static float RadialArea(int origin, float amount)
    {
        // Start angles in degrees, anticlockwise from the right: origin 1 is right, 2 top, 3 left,
        // and 0 bottom.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        const int steps = 20000;
        float area = 0f, d = amount * 360f / steps * Mathf.Deg2Rad;
        for (int i = 0; i < steps; i++)
        {
            // The middle angle of the wedge; subtracting makes the sweep clockwise, as in Mesh's
            // default.
            float a = start * Mathf.Deg2Rad - (i + 0.5f) * d;
            // Distance from the centre to the nearer of the side (100 away) and the top or bottom
            // (50 away) along this angle. The floor of 1e-6 avoids dividing by zero: at angle 0
            // the result is 100.
            float reach = MathF.Min(100f / MathF.Max(1e-6f, MathF.Abs(MathF.Cos(a))), 50f / MathF.Max(1e-6f, MathF.Abs(MathF.Sin(a))));
            // A thin wedge has area ½r²dθ. An amount of 0 makes d zero, and so the sum.
            area += 0.5f * reach * reach * d;
        }
        return area;
    }

    [Fact]
    public void FillsStartAtTheirOriginAndSweepInTheirDirection()
    {
        // A quarter of 200 is 50, so the fill runs from -100 to -50.
        Assert.All(Mesh(Image.FillMethod.Horizontal, 0, 0.25f), x => Assert.True(x.position.X <= -50f + 1e-3f));
        Assert.All(Mesh(Image.FillMethod.Vertical, 1, 0.5f), x => Assert.True(x.position.Y >= -1e-3f));
        // From the top, a quarter turn clockwise covers the upper right, anticlockwise the upper left.
        Assert.All(Mesh(Image.FillMethod.Radial360, 2, 0.25f, clockwise: true), x => Assert.True(x.position.X >= -1e-3f && x.position.Y >= -1e-3f));
        Assert.All(Mesh(Image.FillMethod.Radial360, 2, 0.25f, clockwise: false), x => Assert.True(x.position.X <= 1e-3f && x.position.Y >= -1e-3f));
    }

    [Fact]
    public void RoundedCornersTakeOffTheCornerSquaresOutsideTheirArcs()
    {
        var v = new List<UiVertex>();
        ImageMesh.Build(new Image { cornerRadius = 20f }, box, v);
        // Each corner loses a 20 × 20 square less a quarter circle; the four together lose (4 - π)
        // × 400, about 343.
        float exact = box.width * box.height - (4f - MathF.PI) * 400f;
        // Straight segments inside the arcs cut off slightly more than the arcs do, so the exact
        // area is the upper limit.
        Assert.InRange(Area(v), exact - 15f, exact);
        v.Clear();
        ImageMesh.Build(new Image { cornerRadius = 500f }, box, v); // limited to half the short side: a capsule
        // With the radius limited to 50, a 100 × 100 middle remains between two half circles,
        // about 17854 in all.
        float capsule = 100f * 100f + MathF.PI * 2500f;
        Assert.InRange(Area(v), capsule - 30f, capsule);
        // The fill cuts the capsule at its line of symmetry, so rounding and filling together must
        // leave half.
        Assert.Equal(0.5f * Area(v), Area(Mesh(Image.FillMethod.Horizontal, 0, 0.5f, radius: 500f)), 0);
    }
}
