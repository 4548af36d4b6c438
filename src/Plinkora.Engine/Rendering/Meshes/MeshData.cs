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
}
