using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>The small white pictures the ambient effects are made of; the effect's colour tints them.</summary>
public static class ParticleArt
{
    const int Size = 64;

    /// <summary>A six-armed flake with little branches.</summary>
    public static Picture Snowflake() => Painted.Picture("particle/snowflake", Size, Size, clear: true, p =>
    {
        var c = new Vector2(Size / 2f);
        for (int arm = 0; arm < 6; arm++)
        {
            float a = arm * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Limb(c, c + dir * 28f, 4f, 2.5f, Color.white);
            foreach (float at in (ReadOnlySpan<float>)[12f, 20f])
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float b = a + side * 0.8f;
                    p.Limb(c + dir * at, c + dir * at + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 7f, 2.5f, 1.5f, Color.white);
                }
        }
        p.Disc(c, 5f, Color.white);
    });

    /// <summary>A petal: a soft teardrop, lighter towards its tip.</summary>
    public static Picture Petal() => Painted.Picture("particle/petal", Size, Size, clear: true, p =>
        p.Spans(6f, 58f, (float y, out float l, out float r) =>
        {
            float k = (y - 6f) / 52f;
            float half = 22f * MathF.Sin(MathF.PI * MathF.Pow(k, 0.7f)) * (1f - 0.25f * k);
            l = 32f - half;
            r = 32f + half;
            return half > 0f;
        }, (x, y) => Color.Lerp(Color.white, new Color(0.85f, 0.85f, 0.85f), (y - 6f) / 52f)));

    /// <summary>A bubble: a thin bright rim, a faint inside and a highlight.</summary>
    public static Picture Bubble() => Painted.Picture("particle/bubble", Size, Size, clear: true, p =>
    {
        var c = new Vector2(Size / 2f);
        p.Disc(c, 29f, Color.white.WithAlpha(0.15f));
        p.Field(0f, 0f, Size, Size, q => MathF.Abs(Vector2.Distance(q, c) - 27f) - 2f, (_, _) => Color.white.WithAlpha(0.85f));
        p.Ellipse(c + new Vector2(-10f, -11f), 8f, 5f, (_, _) => Color.white);
    });

    /// <summary>A four-pointed sparkle with a bright heart.</summary>
    public static Picture Sparkle() => Painted.Picture("particle/sparkle", Size, Size, clear: true, p =>
    {
        var c = new Vector2(Size / 2f);
        p.Field(0f, 0f, Size, Size, q =>
        {
            var d = Vector2.Abs(q - c);
            // A star whose arms thin out towards their tips.
            return MathF.Min(d.X * 6f + d.Y, d.Y * 6f + d.X) / 3.5f - 8f;
        }, (_, _) => Color.white);
        p.Glow(c, 6f, Color.white, 0.8f);
    });

    /// <summary>A round sprinkle of sugar, slightly long.</summary>
    public static Picture Sprinkle() => Painted.Picture("particle/sprinkle", Size, Size, clear: true, p =>
        p.Limb(new Vector2(18f, 40f), new Vector2(46f, 24f), 14f, 14f, Color.white));

    /// <summary>A soft puff of mist: a lumpy cloud whose edge fades out, for haze lying under the track.</summary>
    public static Picture Puff() => Painted.Picture("particle/puff", 256, 128, clear: true, p =>
    {
        for (int y = 0; y < p.height; y++)
            for (int x = 0; x < p.width; x++)
            {
                float u = (x + 0.5f) / p.width * 2f - 1f, v = (y + 0.5f) / p.height * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float lumps = Noise.Fractal(x / 40f, y / 40f, 17u, 4);
                float a = Math.Clamp((1f - r) * 1.6f, 0f, 1f) * (0.35f + 0.65f * lumps);
                p.Over(x, y, Color.white, a * a * (3f - 2f * a));
            }
    });

    /// <summary>Light rising from the bottom edge of the screen: white, fading out upwards.</summary>
    public static Picture EdgeGlow() => Painted.Picture("screen/edgeglow", 8, 256, clear: true, p =>
    {
        for (int y = 0; y < p.height; y++)
        {
            float k = (y + 0.5f) / p.height;
            float a = 0.42f * MathF.Pow(k, 2.2f);
            for (int x = 0; x < p.width; x++) p.Over(x, y, Color.white, a);
        }
    });
}
