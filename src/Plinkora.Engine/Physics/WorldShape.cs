using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine;

/// <summary>A collider's shape in world space for one physics step: an oriented box or a sphere, with its bounds.</summary>
internal struct WorldShape
{
    public bool isBox;
    public Vector3 center;
    /// <summary>The box's unit axes in world space.</summary>
    public Vector3 axisX, axisY, axisZ;
    /// <summary>The box's half size along its own axes, in world units.</summary>
    public Vector3 half;
    public float radius;
    public Vector3 boundsMin, boundsMax;

    // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static WorldShape Box(Transform t, Vector3 center, Vector3 size)
    {
        var rotation = t.rotation;
        var s = new WorldShape
        {
            isBox = true,
            center = t.TransformPoint(center),
            axisX = Vector3.Transform(Vector3.UnitX, rotation),
            axisY = Vector3.Transform(Vector3.UnitY, rotation),
            axisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            half = Vector3.Abs(size * t.lossyScale) * 0.5f,
        };
        var extent = Vector3.Abs(s.axisX) * s.half.X + Vector3.Abs(s.axisY) * s.half.Y + Vector3.Abs(s.axisZ) * s.half.Z;
        s.boundsMin = s.center - extent;
        s.boundsMax = s.center + extent;
        return s;
    }

    public static WorldShape Sphere(Transform t, Vector3 center, float radius)
    {
        var scale = Vector3.Abs(t.lossyScale);
        float r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var s = new WorldShape
        {
            center = t.TransformPoint(center),
            axisX = Vector3.UnitX, axisY = Vector3.UnitY, axisZ = Vector3.UnitZ,
            radius = r,
        };
        s.boundsMin = s.center - new Vector3(r);
        s.boundsMax = s.center + new Vector3(r);
        return s;
    }

    public void Translate(Vector3 delta)
    {
        center += delta;
        boundsMin += delta;
        boundsMax += delta;
    }

    /// <summary>A world direction (or an offset from the centre) in the box's own axes.</summary>
    public readonly Vector3 ToLocal(Vector3 world) =>
        new(Vector3.Dot(world, axisX), Vector3.Dot(world, axisY), Vector3.Dot(world, axisZ));

    public readonly Vector3 ToWorld(Vector3 local) => axisX * local.X + axisY * local.Y + axisZ * local.Z;

    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
