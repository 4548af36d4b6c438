/*
 * Builds vertex and index arrays for the fixed set of shapes and hands them out through two tables
 * of lazy entries, one per level of detail. The first Get for an entry runs Build, which lets a
 * shape method fill a fresh Builder and then turns it into a MeshData. Shape methods add vertices
 * first and then join them by the returned or computed indices, leaving winding and degenerate
 * triangles to Builder.Triangle. Later calls return the same MeshData instance, so writing into
 * its arrays would change the mesh for every user.
 */
using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// The built-in meshes, generated once each, in full detail and in a coarse one (half the slices and stacks) for
/// round meshes too small on screen for the difference to show.
/// </summary>
public static class PrimitiveMeshes
{
    const int Slices = 32, Stacks = 16, CoarseSlices = 16, CoarseStacks = 8;
    /// <summary>
    /// The tables are indexed by the enum's number, which works because MeshKind counts up from 0
    /// without gaps and GetValues returns it in that order.
    /// </summary>
    static readonly Lazy<MeshData>[] cache = Enum.GetValues<MeshKind>().Select(k => new Lazy<MeshData>(() => Build(k, Slices, Stacks))).ToArray();
    static readonly Lazy<MeshData>[] coarse = Enum.GetValues<MeshKind>().Select(k => new Lazy<MeshData>(() => Build(k, CoarseSlices, CoarseStacks))).ToArray();

    public static MeshData Get(MeshKind kind) => cache[(int)kind].Value;

    /// <summary>The mesh in coarse detail; meshes without curves are the same in both.</summary>
    public static MeshData Get(MeshKind kind, bool coarseDetail) => coarseDetail && IsRound(kind) ? coarse[(int)kind].Value : Get(kind);

    /// <summary>Whether the mesh has curves, which its coarse detail draws with fewer sides.</summary>
    public static bool IsRound(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone;

    /// <summary>
    /// A kind without a case here would yield a mesh with no vertices rather than an error.
    /// </summary>
    static MeshData Build(MeshKind kind, int slices, int stacks)
    {
        var b = new Builder();
        switch (kind)
        {
            case MeshKind.Box: Box(b); break;
            case MeshKind.Sphere: Sphere(b, slices, stacks); break;
            case MeshKind.Quad: Rectangle(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 1f); break;
            case MeshKind.Cylinder: Cylinder(b, slices); break;
            case MeshKind.Cone: Cone(b, slices); break;
            case MeshKind.Plane: Rectangle(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 10f); break;
        }
        return b.ToMesh();
    }

    static void Box(Builder b)
    {
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, chosen so that the picture stands upright on the side faces.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // This order of the cross product gives the viewer's right when facing the side from
            // outside: for n = −z and up = +y it is +x, the same axes the Quad uses.
            var right = Vector3.Cross(n, up);
            Rectangle(b, n * 0.5f, n, right, up, 1f);
        }
    }

    /// <summary>A size × size square centred on center, facing normal, with right and up across it.</summary>
    static void Rectangle(Builder b, Vector3 center, Vector3 normal, Vector3 right, Vector3 up, float size)
    {
        float h = size * 0.5f;
        int tl = b.Vertex(center - right * h + up * h, normal, new Vector2(0f, 0f));
        int tr = b.Vertex(center + right * h + up * h, normal, new Vector2(1f, 0f));
        int br = b.Vertex(center + right * h - up * h, normal, new Vector2(1f, 1f));
        int bl = b.Vertex(center - right * h - up * h, normal, new Vector2(0f, 1f));
        b.Triangle(tl, tr, br);
        b.Triangle(tl, br, bl);
    }

    /// <summary>
    /// Each ring has slices + 1 vertices: the last repeats the first one's position with u = 1
    /// instead of 0, so the picture does not run backwards across the seam. Full detail makes 17
    /// rings of 33, 561 vertices.
    /// </summary>
    static void Sphere(Builder b, int slices, int stacks)
    {
        int first = b.count;
        for (int i = 0; i <= stacks; i++)
        {
            float theta = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float phi = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2(j / (float)slices, i / (float)stacks));
            }
        }
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                // Vertex a lies on ring i and c straight below it on the next ring. In the first
                // and last rows one of the two triangles has two corners on the pole and is
                // dropped.
                int a = first + i * (slices + 1) + j, c = a + slices + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
    }

    static void Cylinder(Builder b, int slices)
    {
        Side(b, slices, bottomY: -1f, topY: 1f, topRadius: 0.5f);
        Cap(b, slices, 1f, Vector3.UnitY);
        Cap(b, slices, -1f, -Vector3.UnitY);
    }

    static void Cone(Builder b, int slices)
    {
        Side(b, slices, bottomY: -0.5f, topY: 0.5f, topRadius: 0f);
        Cap(b, slices, -0.5f, -Vector3.UnitY);
    }

    /// <summary>
    /// Vertices go in as top and bottom pairs, so top corners have even offsets from first and
    /// bottom ones odd.
    /// </summary>
    static void Side(Builder b, int slices, float bottomY, float topY, float topRadius)
    {
        const float bottomRadius = 0.5f;
        // The slope tilts the normals upwards as the side narrows: 0 for the cylinder, (0.5 − 0) /
        // 1 = 0.5 for the cone. The cone's tip is one vertex per pair, all at one position, so
        // that each keeps its own normal.
        float height = topY - bottomY, slope = (bottomRadius - topRadius) / height;
        int first = b.count;
        for (int j = 0; j <= slices; j++)
        {
            float phi = MathF.Tau * j / slices;
            var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(radial + Vector3.UnitY * slope);
            float u = j / (float)slices;
            b.Vertex(radial * topRadius + Vector3.UnitY * topY, n, new Vector2(u, 0f));
            b.Vertex(radial * bottomRadius + Vector3.UnitY * bottomY, n, new Vector2(u, 1f));
        }
        for (int j = 0; j < slices; j++)
        {
            int top = first + j * 2, bottom = top + 1;
            b.Triangle(top, top + 2, bottom + 2);
            b.Triangle(top, bottom + 2, bottom);
        }
    }

    /// <summary>
    /// The rim gets its own vertices instead of reusing those of the side, because it needs the
    /// flat normal for a hard edge.
    /// </summary>
    static void Cap(Builder b, int slices, float y, Vector3 normal)
    {
        int center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.count;
        for (int j = 0; j <= slices; j++)
        {
            float phi = MathF.Tau * j / slices;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), normal, new Vector2(0.5f + c * 0.5f, 0.5f - s * 0.5f));
        }
        // This order winds towards −y for both caps; Triangle swaps it for the upper one.
        for (int j = 0; j < slices; j++) b.Triangle(center, first + j, first + j + 1);
    }

    sealed class Builder
    {
        readonly List<Vector3> positions = new(), normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<ushort> indices = new();

        public int count => positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Adds the triangle wound outwards (see <see cref="MeshData"/>); degenerate ones at the poles are dropped.</summary>
        public void Triangle(int a, int b, int c)
        {
            // The corners must already have been added, since their positions and normals decide
            // the winding. If the cross product points against the summed normals, swapping b and
            // c reverses it.
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (cross.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            // Indices are 16 bits wide, so a mesh may hold at most 65536 vertices; beyond that the
            // cast would wrap round to wrong corners.
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public MeshData ToMesh() => new() { positions = positions.ToArray(), normals = normals.ToArray(), uvs = uvs.ToArray(), indices = indices.ToArray() };
    }
}
