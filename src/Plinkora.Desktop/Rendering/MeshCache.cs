/*
 * Fills a slot on the first Get for its kind and detail and keeps it until Dispose, all while
 * Raylib's graphics context is open.
 */
using System.Numerics;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>The built-in meshes on the GPU, in full and in coarse detail, uploaded once each.</summary>
internal sealed class MeshCache : IDisposable
{
    static readonly int kinds = Enum.GetValues<MeshKind>().Length;
    /// <summary>
    /// Full detail first, then coarse: kind 2 sits at 2 and at kinds + 2, so MeshKind's values must
    /// run from 0 without gaps.
    /// </summary>
    readonly Mesh?[] meshes = new Mesh?[kinds * 2];

    public Mesh Get(MeshKind kind, bool coarse = false) =>
        meshes[(int)kind + (coarse ? kinds : 0)] ??= Upload(PrimitiveMeshes.Get(kind, coarse));

    static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.positions.Length, TriangleCount = data.triangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.indices.CopyTo(mesh.IndicesAs<ushort>());
        // Writes the GPU ids into mesh through the ref, so the struct is returned only after this.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } m) Raylib.UnloadMesh(m);
            // An emptied slot keeps a second Dispose from unloading the mesh again.
            meshes[i] = null;
        }
    }
}
