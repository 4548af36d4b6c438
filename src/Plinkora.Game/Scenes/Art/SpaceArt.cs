using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>Deep space: glowing nebulae along a band of the galaxy, dust of faint stars, ringed planets.</summary>
public static class SpaceArt
{
    /// <summary>
    /// Clouds of light along a slanted band through the picture (centre line from (0, y0) to (width, y1)), coloured
    /// from inner to outer where they are dense, with a dust of tiny stars thickest at the band's heart.
    /// </summary>
    public static void Nebula(this Painting p, float y0, float y1, float bandWidth, Color inner, Color outer, uint seed, float strength = 1f)
    {
        var dice = new Dice(seed);
        float slope = (y1 - y0) / p.width;
        float norm = 1f / MathF.Sqrt(1f + slope * slope);
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                float across = (y - (y0 + slope * x)) * norm / bandWidth;
                float band = MathF.Exp(-across * across * 2f);
                if (band < 0.01f) continue;
                float n = Noise.Fractal(x / 140f, y / 140f, seed, 5);
                float wisps = Noise.Fractal(x / 45f + n * 2f, y / 45f, seed + 5u, 3);
                float density = MathF.Max(0f, n * 1.5f - 0.45f) * band;
                var c = Color.Lerp(outer, inner, Math.Clamp(density * 2.2f + wisps * 0.3f, 0f, 1f));
                p.Add(x, y, c, strength * (density * 0.9f + wisps * band * 0.12f));
                // Dark lanes of dust cut through the bright heart.
                float lane = Noise.Fractal(x / 60f, y / 25f, seed + 9u, 3);
                if (lane > 0.62f) p.Over(x, y, Color.black, band * (lane - 0.62f) * 1.6f);
            }
        for (int i = 0; i < 2600; i++)
        {
            float x = dice.Range(0f, p.width);
            float across = (dice.Next() + dice.Next() + dice.Next() - 1.5f) * bandWidth * 0.9f;
            float y = y0 + slope * x + across / norm;
            p.Add((int)x, (int)y, Color.Lerp(Color.white, inner, dice.Next() * 0.4f), dice.Range(0.15f, 0.6f));
        }
    }

    /// <summary>A planet lit from the upper left, banded by its weather, with an optional ring tilted across it.</summary>
    public static void Planet(this Painting p, Vector2 center, float radius, Color light, Color dark, uint seed, Color? ring = null, float ringTilt = 0.28f)
    {
        if (ring is { } back) Ring(p, center, radius, back, ringTilt, front: false);
        p.Glow(center, radius * 1.35f, light, 0.12f);
        var sun = Vector2.Normalize(new Vector2(-0.6f, -0.55f));
        p.Ellipse(center, radius, radius, (x, y) =>
        {
            var d = (new Vector2(x, y) - center) / radius;
            float z = MathF.Sqrt(MathF.Max(0f, 1f - d.LengthSquared()));
            float lit = Math.Clamp(Vector2.Dot(d, sun) + z * 0.55f, 0f, 1f);
            float bands = Noise.Fractal(d.Y * 6f + Noise.Smooth(d.X * 3f, seed) * 0.6f, seed, 3);
            var surface = Color.Lerp(dark, light, 0.35f + 0.65f * bands);
            return Color.Lerp(Color.Lerp(dark, Color.black, 0.55f), surface, MathF.Pow(lit, 0.8f));
        });
        if (ring is { } near) Ring(p, center, radius, near, ringTilt, front: true);
    }

    /// <summary>Half of a flat ring around a planet: the far half passes behind it, the near half in front.</summary>
    static void Ring(Painting p, Vector2 center, float radius, Color color, float tilt, bool front)
    {
        float outer = radius * 2.1f, inner = radius * 1.35f;
        p.Spans(center.Y - outer * tilt, center.Y + outer * tilt, (float y, out float l, out float r) =>
        {
            l = r = 0f;
            float dy = (y - center.Y) / tilt;
            if (front != dy > 0f || MathF.Abs(dy) > outer) return false;
            float half = MathF.Sqrt(outer * outer - dy * dy);
            l = center.X - half;
            r = center.X + half;
            return true;
        }, (x, y) =>
        {
            var d = new Vector2(x - center.X, (y - center.Y) / tilt);
            float k = d.Length();
            if (k < inner) return Color.clear;
            float grooves = 0.55f + 0.45f * MathF.Sin(k / radius * 22f);
            return color.WithAlpha(color.a * grooves * Math.Clamp((k - inner) / 3f, 0f, 1f));
        });
    }
}
