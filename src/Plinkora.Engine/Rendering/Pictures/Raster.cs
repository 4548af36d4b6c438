using System.Numerics;

namespace Plinkora.Engine;

/// <summary>Turns shape functions into antialiased RGBA pixels (straight alpha, rows from the top).</summary>
internal static class Raster
{
    const int Grid = 4;

    /// <summary>A white shape whose alpha is the pixel's coverage, from a signed distance in pixels.</summary>
    public static byte[] Mask(int width, int height, Func<Vector2, float> distance)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                int i = (y * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = ToByte(coverage);
            }
        return px;
    }

    /// <summary>A picture of several colours: each pixel averages a 4×4 grid of samples.</summary>
    public static byte[] Paint(int width, int height, Func<Vector2, Color> colorAt)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Grid; sy++)
                    for (int sx = 0; sx < Grid; sx++)
                    {
                        var c = colorAt(new Vector2(x + (sx + 0.5f) / Grid, y + (sy + 0.5f) / Grid));
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                Write(px, (y * width + x) * 4, a > 0f ? new Color(r / a, g / a, b / a, a / (Grid * Grid)) : Color.clear);
            }
        return px;
    }

    /// <summary>Writes one pixel, with a little noise against banding in smooth gradients when dither is set.</summary>
    public static void Write(byte[] px, int i, Color c, float dither = 0f)
    {
        px[i] = ToByte(c.r + dither);
        px[i + 1] = ToByte(c.g + dither);
        px[i + 2] = ToByte(c.b + dither);
        px[i + 3] = ToByte(c.a);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
