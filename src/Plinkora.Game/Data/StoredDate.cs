using System.Globalization;

namespace Plinkora.Game.Data;

/// <summary>
/// The stored text form of a local date-time: the invariant round-trip form with its offset
/// ("2025-03-01T18:30:00.0000000+01:00"), which reads back to the same instant whatever the culture, also after the
/// culture changed between two launches. Texts of the device culture's general form (an older store) are still read.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime time) => time.ToLocalTime().ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The local date-time of a stored text; false for text that reads as no date-time.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time) ||
            DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time) ||
            DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time))
        {
            time = time.ToLocalTime();
            return true;
        }
        return false;
    }
}
