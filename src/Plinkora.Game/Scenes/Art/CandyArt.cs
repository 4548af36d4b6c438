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
        float edge = Math.Clamp((MathF.Abs(f - 0.5f) - 0.22f) * period * 0.5f, -0.5f, 0.5f) + 0.5f;
        return Color.Lerp(a, b, edge);
    };

    public static void Lollipop(this Painting p, Vector2 center, float radius, Color stick, Color swirlA, Color swirlB)
    {
        p.Rect(center.X - radius * 0.09f, center.Y, center.X + radius * 0.09f, center.Y + radius * 3.2f, stick);
        p.Ellipse(center, radius, radius, (x, y) =>
        {
            var d = new Vector2(x, y) - center;
            float r = d.Length() / radius;
            float angle = MathF.Atan2(d.Y, d.X) / MathF.Tau;
            float f = (angle + r * 1.6f) * 3f;
            f -= MathF.Floor(f);
            var c = f < 0.5f ? swirlA : swirlB;
            // A soft highlight on the upper left.
            float shine = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), center + new Vector2(-0.35f, -0.4f) * radius) / (radius * 0.45f));
            return Color.Lerp(c, Color.white, shine * 0.45f);
        });
    }
}
