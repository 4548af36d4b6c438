using System.Security.Cryptography;
using System.Text;

namespace Plinkora.Online.Avatars;

/// <summary>Each account's picture, drawn from its id alone: a mirrored five-by-five pattern in a colour of its own on
/// a pale ground of the same hue, so every player is told apart at a glance and the same id always looks the same.</summary>
public static class Avatar
{
    public const int Size = 100;
    const int Cells = 5, Margin = 10, CellSize = (Size - 2 * Margin) / Cells;

    public static byte[] Png(string auId) => Avatars.Png.Encode(Size, Size, Pixels(auId));

    public static byte[] Pixels(string auId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(auId));
        var hue = (hash[0] | hash[1] << 8) % 360;
        var ink = Hsl(hue, 0.62, 0.45);
        var ground = Hsl(hue, 0.55, 0.90);
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var filled = CellOf(x) is int cx && CellOf(y) is int cy && IsFilled(hash, cx, cy);
                var colour = filled ? ink : ground;
                var at = (y * Size + x) * 4;
                pixels[at] = colour.r;
                pixels[at + 1] = colour.g;
                pixels[at + 2] = colour.b;
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    static int? CellOf(int pixel)
    {
        var inside = pixel - Margin;
        return inside >= 0 && inside < Cells * CellSize ? inside / CellSize : null;
    }

    // Columns mirror around the middle one, so three columns of bits make the whole pattern.
    static bool IsFilled(byte[] hash, int column, int row)
    {
        var source = column < 3 ? column : Cells - 1 - column;
        var bit = row * 3 + source;
        return (hash[4 + bit / 8] >> (bit % 8) & 1) == 1;
    }

    static (byte r, byte g, byte b) Hsl(double hue, double saturation, double lightness)
    {
        var chroma = (1 - Math.Abs(2 * lightness - 1)) * saturation;
        var h = hue / 60;
        var x = chroma * (1 - Math.Abs(h % 2 - 1));
        var (r, g, b) = (int)h switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        var m = lightness - chroma / 2;
        return (Byte(r + m), Byte(g + m), Byte(b + m));
    }

    static byte Byte(double channel) => (byte)Math.Clamp(Math.Round(channel * 255), 0, 255);
}
