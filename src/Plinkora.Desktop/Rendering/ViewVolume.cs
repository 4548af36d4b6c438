using System.Numerics;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// What a camera's view takes in, for leaving out meshes that lie wholly outside it. A software renderer shades
/// every vertex it is given before it finds that none of a mesh's triangles reach the screen; a box around the mesh
/// tells that first, for the price of a few sums. Only what cannot show is left out, so the picture stays the same.
/// </summary>
internal readonly struct ViewVolume
{
    // The six sides of OpenGL's clip space, each as the (x, y, z, w) weights that are negative outside it.
    static readonly Vector4[] sides =
    [
        new(1f, 0f, 0f, 1f), new(-1f, 0f, 0f, 1f),
        new(0f, 1f, 0f, 1f), new(0f, -1f, 0f, 1f),
        new(0f, 0f, 1f, 1f), new(0f, 0f, -1f, 1f),
    ];

    readonly Matrix4x4 worldToClip;

    /// <param name="worldToClip">Row-vector matrix from world space to clip space (the camera's view, then its projection).</param>
    public ViewVolume(Matrix4x4 worldToClip) => this.worldToClip = worldToClip;

    /// <summary>
    /// Whether any of the box (min to max, in the object space of the row-vector <paramref name="localToWorld"/>)
    /// may lie in view: false only when all of it lies outside one side of clip space.
    /// </summary>
    public bool MaySee(in Matrix4x4 localToWorld, Vector3 min, Vector3 max)
    {
        var toClip = localToWorld * worldToClip;
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // The box in clip space: its centre and its three half edges. Each side's test is linear in clip space, so
        // the box's corner farthest inside a side tells whether any of the box lies inside it.
        var c = Vector4.Transform(new Vector4(center, 1f), toClip);
        var x = new Vector4(toClip.M11, toClip.M12, toClip.M13, toClip.M14) * half.X;
        var y = new Vector4(toClip.M21, toClip.M22, toClip.M23, toClip.M24) * half.Y;
        var z = new Vector4(toClip.M31, toClip.M32, toClip.M33, toClip.M34) * half.Z;
        foreach (var side in sides)
        {
            float reach = Vector4.Dot(c, side) + MathF.Abs(Vector4.Dot(x, side)) + MathF.Abs(Vector4.Dot(y, side)) + MathF.Abs(Vector4.Dot(z, side));
            if (reach < 0f) return false;
        }
        return true;
    }
}
