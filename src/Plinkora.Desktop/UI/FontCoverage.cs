/*
 * Works out which characters a font file maps to a glyph. Read loads the bytes, FromFont finds the
 * cmap table in the file's directory, FromCmap picks one Unicode subtable, and Format4 or Format12
 * expands its ranges into a set. Numbers are big-endian, and each step hands on a slice that
 * starts at its own table, so offsets count from there. Null means that no usable table was found;
 * an empty set means that one was read but gave no characters.
 */
using System.Buffers.Binary;

namespace Plinkora.Desktop.UI;

/// <summary>The characters a TrueType/OpenType file has glyphs for, from its cmap table (Unicode subtables, formats 4 and 12).</summary>
internal static class FontCoverage
{
    /// <summary>The covered characters; null when the file has no cmap this can read.</summary>
    public static HashSet<int>? Read(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            return FromFont(data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    internal static HashSet<int>? FromFont(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            // The 16-byte directory records follow a 12-byte header, so record 2 starts at byte
            // 44.
            int record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[record..]) != 0x636D6170) continue; // 'cmap'
            // Held as a long, an offset above int's range stays positive for the length check;
            // past that check the cast fits.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            return offset < font.Length ? FromCmap(font[(int)offset..]) : null;
        }
        return null;
    }

    static HashSet<int>? FromCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count && 4 + i * 8 + 8 <= cmap.Length; i++)
        {
            var r = cmap[(4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r), encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            long at = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || at + 2 > cmap.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)at..]);
            // The full-range table (12) holds everything the basic one (4) does.
            if (format == 12 || (format == 4 && bestFormat != 12)) { best = (int)at; bestFormat = format; }
        }
        if (best < 0) return null;
        var table = cmap[best..];
        return bestFormat == 12 ? Format12(table) : Format4(table);
    }

    static HashSet<int>? Format4(ReadOnlySpan<byte> t)
    {
        if (t.Length < 14) return null;
        // The field stores twice the segment count.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        // Four parallel arrays, with two bytes of padding after the first: 3 segments put them at
        // 14, 22, 28 and 34.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        if (ranges + segments * 2 > t.Length) return null;
        var set = new HashSet<int>();
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2, range = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            // 0xFFFF belongs to the closing segment and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -36 is glyph 29.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own place in the table: with range 4,
                    // the character two past start has its glyph at rangeAt + 8.
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > t.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
        return set;
    }

    static HashSet<int>? Format12(ReadOnlySpan<byte> t)
    {
        if (t.Length < 16) return null;
        long groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        // The long product cannot overflow, even for the largest group count.
        if (16 + groups * 12 > t.Length) return null;
        var set = new HashSet<int>();
        for (int g = 0; g < groups; g++)
        {
            var r = t[(16 + g * 12)..];
            long start = BinaryPrimitives.ReadUInt32BigEndian(r), end = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            // Ranges past the Unicode space, or absurdly long, are damage: stop rather than fill memory.
            if (end < start || end > 0x10FFFF || end - start > 0x10000) return set;
            // Glyphs number upwards from the group's first, and glyph 0 means missing: a group
            // starting at glyph 0 loses only its first character.
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
        return set;
    }
}
