using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>A corner of a triangle an image is drawn with: local position and picture coordinate (0..1, v upwards).</summary>
public readonly record struct UiVertex(Vector2 position, Vector2 uv);

/// <summary>The triangles of an image: its shape (rectangle or rounded) cut to its fill.</summary>
public static class ImageMesh
{
    /// <summary>Appends triangles (three vertices each) covering what the image shows of rect.</summary>
    public static void Build(Image image, Rect rect, List<UiVertex> into)
    {
        if (image.preserveAspect && image.sprite is { } s) rect = FitAspect(rect, s.width / (float)s.height);
        if (rect.width <= 0f || rect.height <= 0f) return;
        if (image.type == Image.Type.Sliced && image.sprite is { } sliced && sliced.border != System.Numerics.Vector4.Zero)
        {
            NineSlice(sliced, rect, into);
            return;
        }
        Span<Vector2> shapeBuf = stackalloc Vector2[64];
        var shape = Shape(rect, image.cornerRadius, shapeBuf);
        bool filled = image.type == Image.Type.Filled;
        float amount = filled ? Mathf.Clamp01(image.fillAmount) : 1f;
        if (amount <= 0f) return;
        if (amount >= 1f) { Fan(shape, rect, into); return; }
        Span<Vector2> cutBuf = stackalloc Vector2[72];
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                Fan(image.fillOrigin == (int)Image.OriginHorizontal.Right
                    ? Cut(shape, 0, rect.xMax - amount * rect.width, keepAbove: true, cutBuf)
                    : Cut(shape, 0, rect.xMin + amount * rect.width, keepAbove: false, cutBuf), rect, into);
                break;
            case Image.FillMethod.Vertical:
                Fan(image.fillOrigin == (int)Image.OriginVertical.Top
                    ? Cut(shape, 1, rect.yMax - amount * rect.height, keepAbove: true, cutBuf)
                    : Cut(shape, 1, rect.yMin + amount * rect.height, keepAbove: false, cutBuf), rect, into);
                break;
            default:
                Radial(shape, rect, amount, image.fillOrigin, image.fillClockwise, into);
                break;
        }
    }

    /// <summary>The largest rectangle of the given width-to-height ratio, centred in rect.</summary>
    static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.center.X - w * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.center.Y - h * 0.5f, rect.width, h);
    }

    /// <summary>Nine quads: corners at the sprite's border size (one canvas unit per pixel, shrunk when the rectangle is smaller), edges and middle stretched.</summary>
    static void NineSlice(Sprite sprite, Rect rect, List<UiVertex> into)
    {
        var b = sprite.border; // left, bottom, right, top in pixels
        float kx = MathF.Min(1f, rect.width / MathF.Max(1e-5f, b.X + b.Z)), ky = MathF.Min(1f, rect.height / MathF.Max(1e-5f, b.Y + b.W));
        Span<float> xs = [rect.xMin, rect.xMin + b.X * kx, rect.xMax - b.Z * kx, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + b.Y * ky, rect.yMax - b.W * ky, rect.yMax];
        Span<float> us = [0f, b.X / sprite.width, 1f - b.Z / sprite.width, 1f];
        Span<float> vs = [0f, b.Y / sprite.height, 1f - b.W / sprite.height, 1f];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var p0 = new UiVertex(new(xs[i], ys[j]), new(us[i], vs[j]));
                var p1 = new UiVertex(new(xs[i + 1], ys[j]), new(us[i + 1], vs[j]));
                var p2 = new UiVertex(new(xs[i + 1], ys[j + 1]), new(us[i + 1], vs[j + 1]));
                var p3 = new UiVertex(new(xs[i], ys[j + 1]), new(us[i], vs[j + 1]));
                into.Add(p0); into.Add(p1); into.Add(p2);
                into.Add(p0); into.Add(p2); into.Add(p3);
            }
    }

    /// <summary>The outline, anticlockwise: four corners, or arcs of a few segments each for rounded corners.</summary>
    static Span<Vector2> Shape(Rect r, float radius, Span<Vector2> buf)
    {
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (radius <= 0f)
        {
            buf[0] = new(r.xMin, r.yMin); buf[1] = new(r.xMax, r.yMin); buf[2] = new(r.xMax, r.yMax); buf[3] = new(r.xMin, r.yMax);
            return buf[..4];
        }
        int steps = Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 6, 14); // segments per quarter circle
        Span<Vector2> centres = [new(r.xMax - radius, r.yMin + radius), new(r.xMax - radius, r.yMax - radius),
            new(r.xMin + radius, r.yMax - radius), new(r.xMin + radius, r.yMin + radius)];
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -90f + 90f * c;
            for (int i = 0; i <= steps; i++)
            {
                float a = (start + 90f * i / steps) * Mathf.Deg2Rad;
                buf[n++] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return buf[..n];
    }

    /// <summary>The part of a convex outline on one side of a line x = at (axis 0) or y = at (axis 1).</summary>
    static Span<Vector2> Cut(ReadOnlySpan<Vector2> poly, int axis, float at, bool keepAbove, Span<Vector2> buf)
    {
        int n = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            float da = (axis == 0 ? a.X : a.Y) - at, db = (axis == 0 ? b.X : b.Y) - at;
            if (!keepAbove) { da = -da; db = -db; }
            if (da >= 0f) buf[n++] = a;
            if ((da >= 0f) != (db >= 0f)) buf[n++] = a + (b - a) * (da / (da - db));
        }
        return buf[..n];
    }

    static void Fan(ReadOnlySpan<Vector2> poly, Rect rect, List<UiVertex> into)
    {
        for (int i = 1; i + 1 < poly.Length; i++)
        {
            into.Add(Vertex(poly[0], rect));
            into.Add(Vertex(poly[i], rect));
            into.Add(Vertex(poly[i + 1], rect));
        }
    }

    /// <summary>A sweep about the centre from the origin's side, as far as amount of a full turn.</summary>
    static void Radial(ReadOnlySpan<Vector2> poly, Rect rect, float amount, int origin, bool clockwise, List<UiVertex> into)
    {
        var c = rect.center;
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = amount * 360f, dir = clockwise ? -1f : 1f;
        // The outline's corners in sweep order from the start ray, then the cut points where the sweep begins and ends.
        Span<(float along, Vector2 p)> points = stackalloc (float, Vector2)[poly.Length + 2];
        int n = 0;
        points[n++] = (0f, RayExit(poly, c, start));
        foreach (var p in poly)
        {
            float a = MathF.Atan2(p.Y - c.Y, p.X - c.X) * Mathf.Rad2Deg;
            float along = Mathf.Repeat((a - start) * dir, 360f);
            if (along > 0f && along < sweep) points[n++] = (along, p);
        }
        points[n++] = (sweep, RayExit(poly, c, start + dir * sweep));
        var used = points[..n];
        used.Sort(static (x, y) => x.along.CompareTo(y.along));
        for (int i = 0; i + 1 < used.Length; i++)
        {
            into.Add(Vertex(c, rect));
            if (clockwise) { into.Add(Vertex(used[i + 1].p, rect)); into.Add(Vertex(used[i].p, rect)); }
            else { into.Add(Vertex(used[i].p, rect)); into.Add(Vertex(used[i + 1].p, rect)); }
        }
    }

    /// <summary>Where a ray from a point inside a convex outline leaves it.</summary>
    static Vector2 RayExit(ReadOnlySpan<Vector2> poly, Vector2 from, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float best = float.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var e = poly[(i + 1) % poly.Length] - a;
            float den = d.X * e.Y - d.Y * e.X;
            if (MathF.Abs(den) < 1e-9f) continue;
            var w = a - from;
            float t = (w.X * e.Y - w.Y * e.X) / den;
            float u = (w.X * d.Y - w.Y * d.X) / den;
            if (t >= 0f && u >= -1e-5f && u <= 1f + 1e-5f && t < best) best = t;
        }
        return best == float.MaxValue ? from : from + d * best;
    }

    static UiVertex Vertex(Vector2 p, Rect rect) => new(p, (p - rect.min) / rect.size);
}
