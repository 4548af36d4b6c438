using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>What hangs in the sky: stars, suns, moons and clouds.</summary>
public static class SkyArt
{
    /// <summary>Stars between two heights, denser and brighter towards the top; a few large ones sparkle.</summary>
    public static void Stars(this Painting p, int count, float top, float bottom, Color color, uint seed, float brightness = 1f)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            float x = dice.Range(0f, p.width);
            float t = dice.Next();
            float y = top + (bottom - top) * t * t;
            float size = dice.Next();
            float light = brightness * (0.35f + 0.65f * dice.Next()) * (1f - 0.6f * t);
            var tint = Color.Lerp(color, new Color(0.75f, 0.85f, 1f), dice.Next() * 0.5f);
            if (size < 0.8f) p.Add((int)x, (int)y, tint, light * 0.8f);
            else p.Glow(new Vector2(x, y), 0.9f + size * 1.4f, tint, light * 1.1f);
            if (size > 0.975f) Sparkle(p, new Vector2(x, y), 7f + 6f * dice.Next(), tint, light * 0.6f);
        }
    }

    /// <summary>A four-pointed glint: two thin lines of light crossing.</summary>
    public static void Sparkle(this Painting p, Vector2 at, float reach, Color color, float strength)
    {
        for (int d = -(int)reach; d <= (int)reach; d++)
        {
            float k = strength * MathF.Pow(1f - MathF.Abs(d) / (reach + 1f), 2.5f);
            p.Add((int)at.X + d, (int)at.Y, color, k);
            p.Add((int)at.X, (int)at.Y + d, color, k);
        }
    }

    /// <summary>A sun: a wide warm halo, a tighter glow and the disc.</summary>
    public static void Sun(this Painting p, Vector2 center, float radius, Color disc, Color halo, float haloStrength = 0.55f)
    {
        p.Glow(center, radius * 6f, halo, haloStrength * 0.35f);
        p.Glow(center, radius * 2.4f, halo, haloStrength);
        p.Disc(center, radius, disc);
        // Light on top of the disc keeps it the brightest thing in the sky.
        p.Glow(center, radius * 0.9f, disc, 0.35f);
    }

    /// <summary>A moon with a soft glow and a few darker seas on its face.</summary>
    public static void Moon(this Painting p, Vector2 center, float radius, Color face, Color glow, uint seed)
    {
        p.Glow(center, radius * 4f, glow, 0.22f);
        p.Disc(center, radius, face);
        var dice = new Dice(seed);
        var shade = Color.Lerp(face, glow, 0.3f).WithAlpha(0.18f);
        for (int i = 0; i < 4; i++)
        {
            float a = dice.Range(0f, MathF.Tau), d = dice.Range(0f, radius * 0.55f);
            var at = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            p.Ellipse(at, radius * dice.Range(0.12f, 0.3f), radius * dice.Range(0.1f, 0.25f), (_, _) => shade);
        }
    }

    /// <summary>
    /// A puffy cloud of overlapping round puffs along a flat base: a shaded underside first, then the lit puffs a
    /// little higher, so each puff shows a rim of shadow below.
    /// </summary>
    public static void Cloud(this Painting p, Vector2 baseCenter, float width, Color lit, Color shade, uint seed)
    {
        var dice = new Dice(seed);
        int puffs = 5 + (int)(width / 40f);
        Span<Vector3> set = stackalloc Vector3[Math.Min(puffs, 24)];
        for (int i = 0; i < set.Length; i++)
        {
            float t = set.Length == 1 ? 0.5f : i / (float)(set.Length - 1);
            float bulge = MathF.Sin(t * MathF.PI);
            float r = width * (0.1f + 0.12f * bulge) * dice.Range(0.75f, 1.15f);
            set[i] = new Vector3(baseCenter.X + (t - 0.5f) * width, baseCenter.Y - r * 0.55f - bulge * width * 0.06f, r);
        }
        float bottom = baseCenter.Y + width * 0.02f;
        foreach (var s in set) FlatBottomDisc(p, new Vector2(s.X, s.Y + s.Z * 0.18f), s.Z, bottom + width * 0.03f, shade);
        foreach (var s in set) FlatBottomDisc(p, new Vector2(s.X, s.Y), s.Z, bottom, lit);
    }

    static void FlatBottomDisc(Painting p, Vector2 c, float r, float floor, Color color) =>
        p.Spans(c.Y - r, MathF.Min(c.Y + r, floor), (float y, out float l, out float rr) =>
        {
            float dy = (y - c.Y) / r;
            float half = r * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
            l = c.X - half;
            rr = c.X + half;
            return half > 0f;
        }, color);

    /// <summary>Long thin streaks of cloud lit from below, as at sunset.</summary>
    public static void Streaks(this Painting p, int count, float top, float bottom, Color color, uint seed)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(dice.Range(-0.1f, 1.1f) * p.width, dice.Range(top, bottom));
            float rx = dice.Range(0.18f, 0.45f) * p.width, ry = dice.Range(2.5f, 7f);
            var c = color.WithAlpha(color.a * dice.Range(0.35f, 0.8f));
            p.Ellipse(at, rx, ry, (_, _) => c);
        }
    }

    /// <summary>Beams of light fanning down from a point (often above the picture), each a soft wedge.</summary>
    public static void Rays(this Painting p, Vector2 source, int count, float spread, Color color, uint seed, float strength = 0.2f)
    {
        var dice = new Dice(seed);
        Span<float> angles = stackalloc float[Math.Min(count, 16)];
        Span<float> widths = stackalloc float[angles.Length];
        for (int i = 0; i < angles.Length; i++)
        {
            angles[i] = MathF.PI / 2f - spread / 2f + spread * dice.Next();
            widths[i] = dice.Range(0.015f, 0.05f);
        }
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                float angle = MathF.Atan2(y - source.Y, x - source.X);
                float dist = Vector2.Distance(new Vector2(x, y), source);
                float k = 0f;
                for (int i = 0; i < angles.Length; i++)
                {
                    float off = (angle - angles[i]) / widths[i];
                    k += MathF.Exp(-off * off);
                }
                p.Add(x, y, color, strength * k * MathF.Exp(-dist / (p.height * 0.7f)));
            }
    }
}
