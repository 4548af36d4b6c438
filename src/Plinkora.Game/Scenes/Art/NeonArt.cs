using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>The electric look: a sun cut by stripes, a glowing floor grid running to the horizon, outlined ridges.</summary>
public static class NeonArt
{
    /// <summary>A sun coloured from top to bottom, cut by horizontal gaps that widen towards its lower edge.</summary>
    public static void StripedSun(this Painting p, Vector2 center, float radius, Color top, Color bottom, Color glow, int stripes = 7)
    {
        p.Glow(center, radius * 2.2f, glow, 0.5f);
        float firstCut = center.Y - radius * 0.1f;
        p.Spans(center.Y - radius, center.Y + radius, (float y, out float l, out float r) =>
        {
            l = r = 0f;
            if (y > firstCut)
            {
                float k = (y - firstCut) / (radius * 1.1f);
                float band = radius * 1.1f / stripes;
                float phase = (y - firstCut) % band / band;
                if (phase < 0.12f + 0.5f * k) return false;
            }
            float dy = (y - center.Y) / radius;
            float half = radius * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
            l = center.X - half;
            r = center.X + half;
            return half > 0f;
        }, (_, y) => Color.Lerp(top, bottom, (y - (center.Y - radius)) / (2f * radius)));
    }

    /// <summary>
    /// A floor grid seen from eye height above a plane, from the horizon down: lines across get closer towards the
    /// horizon, lines along the floor meet at the vanishing point; everything glows and fades into the distance.
    /// </summary>
    public static void Grid(this Painting p, float horizonY, Color color, float cellsAcross = 9f, float lineWidth = 1.3f, float strength = 1f)
    {
        float cx = p.width / 2f, focal = p.height * 0.9f;
        for (int y = (int)horizonY + 1; y < p.height; y++)
        {
            float dy = y + 0.5f - horizonY;
            float depth = focal / dy;                      // distance along the floor, in floor units
            float pixelsPerUnit = dy / 1f;                 // how many pixels one floor unit spans at this depth
            float fade = strength * MathF.Min(1f, dy / 90f) * (0.35f + 0.65f * MathF.Min(1f, dy / 300f));
            float across = Distance(depth * cellsAcross / 8f) * (8f / cellsAcross) * pixelsPerUnit;
            float acrossLine = MathF.Exp(-across * across / (lineWidth * lineWidth * 1.6f));
            for (int x = 0; x < p.width; x++)
            {
                float u = (x + 0.5f - cx) / pixelsPerUnit;    // floor units to the side
                float along = Distance(u * cellsAcross / 8f) * (8f / cellsAcross) * pixelsPerUnit;
                float alongLine = MathF.Exp(-along * along / (lineWidth * lineWidth * 1.6f));
                float k = MathF.Max(acrossLine, alongLine);
                if (k > 0.004f) p.Add(x, y, color, k * fade);
            }
        }
        // The horizon itself burns brightest.
        for (int x = 0; x < p.width; x++)
            for (int d = -3; d <= 3; d++)
                p.Add(x, (int)horizonY + d, color, strength * 0.5f * MathF.Exp(-d * d / 2.5f));
    }

    static float Distance(float v) => MathF.Abs(v - MathF.Round(v));

    /// <summary>A thin line of light along a skyline.</summary>
    public static void EdgeGlow(this Painting p, Func<float, float> edgeAt, Color color, float width = 1.4f, float strength = 1f)
    {
        for (int x = 0; x < p.width; x++)
        {
            float e = edgeAt(x + 0.5f);
            float slope = MathF.Abs(edgeAt(x + 1f) - edgeAt(x));
            int reach = (int)(width * 3f + slope);
            for (int d = -reach; d <= reach; d++)
            {
                int y = (int)e + d;
                float off = MathF.Max(0f, MathF.Abs(y + 0.5f - e) - slope * 0.5f);
                p.Add(x, y, color, strength * MathF.Exp(-off * off / (width * width)));
            }
        }
    }
}
