using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Balls;

/// <summary>How the two colours of a ball skin are laid on the sphere.</summary>
public enum BallPattern { Plain, Bands, Segments, Checker, Dots, Spiral }

/// <summary>
/// One ball skin: its two surface colours and their pattern, the light it gives off itself, and the colours its trail
/// fades through.
/// </summary>
public sealed record BallStyle(Color main, Color second, BallPattern pattern, Color glow, Color trailHead, Color trailTail)
{
    /// <summary>The surface colour at u around the equator (0..1) and v from the top pole to the bottom (0..1).</summary>
    public Color SurfaceAt(float u, float v)
    {
        bool second = pattern switch
        {
            BallPattern.Bands => MathF.Sin(v * MathF.PI * 7f) > 0f,
            BallPattern.Segments => (int)(u * 8f) % 2 == 1,
            BallPattern.Checker => ((int)(u * 10f) + (int)(v * 5f)) % 2 == 1,
            BallPattern.Dots => Dot(u, v),
            BallPattern.Spiral => Frac(u * 2f + v * 2.5f) < 0.5f,
            _ => false,
        };
        if (pattern == BallPattern.Plain) return Color.Lerp(main, this.second, v);
        return second ? this.second : main;
    }

    static bool Dot(float u, float v)
    {
        float cu = Frac(u * 8f) - 0.5f, cv = Frac(v * 5f) - 0.5f;
        return cu * cu + cv * cv < 0.09f;
    }

    static float Frac(float x) => x - MathF.Floor(x);
}
