using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>The left and right edge of a shape at height y (pixels), or false where the shape has no row.</summary>
public delegate bool SpanAt(float y, out float left, out float right);

/// <summary>
/// The shapes a painting is made of, all antialiased: gradients, shapes given by their horizontal spans, land given by
/// its skyline, discs, rectangles and soft glows. Coordinates are pixels from the top left.
/// </summary>
public static class Brush
{
    const int Samples = 4;
    const float SampleWeight = 1f / Samples;

    /// <summary>Fills rows top to bottom with colours blended between stops (at: 0 the top row, 1 the bottom row).</summary>
    public static void Gradient(this Painting p, float top, float bottom, params (float at, Color color)[] stops)
    {
        int y0 = Math.Max(0, (int)top), y1 = Math.Min(p.height, (int)MathF.Ceiling(bottom));
        for (int y = y0; y < y1; y++)
        {
            var c = Blend(stops, (y + 0.5f - top) / Math.Max(1f, bottom - top));
            for (int x = 0; x < p.width; x++) p.Over(x, y, c);
        }
    }

    /// <summary>The colour at t along stops that are sorted by their position, with smooth steps between them.</summary>
    public static Color Blend(ReadOnlySpan<(float at, Color color)> stops, float t)
    {
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].at) continue;
            float span = stops[i].at - stops[i - 1].at;
            float k = span > 0f ? (t - stops[i - 1].at) / span : 1f;
            return Color.Lerp(stops[i - 1].color, stops[i].color, k * k * (3f - 2f * k));
        }
        return stops[^1].color;
    }

    /// <summary>Fills a shape given by its horizontal spans between two heights; each pixel is sampled on four sub-rows.</summary>
    public static void Spans(this Painting p, float top, float bottom, SpanAt span, Func<float, float, Color> colorAt)
    {
        int y0 = Math.Max(0, (int)MathF.Floor(top)), y1 = Math.Min(p.height, (int)MathF.Ceiling(bottom));
        if (y1 <= y0) return;
        var coverage = new float[p.width + 1];
        for (int y = y0; y < y1; y++)
        {
            int lo = p.width, hi = -1;
            for (int s = 0; s < Samples; s++)
            {
                float sy = y + (s + 0.5f) * SampleWeight;
                if (sy < top || sy > bottom || !span(sy, out float l, out float r)) continue;
                l = MathF.Max(l, 0f);
                r = MathF.Min(r, p.width);
                if (r <= l) continue;
                int a = (int)l, b = Math.Min(p.width - 1, (int)MathF.Ceiling(r) - 1);
                for (int x = a; x <= b; x++)
                    coverage[x] += (MathF.Min(r, x + 1) - MathF.Max(l, x)) * SampleWeight;
                lo = Math.Min(lo, a);
                hi = Math.Max(hi, b);
            }
            for (int x = lo; x <= hi; x++)
            {
                if (coverage[x] > 0f) p.Over(x, y, colorAt(x + 0.5f, y + 0.5f), coverage[x]);
                coverage[x] = 0f;
            }
        }
    }

    public static void Spans(this Painting p, float top, float bottom, SpanAt span, Color color) =>
        p.Spans(top, bottom, span, (_, _) => color);

    /// <summary>
    /// Fills everything below a skyline down to bottom: edgeAt(x) is the height of the land's edge in column x. Each
    /// column is sampled four times across, so steep slopes stay smooth.
    /// </summary>
    public static void Below(this Painting p, Func<float, float> edgeAt, Func<float, float, Color> colorAt, float bottom = float.MaxValue)
    {
        Span<float> edges = stackalloc float[Samples];
        int yEnd = Math.Min(p.height, (int)MathF.Ceiling(bottom));
        for (int x = 0; x < p.width; x++)
        {
            float min = float.MaxValue, max = float.MinValue;
            for (int s = 0; s < Samples; s++)
            {
                edges[s] = edgeAt(x + (s + 0.5f) * SampleWeight);
                min = MathF.Min(min, edges[s]);
                max = MathF.Max(max, edges[s]);
            }
            int y = Math.Max(0, (int)MathF.Floor(min));
            int solid = Math.Max(y, (int)MathF.Ceiling(max));
            for (; y < yEnd; y++)
            {
                float cover = 1f;
                if (y < solid)
                {
                    cover = 0f;
                    foreach (float e in edges) cover += Math.Clamp(y + 1f - e, 0f, 1f) * SampleWeight;
                }
                p.Over(x, y, colorAt(x + 0.5f, y + 0.5f), cover);
            }
        }
    }

    public static void Below(this Painting p, Func<float, float> edgeAt, Color color, float bottom = float.MaxValue) =>
        p.Below(edgeAt, (_, _) => color, bottom);

    public static void Ellipse(this Painting p, Vector2 center, float rx, float ry, Func<float, float, Color> colorAt) =>
        p.Spans(center.Y - ry, center.Y + ry, (float y, out float l, out float r) =>
        {
            float dy = (y - center.Y) / ry;
            float half = rx * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
            l = center.X - half;
            r = center.X + half;
            return half > 0f;
        }, colorAt);

    public static void Disc(this Painting p, Vector2 center, float radius, Color color) =>
        p.Ellipse(center, radius, radius, (_, _) => color);

    /// <summary>An upright triangle: apex on top, base at the bottom, centred on x.</summary>
    public static void Triangle(this Painting p, float x, float apexY, float baseY, float halfBase, Color color) =>
        p.Spans(apexY, baseY, (float y, out float l, out float r) =>
        {
            float half = halfBase * (y - apexY) / (baseY - apexY);
            l = x - half;
            r = x + half;
            return true;
        }, color);

    public static void Rect(this Painting p, float left, float top, float right, float bottom, Color color) =>
        p.Spans(top, bottom, (float _, out float l, out float r) => { l = left; r = right; return true; }, color);

    /// <summary>Adds a soft light around a point: strength at the centre, falling off like a bell over radius.</summary>
    public static void Glow(this Painting p, Vector2 center, float radius, Color color, float strength)
    {
        float reach = radius * 2.2f;
        int x0 = Math.Max(0, (int)(center.X - reach)), x1 = Math.Min(p.width, (int)MathF.Ceiling(center.X + reach));
        int y0 = Math.Max(0, (int)(center.Y - reach)), y1 = Math.Min(p.height, (int)MathF.Ceiling(center.Y + reach));
        float inv = 1f / (radius * radius);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - center.X, dy = y + 0.5f - center.Y;
                p.Add(x, y, color, strength * MathF.Exp(-(dx * dx + dy * dy) * inv * 2f));
            }
    }

    /// <summary>Lays a colour over whole rows with a strength that depends on the height (0 top, 1 bottom): mist and haze.</summary>
    public static void Haze(this Painting p, Color color, Func<float, float> strengthAt)
    {
        for (int y = 0; y < p.height; y++)
        {
            float k = strengthAt((y + 0.5f) / p.height);
            if (k <= 0f) continue;
            for (int x = 0; x < p.width; x++) p.Over(x, y, color, k);
        }
    }

    /// <summary>
    /// Fills a shape given by its signed distance in pixels (negative inside) within a box: the way to paint small
    /// sprites from round and slanted parts.
    /// </summary>
    public static void Field(this Painting p, float left, float top, float right, float bottom, Func<Vector2, float> distance, Func<float, float, Color> colorAt)
    {
        int x0 = Math.Max(0, (int)left), x1 = Math.Min(p.width, (int)MathF.Ceiling(right));
        int y0 = Math.Max(0, (int)top), y1 = Math.Min(p.height, (int)MathF.Ceiling(bottom));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f) p.Over(x, y, colorAt(x + 0.5f, y + 0.5f), cover);
            }
    }

    /// <summary>A stroke from a to b whose width goes from wa to wb, with round ends: limbs, stalks, necks.</summary>
    public static void Limb(this Painting p, Vector2 a, Vector2 b, float wa, float wb, Color color)
    {
        float reach = MathF.Max(wa, wb) / 2f + 1f;
        var min = Vector2.Min(a, b) - new Vector2(reach);
        var max = Vector2.Max(a, b) + new Vector2(reach);
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        p.Field(min.X, min.Y, max.X, max.Y, q =>
        {
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(q, a + ab * t) - (wa + (wb - wa) * t) / 2f;
        }, (_, _) => color);
    }
}
