namespace Plinkora.Bench.Audio;

/// <summary>
/// Finds the clicks of a click track in a recording and pairs every landing (its presented frame) with the click
/// nearest to it, each click used once.
/// </summary>
internal static class HeardMatch
{
    /// <summary>A click starts where the level first reaches this part of the loudest sample.</summary>
    const double OnsetShare = 0.3;
    /// <summary>Quiet before a click: a crossing this soon after the last one belongs to the same click.</summary>
    const double QuietMs = 100;

    /// <summary>Sample indices where clicks start.</summary>
    public static List<int> Onsets(IReadOnlyList<short> samples)
    {
        int peak = 0;
        for (int i = 0; i < samples.Count; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
        var onsets = new List<int>();
        if (peak == 0) return onsets;
        int threshold = (int)(peak * OnsetShare), quiet = (int)(QuietMs / 1000 * MonitorRecording.Rate);
        int last = int.MinValue / 2;
        for (int i = 0; i < samples.Count; i++)
        {
            if (Math.Abs((int)samples[i]) < threshold) continue;
            if (i - last > quiet) onsets.Add(i);
            last = i;
        }
        return onsets;
    }

    /// <summary>
    /// For each landing time (ms), in order, the landing less its nearest heard click (ms), or NaN when none lies
    /// within <paramref name="windowMs"/>; a click already taken by a nearer landing is not used again.
    /// </summary>
    public static double[] Offsets(IReadOnlyList<double> landingMs, IReadOnlyList<double> clickMs, double windowMs)
    {
        var pairs = new List<(double distance, int landing, int click)>();
        for (int l = 0; l < landingMs.Count; l++)
            for (int c = 0; c < clickMs.Count; c++)
            {
                double d = Math.Abs(landingMs[l] - clickMs[c]);
                if (d <= windowMs) pairs.Add((d, l, c));
            }
        var usedLanding = new bool[landingMs.Count];
        var usedClick = new bool[clickMs.Count];
        var offsets = Enumerable.Repeat(double.NaN, landingMs.Count).ToArray();
        foreach (var (_, l, c) in pairs.OrderBy(p => p.distance))
        {
            if (usedLanding[l] || usedClick[c]) continue;
            usedLanding[l] = usedClick[c] = true;
            offsets[l] = landingMs[l] - clickMs[c];
        }
        return offsets;
    }
}
