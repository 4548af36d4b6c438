using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// Continuous tests of a moving sphere: the first fraction of its step at which it touches a shape, so that a fast
/// sphere cannot pass through a thin box between two frames.
/// </summary>
internal static class Sweep
{
    /// <summary>The sphere of radius r at p moves by d; t in [0, 1] is the fraction at first touch (0 when it starts touching).</summary>
    public static bool Sphere(Vector3 p, float r, Vector3 d, in WorldShape target, out float t)
    {
        if (!target.isBox) return RaySphere(p, d, target.center, r + target.radius, out t);
        // In the box's own axes the sphere's centre is a point moving against the box grown by r with rounded edges.
        return RoundedBox(target.ToLocal(p - target.center), target.ToLocal(d), target.half, r, out t);
    }

    /// <summary>
    /// A point against a box grown by r: the union of the box grown along each axis alone, a cylinder round each
    /// of the twelve edges and a sphere at each of the eight corners.
    /// </summary>
    static bool RoundedBox(Vector3 p, Vector3 d, Vector3 h, float r, out float t)
    {
        if (!RayBox(p, d, h + new Vector3(r), out t)) return false; // not even in the square-cornered hull
        // Entering the hull over a face (at most one axis beyond the box) is entering the rounded box there too.
        var q = Vector3.Abs(p + d * t);
        if ((q.X > h.X ? 1 : 0) + (q.Y > h.Y ? 1 : 0) + (q.Z > h.Z ? 1 : 0) <= 1) return true;
        t = 1f;
        bool hit = false;
        for (int axis = 0; axis < 3; axis++)
        {
            var grown = h + Unit(axis) * r;
            if (RayBox(p, d, grown, out float ft) && ft < t) { t = ft; hit = true; }
        }
        for (int axis = 0; axis < 3; axis++)
            for (int corner = 0; corner < 4; corner++)
                if (RayEdgeCylinder(p, d, h, r, axis, corner, out float ct) && ct < t) { t = ct; hit = true; }
        for (int corner = 0; corner < 8; corner++)
        {
            var c = new Vector3((corner & 1) == 0 ? -h.X : h.X, (corner & 2) == 0 ? -h.Y : h.Y, (corner & 4) == 0 ? -h.Z : h.Z);
            if (RaySphere(p, d, c, r, out float st) && st < t) { t = st; hit = true; }
        }
        return hit;
    }

    /// <summary>Slabs of an axis-aligned box of half size h about the origin, for t in [0, 1].</summary>
    static bool RayBox(Vector3 p, Vector3 d, Vector3 h, out float t)
    {
        float tMin = 0f, tMax = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float pa = Get(p, axis), da = Get(d, axis), ha = Get(h, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (pa < -ha || pa > ha) { t = 0f; return false; }
                continue;
            }
            float t1 = (-ha - pa) / da, t2 = (ha - pa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { t = 0f; return false; }
        }
        t = tMin;
        return true;
    }

    /// <summary>The cylinder of radius r round one box edge along the axis; corner picks the edge's two other coordinates.</summary>
    static bool RayEdgeCylinder(Vector3 p, Vector3 d, Vector3 h, float r, int axis, int corner, out float t)
    {
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        float cu = (corner & 1) == 0 ? -Get(h, u) : Get(h, u);
        float cv = (corner & 2) == 0 ? -Get(h, v) : Get(h, v);
        float mu = Get(p, u) - cu, mv = Get(p, v) - cv;
        float du = Get(d, u), dv = Get(d, v);
        float a = du * du + dv * dv, b = mu * du + mv * dv, c = mu * mu + mv * mv - r * r;
        if (c <= 0f) t = 0f;
        else
        {
            if (a < 1e-12f || b >= 0f) { t = 0f; return false; } // parallel to the edge, or moving away from it
            float discriminant = b * b - a * c;
            if (discriminant < 0f) { t = 0f; return false; }
            t = (-b - MathF.Sqrt(discriminant)) / a;
            if (t > 1f) return false;
        }
        // Past the edge's ends the corner spheres take over.
        float along = Get(p, axis) + Get(d, axis) * t, ha = Get(h, axis);
        return along >= -ha && along <= ha;
    }

    static bool RaySphere(Vector3 p, Vector3 d, Vector3 center, float r, out float t)
    {
        var m = p - center;
        float c = Vector3.Dot(m, m) - r * r;
        t = 0f;
        if (c <= 0f) return true;
        float b = Vector3.Dot(m, d), a = Vector3.Dot(d, d);
        if (a < 1e-12f || b >= 0f) return false;
        float discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        t = (-b - MathF.Sqrt(discriminant)) / a;
        return t <= 1f;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
    static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
