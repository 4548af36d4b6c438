using System.Globalization;

namespace Plinkora.Game.Catalogue;

/// <summary>Dotted version numbers ("2.10"), compared number by number, so 2.10 is above 2.9.</summary>
public static class DottedVersion
{
    /// <summary>Negative when a is lower, 0 when equal, positive when higher. Missing or unreadable parts count as 0.</summary>
    public static int Compare(string? a, string? b)
    {
        var pa = Parts(a);
        var pb = Parts(b);
        for (int i = 0; i < Math.Max(pa.Length, pb.Length); i++)
        {
            long x = i < pa.Length ? pa[i] : 0, y = i < pb.Length ? pb[i] : 0;
            if (x != y) return x < y ? -1 : 1;
        }
        return 0;
    }

    static long[] Parts(string? version) =>
        (version ?? "").Trim().Split('.').Select(p => long.TryParse(p.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0).ToArray();
}
