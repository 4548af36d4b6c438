using System.Numerics;

namespace Plinkora.Engine;

/// <summary>The built-in meshes, generated once each.</summary>
public static class PrimitiveMeshes
{
    const int Slices = 32, Stacks = 16;
    static readonly Lazy<MeshData>[] cache = Enum.GetValues<MeshKind>().Select(k => new Lazy<MeshData>(() => Build(k))).ToArray();

    public static MeshData Get(MeshKind kind) => cache[(int)kind].Value;

    static MeshData Build(MeshKind kind)
    {
        var b = new Builder();
        switch (kind)
        {
            case MeshKind.Box: Box(b); break;
            case MeshKind.Sphere: Sphere(b); break;
            case MeshKind.Quad: Rectangle(b, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 1f); break;
            case MeshKind.Cylinder: Cylinder(b); break;
            case MeshKind.Cone: Cone(b); break;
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

    static void Sphere(Builder b)
    {
        int first = b.count;
        for (int i = 0; i <= Stacks; i++)
        {
            float theta = MathF.PI * i / Stacks;
            for (int j = 0; j <= Slices; j++)
            {
                float phi = MathF.Tau * j / Slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2(j / (float)Slices, i / (float)Stacks));
            }
        }
        for (int i = 0; i < Stacks; i++)
            for (int j = 0; j < Slices; j++)
            {
                int a = first + i * (Slices + 1) + j, c = a + Slices + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
    }

    static void Cylinder(Builder b)
    {
        Side(b, bottomY: -1f, topY: 1f, topRadius: 0.5f);
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
    }

    static void Cone(Builder b)
    {
        Side(b, bottomY: -0.5f, topY: 0.5f, topRadius: 0f);
        Cap(b, -0.5f, -Vector3.UnitY);
    }

    static void Side(Builder b, float bottomY, float topY, float topRadius)
    {
        const float bottomRadius = 0.5f;
        float height = topY - bottomY, slope = (bottomRadius - topRadius) / height;
        int first = b.count;
        for (int j = 0; j <= Slices; j++)
        {
            float phi = MathF.Tau * j / Slices;
            var radial = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = Vector3.Normalize(radial + Vector3.UnitY * slope);
            float u = j / (float)Slices;
            b.Vertex(radial * topRadius + Vector3.UnitY * topY, n, new Vector2(u, 0f));
            b.Vertex(radial * bottomRadius + Vector3.UnitY * bottomY, n, new Vector2(u, 1f));
        }
        for (int j = 0; j < Slices; j++)
        {
            int top = first + j * 2, bottom = top + 1;
            b.Triangle(top, top + 2, bottom + 2);
            b.Triangle(top, bottom + 2, bottom);
        }
    }

    static void Cap(Builder b, float y, Vector3 normal)
    {
        int center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.count;
        for (int j = 0; j <= Slices; j++)
        {
            float phi = MathF.Tau * j / Slices;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), normal, new Vector2(0.5f + c * 0.5f, 0.5f - s * 0.5f));
        }
        for (int j = 0; j < Slices; j++) b.Triangle(center, first + j, first + j + 1);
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
            var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (cross.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(cross, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public MeshData ToMesh() => new() { positions = positions.ToArray(), normals = normals.ToArray(), uvs = uvs.ToArray(), indices = indices.ToArray() };
    }
}
