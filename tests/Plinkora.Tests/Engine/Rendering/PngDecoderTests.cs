/*
 * Feeds the PNG decoder whole and damaged files and compares the resulting RGBA bytes. Avatar
 * supplies a complete picture whose pixels are known, while Png and Chunk write tiny files from
 * raw rows, so that a test can choose the filter, colour type and palette. Damaged input has to
 * give null rather than an exception or a partial picture.
 */
using Plinkora.Engine;
using Plinkora.Online.Avatars;

namespace Plinkora.Tests.Engine.Rendering;

/// <summary>Pictures from the web: a whole PNG reads pixel for pixel; anything damaged reads as nothing.</summary>
public sealed class PngDecoderTests
{
    [Fact]
    public void APlayerPictureReadsBackPixelForPixel()
    {
        var picture = PngDecoder.Decode("a", Avatar.Png("a1b2c3"))!;
        Assert.Equal((Avatar.Size, Avatar.Size), (picture.width, picture.height));
        Assert.Equal(Avatar.Pixels("a1b2c3"), picture.pixels);
    }

    /// <summary>
    /// The row above holds 10 and 20. Up adds the value above: 4 + 10 = 14. Average adds half of
    /// left plus above, rounded down: 4 + 5 = 9, then 4 + (9 + 20) / 2 = 18. Paeth adds the nearest
    /// neighbour to left + above - upper left: 1 + 10 = 11, then 11 + 20 - 10 = 21 is nearest to
    /// 20, so 1 + 20 = 21.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 6, 14, 26)]
    [InlineData(3, 4, 4, 9, 18)]
    [InlineData(4, 1, 1, 11, 21)]
    public void RowsFilteredUpAverageAndPaethRead(byte filter, byte first, byte second, byte x0, byte x1)
    {
        var file = Png(width: 2, height: 2, colourType: 0, rows: [[0, 10, 20], [filter, first, second]]);
        var pixels = PngDecoder.Decode("f", file)!.pixels;
        // Each pixel takes four bytes, so the second row of a picture two wide starts at 8 and its
        // second pixel at 12.
        Assert.Equal((x0, x1), (pixels[8], pixels[12]));
    }

    [Fact]
    public void GreyPaletteAndLeftFilteredPicturesRead()
    {
        // Filter 1 adds the pixel to the left, so the stored 200 reads as 10 + 200 = 210.
        byte[] grey = Png(width: 2, height: 1, colourType: 0, rows: [[1, 10, 200]]);
        // The indices are 1 then 0, so blue comes first. trns has one entry, for index 0, which
        // gives red alpha 128 and leaves blue opaque.
        byte[] palette = Png(width: 2, height: 1, colourType: 3, rows: [[0, 1, 0]], plte: [255, 0, 0, 0, 0, 255], trns: [128]);
        byte[] subFiltered = Png(width: 2, height: 1, colourType: 0, rows: [[1, 10, 5]]);

        Assert.Equal(new byte[] { 10, 10, 10, 255, 210, 210, 210, 255 }, PngDecoder.Decode("g", grey)!.pixels);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 128 }, PngDecoder.Decode("p", palette)!.pixels);
        Assert.Equal(new byte[] { 10, 10, 10, 255, 15, 15, 15, 255 }, PngDecoder.Decode("s", subFiltered)!.pixels);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("checksum")]
    [InlineData("signature")]
    [InlineData("huge")]
    [InlineData("short data")]
    public void ADamagedFileReadsAsNothing(string damage)
    {
        var file = damage switch
        {
            "huge" => Png(width: 5000, height: 1, colourType: 0, rows: [[0, 0]]),
            "short data" => Png(width: 4, height: 4, colourType: 0, rows: [[0, 1, 2, 3, 4]]),
            _ => Avatar.Png("x"),
        };
        if (damage == "truncated") file = file[..(file.Length / 2)];
        // The signature takes 8 bytes and the header chunk 25, so byte 40 is the last letter of
        // the next chunk's type, which that chunk's checksum covers.
        if (damage == "checksum") file[40] ^= 0xFF;
        if (damage == "signature") file[1] = (byte)'Q';

        Assert.Null(PngDecoder.Decode("d", file));
    }

    /// <summary>A PNG written from raw rows (each starting with its filter byte).</summary>
    static byte[] Png(int width, int height, byte colourType, byte[][] rows, byte[]? plte = null, byte[]? trns = null)
    {
        var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per sample. The last three header bytes stay zero: standard compression,
        // standard filtering, no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(output, "IHDR", header);
        // The format wants the palette before its transparency, and both before the image data.
        if (plte is not null) Chunk(output, "PLTE", plte);
        if (trns is not null) Chunk(output, "tRNS", trns);
        var raw = new MemoryStream();
        // The compressor has to be disposed before raw is read, since that is when it writes its
        // last bytes.
        using (var z = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionLevel.Fastest, true))
            foreach (var row in rows) z.Write(row);
        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Writes one chunk: length, type, data, checksum. The length counts the data alone, while the
    /// checksum covers type and data, hence the slice from 4. Both numbers are big-endian.
    /// </summary>
    static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        output.Write(head);
        output.Write(data);
        var crc = new System.IO.Hashing.Crc32();
        crc.Append(head.AsSpan(4));
        crc.Append(data);
        var tail = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
        output.Write(tail);
    }
}
