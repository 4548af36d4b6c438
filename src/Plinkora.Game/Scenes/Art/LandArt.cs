using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>The land: rolling hills, mountain ranges with snow, dunes, plateaus and forests of pines and cacti.</summary>
public static class LandArt
{
    /// <summary>Rolling hills: a skyline of a few slow waves around baseY, shaded from its crest colour down to its foot colour.</summary>
    public static Func<float, float> Hills(this Painting p, float baseY, float amplitude, float waves, uint seed, Color crest, Color foot, float depth = 220f)
    {
        float phase1 = Noise.Hash(1, seed) * MathF.Tau, phase2 = Noise.Hash(2, seed) * MathF.Tau;
        float w = waves * MathF.Tau / p.width;
        Func<float, float> edge = x =>
            baseY - amplitude * (0.6f * MathF.Sin(x * w + phase1) + 0.4f * MathF.Sin(x * w * 2.3f + phase2) + 0.25f * (Noise.Fractal(x / 90f, seed, 3) - 0.5f));
        p.Below(edge, (x, y) => Color.Lerp(crest, foot, (y - edge(x)) / depth));
        return edge;
    }

    /// <summary>A mountain range of sharp ridges; above snowLine (pixels, null for none) the slopes carry snow.</summary>
    public static Func<float, float> Mountains(this Painting p, float baseY, float height, float scale, uint seed, Color rock, Color foot,
        Color? snow = null, float snowLine = 0f, float depth = 260f)
    {
        Func<float, float> edge = x =>
        {
            float n = Noise.Fractal(x / scale, seed, 5);
            float ridged = 1f - MathF.Abs(2f * Noise.Smooth(x / (scale * 0.55f), seed + 7u) - 1f);
            return baseY - height * (0.55f * n + 0.45f * ridged * n * 1.6f);
        };
        p.Below(edge, (x, y) =>
        {
            // Faces turned away from the light (the skyline rising to the right) are darker.
            float shade = Shade(edge, x, 0.3f);
            var c = Color.Lerp(Color.Lerp(rock, foot, (y - edge(x)) / depth), foot, shade);
            if (snow is not { } white) return c;
            // Snow caps follow the ridge down to a ragged line and stay off the low ground.
            float line = snowLine + 30f * (Noise.Fractal(x / 16f, seed + 3u, 3) - 0.5f);
            float cap = 40f + 50f * Noise.Fractal(x / 30f, seed + 4u, 2);
            float below = y - edge(x);
            if (y > line || below > cap) return c;
            return Color.Lerp(white, Color.Lerp(white, foot, 0.35f), MathF.Max(shade * 1.5f, below / cap * 0.4f));
        });
        return edge;
    }

    /// <summary>
    /// How much a slope faces away from the light that comes from the left: 0 where the skyline climbs to the right,
    /// up to max where it falls steeply. Measured over a few pixels so that small notches do not streak the face.
    /// </summary>
    static float Shade(Func<float, float> edge, float x, float max)
    {
        float fall = (edge(x + 6f) - edge(x - 6f)) / 12f;
        return max * Math.Clamp(fall * 1.2f, 0f, 1f);
    }

    /// <summary>Dunes: long asymmetric swells with a lit face and a shaded lee side.</summary>
    public static void Dunes(this Painting p, float baseY, float amplitude, float waves, uint seed, Color lit, Color shade, Color foot)
    {
        float w = waves * MathF.Tau / p.width, phase = Noise.Hash(3, seed) * MathF.Tau;
        Func<float, float> edge = x =>
        {
            float s = MathF.Sin(x * w + phase);
            return baseY - amplitude * (0.5f + 0.5f * s * MathF.Abs(s)) - amplitude * 0.3f * Noise.Smooth(x / 120f, seed);
        };
        p.Below(edge, (x, y) =>
        {
            var face = Color.Lerp(lit, shade, Shade(edge, x, 1f));
            return Color.Lerp(face, foot, (y - edge(x)) / (amplitude * 3.5f + 60f));
        });
    }

