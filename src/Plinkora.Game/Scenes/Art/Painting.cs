using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// An opaque picture being painted in layers, back to front: float RGB per pixel, rows from the top. Shapes lay their
/// colour over what is there by their coverage; glows add light.
/// </summary>
public sealed class Painting
{
    readonly float[] rgb;

    public int width { get; }
    public int height { get; }

    public Painting(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a painting needs a positive size, not {width}x{height}");
        this.width = width;
        this.height = height;
        rgb = new float[width * height * 3];
    }

    public Color this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 3;
            return new Color(rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>Lays c over pixel (x, y) with its alpha times coverage; pixels outside are ignored.</summary>
    public void Over(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        float k = Math.Clamp(c.a * coverage, 0f, 1f);
        if (k <= 0f) return;
        int i = (y * width + x) * 3;
        rgb[i] += (c.r - rgb[i]) * k;
        rgb[i + 1] += (c.g - rgb[i + 1]) * k;
        rgb[i + 2] += (c.b - rgb[i + 2]) * k;
    }

    /// <summary>Adds the light c × amount to pixel (x, y); pixels outside are ignored.</summary>
    public void Add(int x, int y, Color c, float amount)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || amount <= 0f) return;
        int i = (y * width + x) * 3;
        rgb[i] += c.r * amount;
        rgb[i + 1] += c.g * amount;
        rgb[i + 2] += c.b * amount;
    }

    /// <summary>
    /// Straight-alpha RGBA bytes, fully opaque. Light beyond white rolls off softly instead of clipping, and a little
    /// noise breaks the banding of smooth skies.
    /// </summary>
    public byte[] ToRgba(uint seed = 0x2545F491u)
    {
        var px = new byte[width * height * 4];
        uint noise = seed | 1u;
        for (int p = 0, i = 0; p < px.Length; p += 4, i += 3)
        {
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float dither = ((noise & 0xFF) / 255f - 0.5f) / 255f;
            px[p] = ToByte(rgb[i] + dither);
            px[p + 1] = ToByte(rgb[i + 1] + dither);
            px[p + 2] = ToByte(rgb[i + 2] + dither);
            px[p + 3] = 255;
        }
        return px;
    }

    static byte ToByte(float v)
    {
        if (v > 0.85f) v = 0.85f + 0.15f * (1f - MathF.Exp(-(v - 0.85f) / 0.15f));
        return (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    }
}
