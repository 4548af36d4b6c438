/*
 * Turns a culture into one language name: regional cultures are reduced to their neutral parent,
 * Chinese is split by script or region, and other languages go through a table with the culture's
 * English name as fallback.
 */
using System.Globalization;

namespace Plinkora.Game.Catalogue;

/// <summary>The operating system's UI language, named as language columns are headed ("English", "ChineseSimplified").</summary>
public static class DeviceLanguage
{
    public static string Name(CultureInfo culture)
    {
        var neutral = culture;
        // Climbs from a regional culture to its language, so "fr-CA" ends at "fr"; it stops before
        // the invariant parent, whose empty name would lose the language.
        while (!neutral.IsNeutralCulture && neutral.Parent != CultureInfo.InvariantCulture && !string.IsNullOrEmpty(neutral.Parent.Name))
            neutral = neutral.Parent;
        if (culture == CultureInfo.InvariantCulture || string.IsNullOrEmpty(neutral.Name)) return "English";
        // Passes the full culture, since the region suffix decides the script: "zh-TW" gives
        // ChineseTraditional, "zh-CN" ChineseSimplified.
        if (neutral.TwoLetterISOLanguageName == "zh") return ChineseName(culture);
        // An unlisted language gives the first word of its English name, so "Serbian (Latin)"
        // becomes "Serbian".
        return Named.TryGetValue(neutral.TwoLetterISOLanguageName, out var name) ? name : neutral.EnglishName.Split(' ')[0];
    }

    // Plain Chinese counts as simplified; Taiwan, Hong Kong and Macau and the Hant script are traditional.
    static string ChineseName(CultureInfo culture)
    {
        var n = culture.Name;
        bool traditional = n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
            || n.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || n.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
        return traditional ? "ChineseTraditional" : "ChineseSimplified";
    }

    /// <summary>
    /// Keys must be lower-case ISO codes, as the lookup is case-sensitive.
    /// </summary>
    static readonly Dictionary<string, string> Named = new()
    {
        ["en"] = "English", ["fr"] = "French", ["de"] = "German", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["ru"] = "Russian", ["ja"] = "Japanese", ["ko"] = "Korean", ["nl"] = "Dutch",
        ["pl"] = "Polish", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["sv"] = "Swedish", ["ar"] = "Arabic",
        ["id"] = "Indonesian", ["vi"] = "Vietnamese", ["th"] = "Thai", ["cs"] = "Czech", ["el"] = "Greek",
        ["hu"] = "Hungarian", ["ro"] = "Romanian", ["fi"] = "Finnish", ["da"] = "Danish", ["nb"] = "Norwegian",
        ["no"] = "Norwegian", ["he"] = "Hebrew", ["hi"] = "Hindi",
    };
}