    /// <summary>Flat-topped rock plateaus with steep sides standing on baseY.</summary>
    public static void Mesas(this Painting p, float baseY, int count, uint seed, Color top, Color side)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            float cx = dice.Range(0.05f, 0.95f) * p.width, half = dice.Range(0.07f, 0.18f) * p.width, h = dice.Range(50f, 120f);
            float capTop = baseY - h;
            p.Spans(capTop, baseY, (float y, out float l, out float r) =>
            {
                float k = (y - capTop) / h;
                float flare = half * (1f + 0.35f * k * k) + 6f * (Noise.Smooth(y / 7f, seed + (uint)i) - 0.5f);
                l = cx - flare;
                r = cx + flare;
                return true;
            }, (x, y) =>
            {
                // A lit cap, then the cliff in bands of rock.
                float strata = 0.82f + 0.18f * Noise.Smooth(y / 6f, seed + 9u);
                return Color.Lerp(top, side, Math.Clamp((y - capTop) / 8f, 0f, 1f) * strata);
            });
        }
    }

    /// <summary>A row of pine trees with their feet on groundY (each foot a little lower or higher); snow on the tiers when given.</summary>
    public static void Pines(this Painting p, float groundY, int count, float minHeight, float maxHeight, Color color, uint seed, Color? snow = null, float jitter = 14f)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (i + dice.Range(0.1f, 0.9f)) / count * (p.width + 60f) - 30f;
            float h = dice.Range(minHeight, maxHeight), foot = groundY + dice.Range(-jitter, jitter);
            Pine(p, x, foot, h, color, snow);
        }
    }

    /// <summary>One pine: a trunk and three stacked tiers, each wider than the one above.</summary>
    public static void Pine(this Painting p, float x, float foot, float height, Color color, Color? snow)
    {
        float trunk = height * 0.04f + 1f;
        p.Rect(x - trunk, foot - height * 0.18f, x + trunk, foot, color);
        for (int tier = 0; tier < 3; tier++)
        {
            float apex = foot - height + tier * height * 0.24f;
            float bottom = apex + height * (0.38f + tier * 0.04f);
            float half = height * (0.16f + tier * 0.07f);
            p.Triangle(x, apex, bottom, half, color);
            if (snow is { } white)
            {
                // A cap of snow on the upper part of each tier.
                float capBottom = apex + (bottom - apex) * 0.42f;
                p.Spans(apex, capBottom, (float y, out float l, out float r) =>
                {
                    float k = (y - apex) / (bottom - apex);
                    float wave = MathF.Sin((y - apex) * 0.9f + x) * 0.6f;
                    l = x - half * k + wave;
                    r = x + half * k * 0.55f;
                    return true;
                }, white);
            }
        }
    }

    /// <summary>A cactus with a trunk and up to two raised arms, all rounded at the top.</summary>
    public static void Cactus(this Painting p, float x, float foot, float height, Color color, uint seed)
    {
        var dice = new Dice(seed);
        float w = height * 0.09f;
        Column(p, x, foot - height, foot, w, color);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            if (!dice.Chance(0.8f)) continue;
            float armY = foot - height * dice.Range(0.35f, 0.6f), reach = height * dice.Range(0.18f, 0.26f);
            float armTop = armY - height * dice.Range(0.18f, 0.32f);
            float ax = x + side * reach;
            p.Rect(MathF.Min(x, ax), armY - w * 0.8f, MathF.Max(x, ax) + (side > 0 ? w * 0.0f : 0f), armY + w * 0.8f, color);
            Column(p, ax, armTop, armY + w * 0.8f, w * 0.8f, color);
        }
    }

    static void Column(Painting p, float x, float top, float bottom, float halfWidth, Color color)
    {
        p.Rect(x - halfWidth, top + halfWidth, x + halfWidth, bottom, color);
        p.Disc(new Vector2(x, top + halfWidth), halfWidth, color);
    }

    /// <summary>A row of round-crowned trees: each a trunk under a few overlapping puffs, lit on their upper left.</summary>
    public static void Grove(this Painting p, float groundY, int count, float minHeight, float maxHeight, Color crown, Color lit, Color trunk, uint seed)
    {
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (i + dice.Range(0.1f, 0.9f)) / count * (p.width + 60f) - 30f;
            float h = dice.Range(minHeight, maxHeight), foot = groundY + dice.Range(-6f, 6f);
            float r = h * 0.3f;
            p.Rect(x - h * 0.035f, foot - h * 0.5f, x + h * 0.035f, foot, trunk);
            var top = new Vector2(x, foot - h + r);
            for (int k = 0; k < 4; k++)
            {
                var at = top + new Vector2(dice.Range(-0.6f, 0.6f) * r, dice.Range(-0.2f, 0.8f) * r);
                float pr = r * dice.Range(0.6f, 0.85f);
                p.Ellipse(at, pr, pr, (px, py) =>
                {
                    float shine = Math.Clamp(1f - Vector2.Distance(new Vector2(px, py), at + new Vector2(-0.4f, -0.45f) * pr) / (pr * 1.1f), 0f, 1f);
                    return Color.Lerp(crown, lit, shine * shine);
                });
            }
        }
    }
}
