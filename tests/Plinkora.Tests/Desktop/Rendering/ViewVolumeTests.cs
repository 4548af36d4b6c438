using System.Numerics;
using Plinkora.Desktop.Rendering;
using Plinkora.Engine;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>
/// Leaving out meshes the camera cannot see: a mesh is left out only when all of its box lies outside the view, so a
/// mesh that reaches into it from outside, or past the camera, still shows.
/// </summary>
public sealed class ViewVolumeTests
{
    // A camera at the origin looking along +z: 60 degrees high, twice as wide as high, from 0.3 to 100.
    static readonly ViewVolume sight = new(CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Projection(60f, 2f, 0.3f, 100f));
    static readonly Vector3 min = new(-0.5f), max = new(0.5f);

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, 1f, 0f, true)]       // straight ahead
    [InlineData(0f, 0f, -10f, 1f, 1f, 0f, false)]     // behind
    [InlineData(0f, 0f, 120f, 1f, 1f, 0f, false)]     // past the far plane
    [InlineData(-14f, 0f, 10f, 1f, 1f, 0f, false)]    // left of the view (its edge at x = -11.5 there)
    [InlineData(0f, 7f, 10f, 1f, 1f, 0f, false)]      // above it (its edge at y = 5.8 there)
    [InlineData(-20f, 0f, 10f, 18f, 1f, 0f, true)]    // centred outside, reaching in from the left
    [InlineData(0f, 0f, 0f, 2f, 2f, 0f, true)]        // around the camera
    [InlineData(0f, 0f, -3f, 1f, 10f, 0f, true)]      // behind, but long enough to reach past the near plane
    [InlineData(0f, 8f, 10f, 1f, 5f, 0f, false)]      // above it, long along the view
    [InlineData(0f, 8f, 10f, 1f, 5f, 90f, true)]      // the same stood up, reaching down into it
    public void AMeshIsLeftOutOnlyWhenAllOfItsBoxLiesOutsideTheView(float x, float y, float z, float across, float along, float turn, bool seen)
    {
        // Long along its own z, turned about x; a quarter turn stands that length up along y.
        var placement = Matrix4x4.CreateScale(across, across, along) * Matrix4x4.CreateRotationX(turn * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(seen, sight.MaySee(placement, min, max));
    }

    [Fact]
    public void EveryBoxWithAPointInViewIsKeptAndEveryBoxWithItsCornersOutsideOneSideIsLeftOut()
    {
        var random = new Random(5);
        float Range(float from, float to) => from + (float)random.NextDouble() * (to - from);
        for (int n = 0; n < 3000; n++)
        {
            var turn = Quaternion.Normalize(new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f)));
            var placement = Matrix4x4.CreateScale(Range(0.1f, 8f), Range(0.1f, 8f), Range(0.1f, 8f)) * Matrix4x4.CreateFromQuaternion(turn)
                * Matrix4x4.CreateTranslation(Range(-40f, 40f), Range(-25f, 25f), Range(-20f, 110f));
            bool kept = sight.MaySee(placement, min, max);
            if (AnyPointInView(placement)) Assert.True(kept, $"a box partly in view was left out: {placement}");
            if (CornersOutsideOneSide(placement)) Assert.False(kept, $"a box wholly outside was kept: {placement}");
        }
    }

    static Matrix4x4 ToClip(Matrix4x4 placement) =>
        placement * CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Projection(60f, 2f, 0.3f, 100f);

    static bool AnyPointInView(Matrix4x4 placement)
    {
        var toClip = ToClip(placement);
        const int steps = 6;
        for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps; j++)
                for (int k = 0; k <= steps; k++)
                {
                    var local = min + (max - min) * new Vector3(i, j, k) / steps;
                    var c = Vector4.Transform(new Vector4(local, 1f), toClip);
                    if (MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && MathF.Abs(c.Z) <= c.W) return true;
                }
        return false;
    }

    static bool CornersOutsideOneSide(Matrix4x4 placement)
    {
        var toClip = ToClip(placement);
        Span<int> outside = stackalloc int[6];
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) != 0 ? max.X : min.X, (corner & 2) != 0 ? max.Y : min.Y, (corner & 4) != 0 ? max.Z : min.Z);
            var c = Vector4.Transform(new Vector4(local, 1f), toClip);
            if (c.X < -c.W) outside[0]++;
            if (c.X > c.W) outside[1]++;
            if (c.Y < -c.W) outside[2]++;
            if (c.Y > c.W) outside[3]++;
            if (c.Z < -c.W) outside[4]++;
            if (c.Z > c.W) outside[5]++;
        }
        foreach (int count in outside) if (count == 8) return true;
        return false;
    }
}
