using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine;

/// <summary>The perspective projection in plain math, shared by the camera, the backend and the tests.</summary>
public static class CameraMath
{
    // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>Camera space (z forward) straight to OpenGL clip space: no mirroring, x stays to the right.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 WorldToScreen(Vector3 world, Matrix4x4 view, float fieldOfViewDegrees, int width, int height)
    {
        var c = Vector3.Transform(world, view);
        float tan = MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        float aspect = height > 0 ? width / (float)height : 1f;
        float z = c.Z == 0f ? 1e-6f : c.Z;
        float ndcX = c.X / (z * tan * aspect);
        float ndcY = c.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, c.Z);
    }

    public static Vector3 ScreenToWorld(Vector3 screen, Vector3 position, Quaternion rotation, float fieldOfViewDegrees, int width, int height)
    {
        float tan = MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        float aspect = height > 0 ? width / (float)height : 1f;
        float ndcX = width > 0 ? screen.X / width * 2f - 1f : 0f;
        float ndcY = height > 0 ? 1f - screen.Y / height * 2f : 0f;
        var local = new Vector3(ndcX * screen.Z * tan * aspect, ndcY * screen.Z * tan, screen.Z);
        return position + Vector3.Transform(local, rotation);
    }
}
