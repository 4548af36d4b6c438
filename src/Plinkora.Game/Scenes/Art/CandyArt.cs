/*
 * Paints sweets in two ways. The pattern makers paint nothing themselves: they return a colour
 * function that fills such as Below or Spans call with each pixel's centre. These patterns depend
 * on picture coordinates alone, so they stay fixed to the picture, whatever shape they fill. The
 * sweets paint straight onto the picture, where later strokes cover or brighten earlier ones.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>Sweets on the land: hills of candy stripes and lollipops with spirals.</summary>
public static class CandyArt
{
    /// <summary>A colour function of slanted stripes of two colours, softened at their edges.</summary>
    public static Func<float, float, Color> Stripes(Color a, Color b, float period, float slant = 0.7f) => (x, y) =>
    {
        float t = (x + y * slant) / period;
        float f = t - MathF.Floor(t);
        // Colour a fills the middle 0.44 of each period. The factor period * 0.5 keeps the blend
        // two pixels wide along x: at period 20 it runs from 0.17 to 0.27 off the middle.
        float edge = Math.Clamp((MathF.Abs(f - 0.5f) - 0.22f) * period * 0.5f, -0.5f, 0.5f) + 0.5f;
        return Color.Lerp(a, b, edge);
    };

    public static void Lollipop(this Painting p, Vector2 center, float radius, Color stick, Color swirlA, Color swirlB)
    {
        // The stick goes first so that the disc hides its upper end.
        p.Rect(center.X - radius * 0.09f, center.Y, center.X + radius * 0.09f, center.Y + radius * 3.2f, stick);
        p.Ellipse(center, radius, radius, (x, y) =>
        {
            var d = new Vector2(x, y) - center;
            float r = d.Length() / radius;
            float angle = MathF.Atan2(d.Y, d.X) / MathF.Tau;
            // The factor 3 must stay whole: the angle jumps by one turn at the left, which then
            // shifts f by 3 and leaves no seam.
            float f = (angle + r * 1.6f) * 3f;
            f -= MathF.Floor(f);
            var c = f < 0.5f ? swirlA : swirlB;
            // A soft highlight on the upper left.
            float shine = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), center + new Vector2(-0.35f, -0.4f) * radius) / (radius * 0.45f));
            return Color.Lerp(c, Color.white, shine * 0.45f);
        });
    }

    /// <summary>A colour function of a frosting colour strewn with small sprinkles in a few colours, one per cell.</summary>
    public static Func<float, float, Color> Sprinkles(Color frosting, Color[] colors, float cell, uint seed) => (x, y) =>
    {
        int i = (int)MathF.Floor(x / cell), j = (int)MathF.Floor(y / cell);
        // A pixel looks only at its own cell, so the centre keeps 0.2 of a cell from the borders,
        // near the sprinkle's reach of 0.16 + 0.06.
        var center = new Vector2((i + 0.2f + 0.6f * Noise.Hash(i, j, seed)) * cell, (j + 0.2f + 0.6f * Noise.Hash(j, i, seed + 1u)) * cell);
        float angle = Noise.Hash(i, j, seed + 2u) * MathF.PI;
        var d = new Vector2(x, y) - center;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float a = Vector2.Dot(d, along), b = Vector2.Dot(d, new Vector2(-along.Y, along.X));
        float len = cell * 0.16f, thick = cell * 0.06f;
        float dist = new Vector2(MathF.Max(0f, MathF.Abs(a) - len), b).Length() - thick;
        // The index needs a non-empty colors and a hash below 1.
        return Color.Lerp(colors[(int)(Noise.Hash(i, j, seed + 3u) * colors.Length)], frosting, Math.Clamp(dist + 0.5f, 0f, 1f));
    };

    /// <summary>A gumdrop: a sugared dome, lighter at the top, with a shine.</summary>
    public static void Gumdrop(this Painting p, Vector2 foot, float radius, Color color)
    {
        float top = foot.Y - radius * 1.15f;
        p.Spans(top, foot.Y, (float y, out float l, out float r) =>
        {
            float k = (y - top) / (foot.Y - top);
            // Zero at the top, about 0.8 of radius halfway down and the full radius at the foot.
            float half = radius * MathF.Sqrt(MathF.Max(0f, 1f - (1f - k) * (1f - k))) * (0.85f + 0.15f * k);
            l = foot.X - half;
            r = foot.X + half;
            return half > 0f;
        }, (x, y) =>
        {
            float k = (y - top) / (foot.Y - top);
            var c = Color.Lerp(Color.Lerp(color, Color.white, 0.35f), Color.Lerp(color, Color.black, 0.12f), k);
            float sugar = Noise.Hash((int)x, (int)y, 5u) > 0.93f ? 0.35f : 0f;
            return Color.Lerp(c, Color.white, sugar);
        });
        p.Glow(new Vector2(foot.X - radius * 0.35f, top + radius * 0.4f), radius * 0.18f, Color.white, 0.5f);
    }
}
