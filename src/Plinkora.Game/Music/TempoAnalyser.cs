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

        double period = PulsePeriod.Strongest(onset, rate, 60.0 * rate / MaxBpm, 60.0 * rate / MinBpm);
        var beats = BeatTracker.Track(onset, period);
        var grid = BeatGrid.Fit(onset, beats, period, out double inliers);
        grid = ChooseOctave(onset, grid, rate);

        // The beats are found on the exact grid; the record's tempo has one decimal, and its grid, fitted over the
        // whole song, starts at the beat of it nearest the first one.
        float bpm = (float)Math.Round(Math.Clamp(60.0 * rate / grid.period, MinBpm, MaxBpm), 1);
        var kept = grid.WithPeriod(onset, beats, 60.0 * rate / bpm);
        var positions = new List<double>();
        int first = FirstBeat(onset, grid, out double salience);
        double startAt;
        if (first >= 0)
        {
            for (int k = first; grid[k] < onset.Length; k++) positions.Add(grid[k]);
            startAt = kept[(int)Math.Round((grid[first] - kept.origin) / kept.period)];
        }
        else
        {
            // No steady grid holds the beats (a drifting tempo): the tracked beats from the first sounding one, unsure.
            foreach (int b in FromFirstSounding(onset, beats)) positions.Add(b);
            salience = 0;
            startAt = positions.Count > 0 ? positions[0] : 0;
        }
        if (positions.Count == 0) return Done(progress, TempoEstimate.None);

        double lag = AttackTiming.Offset(envelope.mono, envelope.sampleRate, StrongBeatTimes(onset, envelope, positions));
        float start = (float)Math.Round(Math.Max(0.0, envelope.TimeOf(startAt) + lag), 3);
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

    // The times of the beats at these envelope positions whose onset is at least the median beat's.
    static List<double> StrongBeatTimes(float[] onset, OnsetEnvelope envelope, List<double> positions)
    {
        var strength = positions.Select(p => BeatGrid.Strength(onset, p)).ToArray();
        float median = Median(strength);
        var times = new List<double>();
        for (int i = 0; i < positions.Count; i++)
            if (strength[i] >= median) times.Add(envelope.TimeOf(positions[i]));
        return times;
    }

    // The tracked beats from the first that sounds at least the present share of their median onset.
    static IEnumerable<int> FromFirstSounding(float[] onset, List<int> beats)
    {
        float present = (float)(PresentShare * Median(beats.Select(b => onset[b]).ToArray()));
        return present > 0 ? beats.SkipWhile(b => onset[b] < present) : [];
    }

    static float Median(float[] values)
    {
        if (values.Length == 0) return 0f;
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    // The first grid beat that starts a run of sounding beats; salience is how far the beats stand out of the envelope.
    static int FirstBeat(float[] onset, BeatGrid grid, out double salience)
    {
        salience = 0;
        int from = (int)Math.Ceiling(-grid.origin / grid.period);
        var strength = new List<float>();
        for (int k = from; grid[k] < onset.Length; k++) strength.Add(BeatGrid.Strength(onset, grid[k]));
        if (strength.Count < RunLength) return -1;
        float present = (float)(PresentShare * Median(strength.ToArray()));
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
