using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>Curtains of northern light: a bright wavering lower hem and rays that rise and fade, green below and violet above.</summary>
public static class AuroraArt
{
    public static void Aurora(this Painting p, float hemY, float swing, float rayHeight, Color hem, Color crown, uint seed, float strength = 1f)
    {
        for (int x = 0; x < p.width; x++)
        {
            float u = x / (float)p.width;
            float hemAt = hemY + swing * (Noise.Fractal(u * 2.2f, seed, 3) - 0.5f) * 2f + swing * 0.5f * MathF.Sin(u * 7f + seed);
            // Rays: fine vertical streaks whose strength wanders across the curtain.
            float rays = 0.45f + 0.55f * Noise.Fractal(u * 38f, seed + 11u, 2);
            float curtain = MathF.Pow(Noise.Smooth(u * 3.1f, seed + 5u), 1.3f) * 1.4f;
            float k0 = strength * rays * curtain;
            float hemSoftness = rayHeight * 0.09f;
            if (k0 <= 0.01f) continue;
            int top = Math.Max(0, (int)(hemAt - rayHeight * 1.4f)), bottom = Math.Min(p.height, (int)(hemAt + hemSoftness * 2.5f));
            for (int y = top; y < bottom; y++)
            {
                float d = hemAt - (y + 0.5f);
                float k = d >= 0f ? MathF.Exp(-d / (rayHeight * (0.35f + 0.4f * rays))) : MathF.Exp(-d * d / (hemSoftness * hemSoftness));
                float t = Math.Clamp(d / rayHeight, 0f, 1f);
                p.Add(x, y, Color.Lerp(hem, crown, t * t * (3f - 2f * t)), k0 * k * 0.55f);
            }
        }
    }
}
