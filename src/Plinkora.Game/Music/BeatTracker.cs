namespace Plinkora.Game.Music;

/// <summary>
/// Places beats on an onset envelope by dynamic programming: each beat's score is its onset strength plus the best
/// score of a previous beat, less a penalty for a gap unlike the expected period; the best chain is read backwards.
/// </summary>
static class BeatTracker
{
    // How strictly gaps keep to the period: a gap 10 % off costs about one standard deviation of onset strength.
    const double Tightness = 100.0;
    // Gaps considered: from two thirds to one and a half periods, so a beat may move but never halve or double.
    const double ShortestGap = 1 / 1.5, LongestGap = 1.5;

    /// <summary>Envelope indices of the beats, in order, for a period of <paramref name="period"/> values.</summary>
    public static List<int> Track(ReadOnlySpan<float> onset, double period)
    {
        int n = onset.Length;
        var score = new double[n];
        var back = new int[n];
        int lo = Math.Max(1, (int)Math.Floor(period * ShortestGap)), hi = (int)Math.Ceiling(period * LongestGap);
        var penalty = new double[hi + 1];
        for (int gap = lo; gap <= hi; gap++) penalty[gap] = Tightness * Math.Pow(Math.Log(gap / period), 2);
        for (int t = 0; t < n; t++)
        {
            double best = double.NegativeInfinity;
            int from = -1;
            for (int gap = lo; gap <= hi && gap <= t; gap++)
            {
                double s = score[t - gap] - penalty[gap];
                if (s > best) (best, from) = (s, t - gap);
            }
            score[t] = onset[t] + (from >= 0 ? best : 0.0);
            back[t] = from;
        }
        // The chain ends at the best score among the last period's values.
        int end = n - 1;
        for (int t = Math.Max(0, n - (int)Math.Ceiling(period)); t < n; t++)
            if (score[t] > score[end]) end = t;
        var beats = new List<int>();
        for (int t = end; t >= 0; t = back[t]) beats.Add(t);
        beats.Reverse();
        return beats;
    }
}
