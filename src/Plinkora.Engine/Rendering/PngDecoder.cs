/*
 * Turns the bytes of a PNG into a Picture in one pass over its chunks followed by three steps on
 * the pixel data. Decode walks the chunks, keeping the header fields, palette and transparency and
 * joining the IDAT data into one stream. Inflate then unpacks that stream, Unfilter rebuilds the
 * true bytes in place, and ToRgba widens them to four bytes a pixel. The order matters, since each
 * step reads the layout the one before it left: rows of one filter byte plus the stride.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plinkora.Engine;

/// <summary>
/// Reads a PNG file from the web into RGBA pixels: 8-bit grey, grey with alpha, RGB, RGBA and palette pictures,
/// not interlaced. Everything is checked before use (signature, chunk lengths and checksums, sizes, the inflated
/// length), so a damaged or hostile file gives null, never a fault or a huge allocation.
/// </summary>
public static class PngDecoder
{
    /// <summary>The widest and tallest picture read; profile pictures are far smaller.</summary>
    public const int MaxSide = 1024;

    static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Picture? Decode(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < signature.Length || !file[..signature.Length].SequenceEqual(signature)) return null;
        // A colourType of -1 marks that no IHDR has been read yet; the check after the loop relies
        // on it.
        int width = 0, height = 0, colourType = -1;
        byte[]? palette = null, transparency = null;
        var compressed = new MemoryStream();
        // The loop has no end condition: it leaves at IEND or returns null, so a file that runs
        // out before IEND is refused.
        for (int at = signature.Length; ;)
        {
            if (at + 12 > file.Length) return null;
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            // The 12 bytes are length, type and checksum around the data. The sum is made in long
            // because a length near int.MaxValue would overflow an int and pass the test.
            if (length > int.MaxValue || at + 12 + (long)length > file.Length) return null;
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + (int)length)..]);
            // The checksum covers the type and the data but not the length, hence 4 + length bytes
            // from at + 4.
            if (System.IO.Hashing.Crc32.HashToUInt32(file.Slice(at + 4, 4 + (int)length)) != crc) return null;
            at += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colourType = data[9];
                // 8 bits a channel, deflate, the one filter method, no interlace.
                if (data[8] != 8 || data[10] != 0 || data[11] != 0 || data[12] != 0) return null;
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || colourType is not (0 or 2 or 3 or 4 or 6)) return null;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (colourType < 0 || colourType == 3 && palette is null) return null;
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row has one filter byte before its pixels: an RGB picture 3 wide has stride 9 and
        // takes 10 bytes a row. MaxSide keeps the product near 4 MB at most, well inside an int.
        var raw = Inflate(compressed, (stride + 1) * height);
        if (raw is null) return null;
        Unfilter(raw, stride, height, channels);
        return new Picture(name, width, height, ToRgba(raw, width, height, channels, colourType, palette, transparency));
    }

    static byte[]? Inflate(MemoryStream compressed, int expected)
    {
        compressed.Position = 0;
        var raw = new byte[expected];
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            // Read may return fewer bytes than asked, so it repeats until the buffer is full; 0
            // means the data ended too early.
            while (read < expected)
            {
                int n = zlib.Read(raw, read, expected - read);
                if (n == 0) return null;
                read += n;
            }
            return raw;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// Works from the top row down and left to right, because each byte is predicted from
    /// neighbours that must already be rebuilt.
    /// </summary>
    static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            // With stride 9, row 1 has its filter byte at 10, its pixels from 11 and the row above
            // from 1. In row 0 above is negative, so it is read only when y > 0.
            int row = y * (stride + 1) + 1, above = row - stride - 1;
            byte filter = raw[row - 1];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? raw[row + x - bpp] : 0;
                int b = y > 0 ? raw[above + x] : 0;
                int c = x >= bpp && y > 0 ? raw[above + x - bpp] : 0;
                // The cast keeps the sum modulo 256, as the filters need: 250 + 10 gives 4.
                raw[row + x] = (byte)(raw[row + x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
        }
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For a 10, b 20, c 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static byte[] ToRgba(byte[] raw, int width, int height, int channels, int colourType, byte[]? palette, byte[]? transparency)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = y * (width * channels + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + x * channels, d = (y * width + x) * 4;
                switch (colourType)
                {
                    case 0: rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s]; rgba[d + 3] = 255; break;
                    case 4: rgba[d] = rgba[d + 1] = rgba[d + 2] = raw[s]; rgba[d + 3] = raw[s + 1]; break;
                    case 2: rgba[d] = raw[s]; rgba[d + 1] = raw[s + 1]; rgba[d + 2] = raw[s + 2]; rgba[d + 3] = 255; break;
                    case 6: Array.Copy(raw, s, rgba, d, 4); break;
                    default:
                        int i = raw[s];
                        // An index past the end of the palette leaves the colour black instead of
                        // reading out of range.
                        if (i * 3 + 2 < palette!.Length)
                        {
                            rgba[d] = palette[i * 3]; rgba[d + 1] = palette[i * 3 + 1]; rgba[d + 2] = palette[i * 3 + 2];
                        }
                        // The transparency table may be shorter than the palette; entries beyond
                        // it are opaque.
                        rgba[d + 3] = transparency is not null && i < transparency.Length ? transparency[i] : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }
}
