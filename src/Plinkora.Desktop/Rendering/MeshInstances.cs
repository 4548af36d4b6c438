using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Plinkora.Desktop.Rendering;

/// <summary>
/// The frame's mesh placements in one vertex buffer, read per instance: so that meshes that look alike go in one
/// draw. Each placement carries the three matrices a draw of its own would set, worked out by the same library
/// code, so the picture is the same to the bit.
/// </summary>
internal sealed unsafe class MeshInstances : IDisposable
{
    /// <summary>Floats per placement: model-view-projection, model and normal matrices, in OpenGL's column order.</summary>
    public const int Floats = 48;

    /// <summary>The vertex shader's location of the first matrix's first column; the other eleven columns follow.</summary>
    public const int FirstLocation = 3;

    const int Stride = Floats * sizeof(float), GlFloat = 0x1406;
    const uint GlTriangles = 0x0004, GlUnsignedShort = 0x1403;

    // Room for every mesh of a busy scene, so that a steady frame never grows them.
    float[] data = new float[Floats * 1024];
    Matrix4x4[] transforms = new Matrix4x4[1024];
    uint buffer;
    int bufferBytes;
    readonly delegate* unmanaged<uint, int, uint, void*, int, uint, void> fromInstance = GlInfo.DrawElementsInstancedBaseInstance();
    // The vertex arrays pointed at the buffer as it is now, from its start.
    readonly List<uint> pointed = new(16);

    public int count { get; private set; }

    /// <summary>The model matrix of a placement, as given (for drawing one at a time).</summary>
    public Matrix4x4 Transform(int index) => transforms[index];

    public void Clear() => count = 0;

    /// <summary>Adds a placement (matrices as Raylib takes them) and returns its index.</summary>
    public int Add(Matrix4x4 transform, Matrix4x4 view, Matrix4x4 projection)
    {
        if (count == transforms.Length)
        {
            Array.Resize(ref transforms, count * 2);
            Array.Resize(ref data, data.Length * 2);
        }
        // What a single draw works out: the model with the matrix stack, the normal matrix, then view and projection.
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        var normal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        var into = MemoryMarshal.Cast<float, Matrix4x4>(data.AsSpan(count * Floats, Floats));
        into[0] = Matrix4x4.Transpose(mvp);
        into[1] = Matrix4x4.Transpose(transform);
        into[2] = Matrix4x4.Transpose(normal);
        transforms[count] = transform;
        return count++;
    }

    /// <summary>Sends the placements added since the last clear; once a frame, before they are drawn.</summary>
    public void Upload()
    {
        if (count == 0) return;
        int bytes = count * Stride;
        fixed (float* p = data)
        {
            if (bytes > bufferBytes)
            {
                if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                bufferBytes = data.Length * sizeof(float);
                buffer = Rlgl.LoadVertexBuffer(p, bufferBytes, true);
                pointed.Clear();
            }
            else Rlgl.UpdateVertexBuffer(buffer, p, bytes, 0);
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> of a mesh, at the placements from <paramref name="first"/> on, one per instance.
    /// Where the driver can start a draw at a given instance, each mesh's vertex array is pointed at the placements
    /// once, and a draw only names its first; else each draw points it again. The array stays bound.
    /// </summary>
    public void Draw(Mesh mesh, int first, int count)
    {
        if (fromInstance is not null)
        {
            if (pointed.Contains(mesh.VaoId)) Rlgl.EnableVertexArray(mesh.VaoId);
            else
            {
                Point(mesh.VaoId, 0);
                pointed.Add(mesh.VaoId);
            }
            fromInstance(GlTriangles, mesh.TriangleCount * 3, GlUnsignedShort, null, count, (uint)first);
            return;
        }
        Point(mesh.VaoId, first);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    // The three matrices go to four locations each, from FirstLocation on, as the lit shader reads them.
    void Point(uint vertexArray, int first)
    {
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(buffer);
        for (int m = 0; m < 3; m++)
            for (int column = 0; column < 4; column++)
            {
                uint location = (uint)(FirstLocation + m * 4 + column);
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, first * Stride + (m * 4 + column) * 4 * sizeof(float));
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        bufferBytes = 0;
        pointed.Clear();
    }
}
