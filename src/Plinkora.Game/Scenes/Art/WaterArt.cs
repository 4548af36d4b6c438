using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>Open water below a horizon: its colour deepening towards the viewer, ripples and a path of light.</summary>
public static class WaterArt
{
    /// <summary>The sea from the horizon down, with ripple lines that grow wider and further apart towards the viewer.</summary>
    public static void Sea(this Painting p, float horizonY, Color far, Color near, Color ripple, uint seed)
    {
        p.Gradient(horizonY, p.height, (0f, far), (1f, near));
        var dice = new Dice(seed);
        float span = p.height - horizonY;
        for (int i = 0; i < 260; i++)
        {
            float t = dice.Next();
            float y = horizonY + span * t * t;
            float len = 6f + 70f * t * dice.Range(0.4f, 1f);
            float x = dice.Range(-len, p.width);
            float thick = 0.6f + 2.2f * t;
            var c = ripple.WithAlpha(ripple.a * dice.Range(0.3f, 0.9f));
            p.Ellipse(new Vector2(x + len / 2f, y), len / 2f, thick, (_, _) => c);
        }
    }

    /// <summary>The glitter of a low sun or moon on the water: broken bright dashes under x, widening towards the viewer.</summary>
    public static void LightPath(this Painting p, float x, float horizonY, float width, Color color, uint seed, float strength = 1f)
    {
        var dice = new Dice(seed);
        float span = p.height - horizonY;
        for (int i = 0; i < 420; i++)
        {
            float t = dice.Next();
            float y = horizonY + 2f + span * t * t;
            float spread = width * (0.25f + 1.6f * t);
            float dx = (dice.Next() + dice.Next() - 1f) * spread;
            float len = 3f + 18f * t * dice.Range(0.3f, 1f);
            float k = strength * (1f - MathF.Abs(dx) / (spread + 1f)) * (1.1f - 0.6f * t);
            float thick = 0.5f + 1.2f * t;
            for (int d = (int)-len; d <= (int)len; d++)
                p.Add((int)(x + dx + d), (int)y, color, k * (1f - MathF.Abs(d) / (len + 1f)) * thick * 0.6f);
        }
    }
}
