namespace Plinkora.Game.Music;

/// <summary>The beat period of an onset envelope, in envelope values: its periodicity, weighed by a tempo prior.</summary>
static class PulsePeriod
{
    // The prior: a log-normal bell around 120 beats per minute, one octave wide.
    const double PriorCentre = 120.0, PriorOctaves = 1.0;
    // Multiples of a period that count towards it: four reach the bar of a song in four.
    const int Multiples = 4;

    /// <summary>
    /// The period between <paramref name="shortest"/> and <paramref name="longest"/> values: the pulse whose
    /// autocorrelation at its first four multiples is strongest (they reach the bar, which repeats whole, so a
    /// syncopated figure, dotted or three against two, cannot win), then, of it, its half and its double, the one the
    /// prior weighs most. <paramref name="rate"/> is values per second.
    /// </summary>
    public static double Strongest(float[] onset, double rate, double shortest, double longest)
    {
        var correlation = Autocorrelation(onset, (int)Math.Ceiling(Multiples * longest) + 3);
        double pulse = BestPeriod(correlation, shortest, longest, rate, withPrior: false);
        double best = pulse, bestScore = double.NegativeInfinity;
        foreach (double octave in (ReadOnlySpan<double>)[0.5, 1.0, 2.0])
        {
            // A few per cent either side: the octave's own peak, not the pulse's multiple to the value.
            double from = Math.Max(shortest, pulse * octave * 0.98), to = Math.Min(longest, pulse * octave * 1.02);
            if (from > to) continue;
            double p = BestPeriod(correlation, from, to, rate, withPrior: true);
            double score = Comb(correlation, p) * Prior(60.0 * rate / p);
            if (score > bestScore) (best, bestScore) = (p, score);
        }
        return best;
    }

    static double BestPeriod(double[] correlation, double from, double to, double rate, bool withPrior)
    {
        double best = from, bestScore = double.NegativeInfinity;
        for (double p = from; p <= to; p += 0.1)
        {
            double score = Comb(correlation, p) * (withPrior ? Prior(60.0 * rate / p) : 1.0);
            if (score > bestScore) (best, bestScore) = (p, score);
        }
        return best;
    }

    static double Comb(double[] correlation, double period)
    {
        double sum = 0;
        for (int k = 1; k <= Multiples; k++) sum += At(correlation, k * period);
        return sum;
    }

    static double Prior(double bpm)
    {
        double octaves = Math.Log2(bpm / PriorCentre) / PriorOctaves;
        return Math.Exp(-0.5 * octaves * octaves);
    }

    static double[] Autocorrelation(float[] onset, int lags)
    {
        var r = new double[lags];
        var values = onset.AsSpan();
        for (int lag = 0; lag < lags && lag < onset.Length; lag++)
            r[lag] = Dot(values[lag..], values[..^lag]) / (onset.Length - lag);
        return r;
    }

    // Most of the analysis' arithmetic: done a vector at a time.
    static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sums = System.Numerics.Vector<float>.Zero;
        int width = System.Numerics.Vector<float>.Count, i = 0;
        for (; i <= a.Length - width; i += width)
            sums += new System.Numerics.Vector<float>(a[i..]) * new System.Numerics.Vector<float>(b[i..]);
        double sum = System.Numerics.Vector.Sum(sums);
        for (; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }

    // The correlation's peak within one value of a lag: the envelope's peaks are a value or two wide, so a period
    // between two values must not lose its height to interpolation.
    static double At(double[] r, double lag)
    {
        int i = (int)lag;
        if (i + 2 >= r.Length) return 0;
        return Math.Max(r[i], Math.Max(r[i + 1], lag - i < 0.5 ? r[Math.Max(0, i - 1)] : r[i + 2]));
    }
}
