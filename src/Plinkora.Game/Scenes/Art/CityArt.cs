using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>A skyline of towers with lit windows, roof tops and blinking masts.</summary>
public static class CityArt
{
    /// <summary>
    /// Towers standing on baseY side by side across the picture, between minHeight and maxHeight tall. A share litShare
    /// of their windows glows in one of windowColors; towers further back are drawn first and hazier.
    /// </summary>
    public static void Skyline(this Painting p, float baseY, float minHeight, float maxHeight, Color wall, Color[] windowColors,
        float litShare, uint seed, float windowSize = 3f, Color? mastLight = null)
    {
        var dice = new Dice(seed);
        float x = dice.Range(-30f, 0f);
        while (x < p.width)
        {
            float w = dice.Range(28f, 64f);
            float h = minHeight + (maxHeight - minHeight) * MathF.Pow(dice.Next(), 1.4f);
            Tower(p, x, x + w, baseY - h, baseY, wall, windowColors, litShare, ref dice, windowSize, mastLight);
            x += w + dice.Range(-6f, 8f);
        }
    }

    static void Tower(Painting p, float left, float right, float top, float bottom, Color wall, Color[] windowColors,
        float litShare, ref Dice dice, float windowSize, Color? mastLight)
    {
        p.Rect(left, top, right, bottom, wall);
        float w = right - left;
        // Roof: a step, a spire or a flat top with a mast.
        float roof = dice.Next();
        if (roof < 0.3f) p.Rect(left + w * 0.2f, top - w * 0.25f, right - w * 0.2f, top + 1f, wall);
        else if (roof < 0.45f) p.Triangle((left + right) / 2f, top - w * 0.7f, top + 1f, w * 0.22f, wall);
        if (roof > 0.8f && mastLight is { } red)
        {
            float mx = left + w * dice.Range(0.3f, 0.7f);
            p.Rect(mx - 0.7f, top - 18f, mx + 0.7f, top, wall);
            p.Glow(new Vector2(mx, top - 18f), 2.2f, red, 1.3f);
        }

        // Windows in a grid; lit ones come in runs along a floor, as offices and flats do.
        float cell = windowSize * 2.3f;
        int columns = Math.Max(1, (int)((w - 6f) / cell));
        float margin = (w - columns * cell) / 2f + (cell - windowSize) / 2f;
        bool lit = false;
        for (float y = top + 6f; y < bottom - 4f; y += cell * 1.15f)
            for (int c = 0; c < columns; c++)
            {
                if (dice.Chance(0.35f)) lit = dice.Chance(litShare);
                if (!lit) continue;
                var light = windowColors[(int)(dice.Next() * windowColors.Length)];
                float wx = left + margin + c * cell;
                p.Rect(wx, y, wx + windowSize, y + windowSize * 1.25f, light.WithAlpha(dice.Range(0.55f, 1f)));
            }
    }
}
