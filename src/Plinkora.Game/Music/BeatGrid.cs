namespace Plinkora.Game.Music;

/// <summary>A steady beat grid over an onset envelope: beat k at <see cref="origin"/> + k × <see cref="period"/> (envelope indices).</summary>
readonly record struct BeatGrid(double origin, double period)
{
    // A beat's onset is looked for within 2 values (12 ms) of its grid point.
    const int Reach = 2;
    // A tracked beat further than a tenth of a period from the grid is a skipped or extra one, left out of the fit.
    const double Outlier = 0.1;

    public double this[int k] => origin + k * period;

    /// <summary>The least-squares line through the tracked beats, each weighted by its onset strength.</summary>
    public static BeatGrid Fit(ReadOnlySpan<float> onset, List<int> beats, double period, out double inlierShare)
    {
        int n = beats.Count;
        var at = new double[n];
        var index = new int[n];
        var weight = new double[n];
        for (int i = 0; i < n; i++)
        {
            at[i] = Peak(onset, beats[i]);
            weight[i] = onset[beats[i]];
            index[i] = i == 0 ? 0 : index[i - 1] + Math.Max(1, (int)Math.Round((at[i] - at[i - 1]) / period));
        }
        var grid = new BeatGrid(n > 0 ? at[0] : 0.0, period);
        var use = new bool[n];
        Array.Fill(use, true);
        for (int pass = 0; pass < 3; pass++)
        {
            grid = Line(at, index, weight, use, grid);
            for (int i = 0; i < n; i++) use[i] = Math.Abs(at[i] - grid[index[i]]) <= Outlier * grid.period;
        }
        double all = 0, kept = 0;
        for (int i = 0; i < n; i++)
        {
            all += weight[i];
            if (use[i]) kept += weight[i];
        }
        inlierShare = all > 0 ? kept / all : 0.0;
        return grid;
    }

    static BeatGrid Line(double[] at, int[] index, double[] weight, bool[] use, BeatGrid fallback)
    {
        double sw = 0, sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (int i = 0; i < at.Length; i++)
        {
            if (!use[i]) continue;
            double w = weight[i], x = index[i], y = at[i];
            sw += w; sx += w * x; sy += w * y; sxx += w * x * x; sxy += w * x * y;
        }
        double det = sw * sxx - sx * sx;
        if (sw <= 0 || det <= 1e-9 * sw * sw) return fallback;
        double period = (sw * sxy - sx * sy) / det;
        return period > 0 ? new BeatGrid((sy - period * sx) / sw, period) : fallback;
    }

    /// <summary>A grid of <paramref name="newPeriod"/> whose origin fits this grid's beats best (least squares), so a rounded period errs least over the whole clip.</summary>
    public BeatGrid WithPeriod(ReadOnlySpan<float> onset, List<int> beats, double newPeriod)
    {
        double sw = 0, s = 0;
        foreach (int b in beats)
        {
            double at = Peak(onset, b);
            int k = (int)Math.Round((at - origin) / period);
            if (Math.Abs(at - this[k]) > Outlier * period) continue;
            double w = onset[b];
            sw += w;
            s += w * (at - k * newPeriod);
        }
        return new BeatGrid(sw > 0 ? s / sw : origin, newPeriod);
    }

    /// <summary>The strongest onset within reach of a (fractional) index; 0 off the envelope.</summary>
    public static float Strength(ReadOnlySpan<float> onset, double at)
    {
        int c = (int)Math.Round(at);
        float best = 0f;
        for (int i = Math.Max(0, c - Reach); i <= Math.Min(onset.Length - 1, c + Reach); i++) best = Math.Max(best, onset[i]);
        return best;
    }

    // The index of a local maximum refined by the parabola through it and its neighbours.
    static double Peak(ReadOnlySpan<float> onset, int i)
    {
        if (i <= 0 || i >= onset.Length - 1) return i;
        double a = onset[i - 1], b = onset[i], c = onset[i + 1], curve = a - 2 * b + c;
        if (b < a || b < c || curve >= 0) return i;
        return i + 0.5 * (a - c) / curve;
    }
}
