using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// Triangles of a mesh in object space. Every triangle (a, b, c) has cross(b − a, c − a) pointing out of the
/// surface: seen from outside, with x to the right and y up, its corners run clockwise.
/// </summary>
public sealed class MeshData
{
    public required Vector3[] positions { get; init; }
    public required Vector3[] normals { get; init; }
    /// <summary>Picture coordinates, (0, 0) at the picture's top left.</summary>
    public required Vector2[] uvs { get; init; }
    public required ushort[] indices { get; init; }

    public int triangleCount => indices.Length / 3;

    /// <summary>The corners of the smallest box around the positions, in object space.</summary>
    public (Vector3 min, Vector3 max) bounds => measured ??= Measure(positions);

    (Vector3 min, Vector3 max)? measured;

    static (Vector3 min, Vector3 max) Measure(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = min;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
