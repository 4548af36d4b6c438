using System.Numerics;
using System.Runtime.CompilerServices;
using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The frame's solid meshes in draws of one mesh and one look each: every draw costs a software renderer as much as
/// many meshes in it. Meshes are added nearest first; a draw holds meshes whose places in that order lie within a
/// factor of two (the 1st, the 2nd and 3rd, the 4th to 7th, and so on), its nearest first, and draws go in the order
/// of their nearest mesh. So the near meshes, which hide the most, keep their order nearly as it was and what lies
/// behind still fails the depth test before it is shaded; a draw of everything alike at once would give that away.
/// </summary>
internal sealed class MeshBatches
{
    readonly List<Batch> batches = new(128);
    readonly List<(MeshRenderer mesh, int batch)> members = new(1024);
    // Scratch for Place, kept between frames.
    readonly List<int> nextSlot = new(128);
    MeshRenderer[] ordered = new MeshRenderer[1024];

    public int count => batches.Count;
    public Batch this[int index] => batches[index];

    public void Clear()
    {
        batches.Clear();
        members.Clear();
    }

    /// <summary>Adds the mesh that comes rank-th (from 0), nearest first, in its material's look and the given detail.</summary>
    // The runtime refuses its ahead-of-time code: compiled on a worker before the first run frame (SceneRenderer).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(MeshRenderer mesh, bool coarse, Texture2D texture, int rank)
    {
        var material = mesh.sharedMaterial;
        var look = new Look(mesh.mesh, coarse, material.color, material.emissionColor, texture.Id, !material.additive, BitOperations.Log2((uint)rank + 1));
        int b = 0;
        while (b < batches.Count && batches[b].look != look) b++;
        if (b == batches.Count) batches.Add(new Batch(look, texture, 0, 0));
        batches[b] = batches[b] with { count = batches[b].count + 1 };
        members.Add((mesh, b));
    }

    /// <summary>Puts every mesh's placement into instances, draw after draw, and notes where each draw's begin.</summary>
    public void Place(MeshInstances instances, Matrix4x4 view, Matrix4x4 projection)
    {
        int start = instances.count;
        nextSlot.Clear();
        for (int b = 0, first = 0; b < batches.Count; first += batches[b].count, b++)
        {
            batches[b] = batches[b] with { first = start + first };
            nextSlot.Add(first);
        }
        // One pass: each mesh goes to its draw's next slot, so a draw keeps its meshes nearest first.
        if (ordered.Length < members.Count) Array.Resize(ref ordered, members.Count * 2);
        foreach (var (mesh, batch) in members) ordered[nextSlot[batch]++] = mesh;
        for (int i = 0; i < members.Count; i++) instances.Add(Convert.ToRaylib(ordered[i].transform.localToWorldMatrix), view, projection);
        // Holds no mesh past its frame.
        Array.Clear(ordered, 0, members.Count);
    }

    /// <summary>What the meshes of one draw share: the mesh and its detail, the material's look, and their stretch of the depth order.</summary>
    public readonly record struct Look(MeshKind mesh, bool coarse, Engine.Color color, Engine.Color emission, uint texture, bool withLight, int band);

    /// <summary>One draw: its look, its picture, and its placements in the frame's instances.</summary>
    public readonly record struct Batch(Look look, Texture2D texture, int first, int count);
}
