using System.Text;

namespace Plinkora.Desktop.UI;

/// <summary>Which characters the font is rasterised with: the common European scripts and every character of the game's texts.</summary>
internal static class FontCodepoints
{
    static readonly (int from, int to)[] baseRanges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x370, 0x3FF),   // Greek
        (0x400, 0x4FF),   // Cyrillic
        (0x2010, 0x205E), // general punctuation
        (0x20AC, 0x20AC), (0x2122, 0x2122), (0x2190, 0x2193), (0x2605, 0x2606), (0x266A, 0x266B), (0x2713, 0x2716), (0x2764, 0x2764),
    ];

    public static SortedSet<int> Base()
    {
        var set = new SortedSet<int>();
        foreach (var (from, to) in baseRanges)
            for (int c = from; c <= to; c++) set.Add(c);
        return set;
    }

    /// <summary>Adds every character of the texts (control characters aside).</summary>
    public static void AddFrom(SortedSet<int> set, IEnumerable<string> texts)
    {
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
    }
}
