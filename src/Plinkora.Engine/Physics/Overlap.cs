using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// Contact between two shapes at their current poses. The normal points from b towards a (the way a leaves b);
/// depth is positive when they overlap, otherwise the gap between them (for two boxes, a lower bound of it).
/// </summary>
internal static class Overlap
{
    public static void Test(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (!a.isBox && !b.isBox) SphereSphere(a, b, out normal, out depth, out point);
        else if (!a.isBox) SphereBox(a.center, a.radius, b, out normal, out depth, out point);
        else if (!b.isBox)
        {
            SphereBox(b.center, b.radius, a, out normal, out depth, out point);
            point -= normal * depth; // the contact point on b's surface, not on a's
            normal = -normal;
        }
        else BoxBox(a, b, out normal, out depth, out point);
    }

    /// <summary>
    /// Whether the shapes overlap or touch, as <see cref="Test"/>'s depth of zero or more says; two boxes stop at the
    /// first axis that separates them, and the contact itself is not worked out.
    /// </summary>
    public static bool Touching(in WorldShape a, in WorldShape b)
    {
        if (!a.isBox || !b.isBox || !Ordinary(a) || !Ordinary(b))
        {
            Test(a, b, out _, out float depth, out _);
            return depth >= 0f;
        }
        // The axes and overlaps of BoxBox, each worked out alike: its depth is below zero exactly when one of them is.
        var delta = a.center - b.center;
        Span<Vector3> axesA = [a.axisX, a.axisY, a.axisZ];
        Span<Vector3> axesB = [b.axisX, b.axisY, b.axisZ];
        for (int i = 0; i < 3; i++)
            if (Separates(axesA[i], a, b, delta) || Separates(axesB[i], a, b, delta)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                float length = axis.Length();
                if (length < 1e-5f) continue;
                if (Separates(axis / length, a, b, delta)) return false;
            }
        return true;
    }

    static bool Separates(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 delta) =>
        Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(delta, axis)) < 0f;

    // Finite and far from overflow, so that no overlap of the box is not a number: one that is would leave BoxBox's
    // choice of axis, and so its verdict, to the order of the others.
    static bool Ordinary(in WorldShape box) =>
        Small(box.center) && Small(box.half) && Small(box.axisX) && Small(box.axisY) && Small(box.axisZ);

    // A comparison with a value that is not a number is false.
    static bool Small(Vector3 v) => MathF.Abs(v.X) < 1e15f && MathF.Abs(v.Y) < 1e15f && MathF.Abs(v.Z) < 1e15f;

    static void SphereSphere(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var delta = a.center - b.center;
        float distance = delta.Length();
        normal = distance > 1e-6f ? delta / distance : Vector3.UnitY;
        depth = a.radius + b.radius - distance;
        point = b.center + normal * b.radius;
    }

    /// <summary>A sphere against a box; the normal points from the box towards the sphere, the point is on the box.</summary>
    public static void SphereBox(Vector3 c, float r, in WorldShape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var local = box.ToLocal(c - box.center);
        var h = box.half;
        var closest = Vector3.Clamp(local, -h, h);
        if (closest != local)
        {
            var diff = local - closest;
            float distance = diff.Length();
            normal = box.ToWorld(diff / distance);
            depth = r - distance;
            point = box.center + box.ToWorld(closest);
            return;
        }
        // The centre is inside: leave through the nearest face.
        var room = h - Vector3.Abs(local);
        int axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
        float along = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
        float sign = along < 0f ? -1f : 1f;
        var axisDir = axis == 0 ? box.axisX : axis == 1 ? box.axisY : box.axisZ;
        float inset = axis == 0 ? room.X : axis == 1 ? room.Y : room.Z;
        normal = axisDir * sign;
        depth = r + inset;
        point = c + normal * inset;
    }

    /// <summary>Separating axes of two oriented boxes: the face normals of both and the cross products of their edges.</summary>
    static void BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var delta = a.center - b.center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        Span<Vector3> axesA = [a.axisX, a.axisY, a.axisZ];
        Span<Vector3> axesB = [b.axisX, b.axisY, b.axisZ];
        for (int i = 0; i < 3; i++) TryAxis(axesA[i], a, b, delta, 1f, ref normal, ref depth);
        for (int i = 0; i < 3; i++) TryAxis(axesB[i], a, b, delta, 1f, ref normal, ref depth);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                float length = axis.Length();
                if (length < 1e-5f) continue; // parallel edges: the face axes already cover them
                // A slight preference for face axes keeps resting boxes from rocking between equal choices.
                TryAxis(axis / length, a, b, delta, 1.0001f, ref normal, ref depth);
            }
        point = a.center - normal * (Radius(a, normal) - depth); // under a's centre, on b's surface
    }

    static void TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 delta, float bias, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(delta, axis);
        float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(distance);
        if (overlap * (overlap > 0f ? bias : 1f / bias) >= depth) return;
        depth = overlap;
        normal = distance < 0f ? -axis : axis;
    }

    static float Radius(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.axisX, axis)) * box.half.X
        + MathF.Abs(Vector3.Dot(box.axisY, axis)) * box.half.Y
        + MathF.Abs(Vector3.Dot(box.axisZ, axis)) * box.half.Z;
}
