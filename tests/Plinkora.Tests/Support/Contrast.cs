namespace Plinkora.Tests.Support;

/// <summary>
/// Contrast as the eye judges it, measured on captured frames: relative luminance and the contrast ratio of the web's
/// accessibility guidelines, (lighter + 0.05) / (darker + 0.05), from 1 (none) to 21 (black on white).
/// </summary>
static class Contrast
{
    /// <summary>The relative luminance of an sRGB pixel, 0 for black to 1 for white.</summary>
    public static double Luminance((byte r, byte g, byte b, byte a) p) =>
        0.2126 * Linear(p.r) + 0.7152 * Linear(p.g) + 0.0722 * Linear(p.b);

    public static double Ratio(double luminanceA, double luminanceB) =>
        (Math.Max(luminanceA, luminanceB) + 0.05) / (Math.Min(luminanceA, luminanceB) + 0.05);

    static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// How well an element stands out from what lies behind it, from two frames of the same moment: one with the
    /// element (shown) and one without (behind). Over the pixels of the area that the element changed, its darkest
    /// and its lightest tones (the 10th and 90th percentiles of luminance, so that a few stray pixels count for
    /// nothing) are compared with the middle tone of what those pixels show without it; the better of the two ratios
    /// is the element's contrast. An element with a dark rim and a light body reads on any ground through one or the
    /// other, which this measure credits. Pixels is how many the element changed (0 gives a ratio of 1).
    /// </summary>
    public static (double ratio, int pixels) OfElement(PngImage shown, PngImage behind, Func<int, int, bool> inArea,
        int xMin, int yMin, int xMax, int yMax)
    {
        var mine = new List<double>();
        var under = new List<double>();
        for (int y = Math.Max(0, yMin); y < Math.Min(shown.height, yMax); y++)
            for (int x = Math.Max(0, xMin); x < Math.Min(shown.width, xMax); x++)
            {
                if (!inArea(x, y)) continue;
                var a = shown[x, y];
                var b = behind[x, y];
                if (Math.Abs(a.r - b.r) <= 6 && Math.Abs(a.g - b.g) <= 6 && Math.Abs(a.b - b.b) <= 6) continue;
                mine.Add(Luminance(a));
                under.Add(Luminance(b));
            }
        if (mine.Count == 0) return (1.0, 0);
        mine.Sort();
        under.Sort();
        double dark = mine[(int)(0.1 * (mine.Count - 1))], light = mine[(int)(0.9 * (mine.Count - 1))];
        double ground = under[under.Count / 2];
        return (Math.Max(Ratio(dark, ground), Ratio(light, ground)), mine.Count);
    }
}
