/*
 * Checks the built-in meshes: size, centring, normals, triangle direction and the coarse versions.
 * The size table is expanded into cases for both details, and one test runs the geometric checks
 * on each. Two more tests compare triangle counts between the details and make sure the quad shows
 * a picture the right way up. Meshes are cached, so asking twice for the same one must return the
 * same object.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The full extent of each mesh along x, y and z, not half sizes. The flat ones have a zero:
    /// the quad in z, the plane in y.
    /// </summary>
    static readonly (MeshKind kind, Vector3 size)[] sizes =
    [
        (MeshKind.Box, new(1f, 1f, 1f)),
        (MeshKind.Sphere, new(1f, 1f, 1f)),
        (MeshKind.Quad, new(1f, 1f, 0f)),
        (MeshKind.Cylinder, new(1f, 2f, 1f)),
        (MeshKind.Cone, new(1f, 1f, 1f)),
        (MeshKind.Plane, new(10f, 0f, 10f)),
    ];

    // Every mesh in either detail.
    public static TheoryData<MeshKind, Vector3, bool> Sizes
    {
        get
        {
            var data = new TheoryData<MeshKind, Vector3, bool>();
            // Six kinds in two details make twelve cases.
            foreach (var (kind, size) in sizes)
                foreach (bool coarse in (ReadOnlySpan<bool>)[false, true]) data.Add(kind, size, coarse);
            return data;
        }
    }

    [Theory, MemberData(nameof(Sizes))]
    public void EveryMeshIsCentredHasTheDocumentedSizeAndTurnsItsTrianglesOutwards(MeshKind kind, Vector3 size, bool coarse)
    {
        var mesh = PrimitiveMeshes.Get(kind, coarse);
        Assert.Same(mesh, PrimitiveMeshes.Get(kind, coarse));
        var min = mesh.positions.Aggregate(Vector3.Min);
        var max = mesh.positions.Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(size, max - min) < 1e-3f, $"{kind} spans {max - min}");
        // The sum of both corners is twice the centre, so the limit of 0.001 allows the centre to
        // be off by half of that.
        Assert.True((min + max).Length() < 1e-3f, $"{kind} is centred on {(min + max) / 2f}");
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(mesh.positions.Length, mesh.uvs.Length);
        // An index past the last vertex would also break the triangle loop below.
        Assert.True(mesh.indices.All(i => i < mesh.positions.Length));

        // The cross product of two edges gives the side a triangle faces by its vertex order. It
        // is compared with the sum of the three vertex normals, which works for flat faces and for
        // smooth ones, where the normals differ. A triangle with no area gives zero and fails as
        // well.
        for (int t = 0; t < mesh.indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.indices[t], mesh.indices[t + 1], mesh.indices[t + 2]);
            var cross = Vector3.Cross(mesh.positions[b] - mesh.positions[a], mesh.positions[c] - mesh.positions[a]);
            Assert.True(Vector3.Dot(cross, mesh.normals[a] + mesh.normals[b] + mesh.normals[c]) > 0f, $"{kind} triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(MeshKind.Box), InlineData(MeshKind.Sphere), InlineData(MeshKind.Quad), InlineData(MeshKind.Cylinder), InlineData(MeshKind.Cone), InlineData(MeshKind.Plane)]
    public void TheCoarseDetailHalvesTheRoundMeshesAndLeavesTheOthersAsTheyAre(MeshKind kind)
    {
        int full = PrimitiveMeshes.Get(kind).triangleCount, fewer = PrimitiveMeshes.Get(kind, coarseDetail: true).triangleCount;
        // A round mesh must lose at least half its triangles yet keep one. Any other kind returns
        // the very same object, so no second copy is held.
        if (PrimitiveMeshes.IsRound(kind)) Assert.InRange(fewer, 1, full / 2);
        else Assert.Same(PrimitiveMeshes.Get(kind), PrimitiveMeshes.Get(kind, coarseDetail: true));
    }

    [Fact]
    public void TheQuadFacesTheCameraAndShowsItsPictureUpright()
    {
        var quad = PrimitiveMeshes.Get(MeshKind.Quad);
        // The quad faces -z, towards a camera that looks along +z.
        Assert.All(quad.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // The picture's top left (0, 0) sits at the quad's top left as seen by a camera looking along +z.
        int topLeft = Array.FindIndex(quad.uvs, uv => uv == Vector2.Zero);
        // Seen that way, left is -x and up is +y. Swapped or flipped texture coordinates would put
        // (0, 0) at another corner.
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), quad.positions[topLeft]);
    }
}
