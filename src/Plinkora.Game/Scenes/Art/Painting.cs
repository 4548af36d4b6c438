using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Art;

/// <summary>
/// A picture being painted in layers, back to front: colour (premultiplied by coverage) and coverage per pixel, rows
/// from the top. Shapes lay their colour over what is there by their coverage; glows add light. A backdrop starts
/// covered in black; a sprite starts clear, so that what is not painted stays see-through.
/// </summary>
public sealed class Painting
{
    readonly float[] rgb;
    readonly float[] cover;

    public int width { get; }
    public int height { get; }

    public Painting(int width, int height, bool clear = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a painting needs a positive size, not {width}x{height}");
        this.width = width;
        this.height = height;
        rgb = new float[width * height * 3];
        cover = new float[width * height];
        if (!clear) Array.Fill(cover, 1f);
    }

    public Color this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 3;
            float a = cover[y * width + x];
            return a > 0f ? new Color(rgb[i] / a, rgb[i + 1] / a, rgb[i + 2] / a, a) : Color.clear;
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
        ref float a = ref cover[y * width + x];
        a += (1f - a) * k;
    }

    /// <summary>Adds the light c × amount to pixel (x, y); pixels outside are ignored.</summary>
    public void Add(int x, int y, Color c, float amount)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || amount <= 0f) return;
        int i = (y * width + x) * 3;
        rgb[i] += c.r * amount;
        rgb[i + 1] += c.g * amount;
        rgb[i + 2] += c.b * amount;
        // On a see-through pixel light also makes it show.
        ref float a = ref cover[y * width + x];
        a = MathF.Min(1f, a + amount * MathF.Max(c.r, MathF.Max(c.g, c.b)));
    }

    /// <summary>
    /// Straight-alpha RGBA bytes. Light beyond white rolls off softly instead of clipping, and a little noise breaks
    /// the banding of smooth skies.
    /// </summary>
    public byte[] ToRgba(uint seed = 0x2545F491u)
    {
        var px = new byte[width * height * 4];
        uint noise = seed | 1u;
        for (int p = 0, i = 0, j = 0; p < px.Length; p += 4, i += 3, j++)
        {
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float dither = ((noise & 0xFF) / 255f - 0.5f) / 255f;
            float a = cover[j];
            float unmultiply = a > 0f ? 1f / a : 0f;
            px[p] = ToByte(rgb[i] * unmultiply + dither);
            px[p + 1] = ToByte(rgb[i + 1] * unmultiply + dither);
            px[p + 2] = ToByte(rgb[i + 2] * unmultiply + dither);
            px[p + 3] = (byte)Math.Clamp((int)(a * 255f + 0.5f), 0, 255);
        }
        return px;
    }

    static byte ToByte(float v)
    {
        if (v > 0.85f) v = 0.85f + 0.15f * (1f - MathF.Exp(-(v - 0.85f) / 0.15f));
        return (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
    }
}
