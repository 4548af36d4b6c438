/*
 * Decodes a PNG file into RGBA bytes held in memory, or wraps pixels that are already decoded.
 * Reading walks the chunks, takes size and format from the header, joins the compressed data,
 * inflates it and hands it to the unfiltering step, which rebuilds the rows and widens RGB to
 * RGBA. Pixels are then looked up by column and row, counted from the top left.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plinkora.Tests.Support;

/// <summary>Reads an 8-bit RGB or RGBA PNG into pixels, so that tests can look at captured frames.</summary>
sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    readonly byte[] rgba;

    /// <summary>
    /// The array is kept, not copied, and must hold width * height * 4 bytes.
    /// </summary>
    PngImage(int width, int height, byte[] rgba) { this.width = width; this.height = height; this.rgba = rgba; }

    /// <summary>
    /// Four bytes per pixel, row after row: in an image 10 wide, (3, 2) starts at byte (2 * 10 + 3)
    /// * 4 = 92. Keep x below width, as x = width lands on the next row.
    /// </summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            int i = (y * width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>An image of RGBA pixels, rows from the top.</summary>
    public static PngImage FromPixels(int width, int height, byte[] rgba) => new(width, height, rgba);

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined in file order before
        // inflating.
        using var idat = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            // Length, type and checksum take 4 bytes each around the data; a 13-byte IHDR moves
            // from 8 to 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is a filter byte followed by stride bytes, hence the step of stride + 1.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours left, above and above left come from rows already rebuilt, so the
                // order of the loops matters; outside the image they count as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 gives 44.
                rows[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        if (channels == 4) return rows;
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < rows.Length; i += 3, j += 4)
        {
            rgba[j] = rows[i]; rgba[j + 1] = rows[i + 1]; rgba[j + 2] = rows[i + 2]; rgba[j + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
