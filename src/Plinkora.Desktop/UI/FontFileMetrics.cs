/*
 * Reads four numbers from a font file without loading it whole. Read checks the header, scans the
 * table directory for head and hhea, then seeks into each for its fields. Both tables must be
 * present; a short read, a failed open or unusable values give null.
 */
using System.Buffers.Binary;

namespace Plinkora.Desktop.UI;

/// <summary>The vertical metrics of a TrueType/OpenType file, in font units: what the rasteriser scales by.</summary>
internal readonly record struct FontFileMetrics(int unitsPerEm, int ascender, int descender, int lineGap)
{
    /// <summary>Reads the head and hhea tables; null for anything that is not a single font file.</summary>
    public static FontFileMetrics? Read(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            if (f.Read(header) != 12) return null;
            uint version = BinaryPrimitives.ReadUInt32BigEndian(header);
            // A font collection begins with another tag, so it ends here.
            if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */) return null;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            var records = new byte[tables * 16];
            if (f.Read(records) != records.Length) return null;
            long head = -1, hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                var r = records.AsSpan(i * 16, 16);
                uint tag = BinaryPrimitives.ReadUInt32BigEndian(r);
                long offset = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
                if (tag == 0x68656164) head = offset;      // 'head'
                else if (tag == 0x68686561) hhea = offset; // 'hhea'
            }
            if (head < 0 || hhea < 0) return null;
            Span<byte> b = stackalloc byte[10];
            // unitsPerEm lies 18 bytes into head; a position past the file's end makes the read
            // come up short.
            f.Position = head + 18;
            if (f.Read(b[..2]) != 2) return null;
            int upem = BinaryPrimitives.ReadUInt16BigEndian(b);
            // Ascender, descender and line gap follow one another here as signed 16-bit values.
            f.Position = hhea + 4;
            if (f.Read(b[..6]) != 6) return null;
            var m = new FontFileMetrics(upem, BinaryPrimitives.ReadInt16BigEndian(b), BinaryPrimitives.ReadInt16BigEndian(b[2..]), BinaryPrimitives.ReadInt16BigEndian(b[4..]));
            // The descender is normally negative, so 1900 and -500 span 2400 units; a zero em or
            // span would be useless for scaling.
            return upem > 0 && m.ascender - m.descender > 0 ? m : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }
}
