using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>
/// Finds a song's tempo and first beat from its decoded clip: the onset envelope's periodicity gives the tempo,
/// a beat tracker gives the beats, a straight line through them gives the grid the run follows, and the grid's
/// first beat after any intro without a beat is the start.
/// </summary>
/// <remarks>
/// The octave rule: the strongest periodicity between 60 and 200 beats per minute names the pulse; of it, its half
/// and its double, the one that a prior leaning towards 120 (where most songs are tapped) weighs most is taken; then
/// the grid doubles when its off-beats sound nearly as strongly as its beats (a player taps the faster pulse), and
/// halves when every other beat is much weaker than the rest (a player taps the strong ones).
/// </remarks>
public static class TempoAnalyser
{
    public const float MinBpm = 60f, MaxBpm = 200f;
    // The prior: a log-normal bell around 120 beats per minute, one octave wide.
    const double PriorCentre = 120.0, PriorOctaves = 1.0;
    // Multiples of a period that count towards it: four reach the bar of a song in four.
    const int Multiples = 4;
    // Off-beats this strong against the beats make the faster pulse the one a player taps.
    const double DoubleWhen = 0.75;
    // Every other beat this weak against the rest makes the slower pulse the one a player taps.
    const double HalveWhen = 0.35;
    // The first beat is the first of four grid beats, three of which sound at least this share of the median beat.
    const double PresentShare = 0.4;
    const int RunLength = 4, RunNeeded = 3;

    /// <summary>The estimate for <paramref name="clip"/>; <paramref name="progress"/> hears the share done (any thread).</summary>
    public static TempoEstimate Analyse(AudioClip clip, Action<float>? progress = null)
    {
        var envelope = OnsetEnvelope.Of(clip, progress is null ? null : p => progress(0.8f * p));
        var onset = envelope.values;
        double rate = envelope.rate;
        if (!Normalise(onset) || onset.Length < 2 * rate * 60.0 / MinBpm) return Done(progress, TempoEstimate.None);

        double period = StrongestPeriod(onset, rate);
        var beats = BeatTracker.Track(onset, period);
        var grid = BeatGrid.Fit(onset, beats, period, out double inliers);
        grid = ChooseOctave(onset, grid, rate);

        float bpm = (float)Math.Round(Math.Clamp(60.0 * rate / grid.period, MinBpm, MaxBpm), 1);
        grid = grid.WithPeriod(onset, beats, 60.0 * rate / bpm);
        int first = FirstBeat(onset, grid, out double salience);
        if (first < 0) return Done(progress, TempoEstimate.None);

        double lag = AttackTiming.Offset(envelope.mono, envelope.sampleRate, StrongBeatTimes(onset, envelope, grid, first));
        float start = (float)Math.Round(Math.Max(0.0, envelope.TimeOf(grid[first]) + lag), 3);
        float confidence = (float)Math.Clamp(inliers * salience, 0.0, 1.0);
        return Done(progress, new TempoEstimate(bpm, start, (float)Math.Round(confidence, 2)));
    }

    static TempoEstimate Done(Action<float>? progress, TempoEstimate estimate)
    {
        progress?.Invoke(1f);
        return estimate;
    }

    // Scales the envelope to unit standard deviation; false when it is flat (silence).
    static bool Normalise(float[] onset)
    {
        double sum = 0, squares = 0;
        foreach (float v in onset) { sum += v; squares += (double)v * v; }
        double variance = onset.Length > 0 ? squares / onset.Length - Math.Pow(sum / onset.Length, 2) : 0;
        if (variance <= 1e-12) return false;
        float scale = (float)(1.0 / Math.Sqrt(variance));
        for (int i = 0; i < onset.Length; i++) onset[i] *= scale;
        return true;
    }

    // The period (envelope values per beat): the pulse whose autocorrelation at its first four multiples is
    // strongest (the multiples reach the bar, which repeats whole, so a syncopated figure, dotted or three against
    // two, cannot win), then, of it, its half and its double, the one the prior weighs most.
    static double StrongestPeriod(float[] onset, double rate)
    {
        double shortest = 60.0 * rate / MaxBpm, longest = 60.0 * rate / MinBpm;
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

    static BeatGrid ChooseOctave(float[] onset, BeatGrid grid, double rate)
    {
        double bpm = 60.0 * rate / grid.period;
        double on = 0, off = 0, even = 0, odd = 0;
        int count = 0;
        for (int k = (int)Math.Ceiling(-grid.origin / grid.period); grid[k] < onset.Length; k++, count++)
        {
            float s = BeatGrid.Strength(onset, grid[k]);
            on += s;
            off += BeatGrid.Strength(onset, grid[k] + grid.period / 2);
            if ((k & 1) == 0) even += s;
            else odd += s;
        }
        if (count == 0 || on <= 0) return grid;
        if (2 * bpm <= MaxBpm && off >= DoubleWhen * on) return grid with { period = grid.period / 2 };
        if (bpm / 2 >= MinBpm && Math.Min(even, odd) < HalveWhen * Math.Max(even, odd))
            return new BeatGrid(even >= odd ? grid.origin : grid.origin + grid.period, grid.period * 2);
        return grid;
    }

    // The times of the grid beats from the first on whose onset is at least the median beat's.
    static List<double> StrongBeatTimes(float[] onset, OnsetEnvelope envelope, BeatGrid grid, int first)
    {
        var strength = new List<float>();
        for (int k = first; grid[k] < onset.Length; k++) strength.Add(BeatGrid.Strength(onset, grid[k]));
        var sorted = strength.ToArray();
        Array.Sort(sorted);
        float median = sorted.Length > 0 ? sorted[sorted.Length / 2] : 0f;
        var times = new List<double>();
        for (int i = 0; i < strength.Count; i++)
            if (strength[i] >= median) times.Add(envelope.TimeOf(grid[first + i]));
        return times;
    }

    // The first grid beat that starts a run of sounding beats; salience is how far the beats stand out of the envelope.
    static int FirstBeat(float[] onset, BeatGrid grid, out double salience)
    {
        salience = 0;
        int from = (int)Math.Ceiling(-grid.origin / grid.period);
        var strength = new List<float>();
        for (int k = from; grid[k] < onset.Length; k++) strength.Add(BeatGrid.Strength(onset, grid[k]));
        if (strength.Count < RunLength) return -1;
        var sorted = strength.ToArray();
        Array.Sort(sorted);
        float present = (float)(PresentShare * sorted[sorted.Length / 2]);
        if (present <= 0) return -1;
        for (int i = 0; i + RunLength <= strength.Count; i++)
        {
            if (strength[i] < present) continue;
            int sounding = 0;
            for (int j = i; j < i + RunLength; j++) if (strength[j] >= present) sounding++;
            if (sounding < RunNeeded) continue;
            salience = Salience(onset, grid, from + i, strength, i);
            return from + i;
        }
        return -1;
    }

    // Mean beat strength from the first beat on against the envelope's mean there, mapped so that 4x is sure.
    static double Salience(float[] onset, BeatGrid grid, int firstBeat, List<float> strength, int firstIndex)
    {
        double beats = 0;
        for (int i = firstIndex; i < strength.Count; i++) beats += strength[i];
        beats /= strength.Count - firstIndex;
        int start = (int)Math.Max(0, grid[firstBeat]);
        double level = 0;
        for (int i = start; i < onset.Length; i++) level += BeatGrid.Strength(onset, i);
        level /= Math.Max(1, onset.Length - start);
        return level > 0 ? (beats / level - 1.0) / 3.0 : 1.0;
    }
}
