namespace Plinkora.Game.Music;

/// <summary>
/// The player's presses against a steady click track: each press's distance to its nearest click, and once there
/// are enough of them, the audio offset they suggest: their median, with presses further than
/// <see cref="OutlierMads"/> median absolute deviations from it dropped as slips.
/// </summary>
public sealed class OffsetCalibration
{
    public const int MinimumPresses = 16;
    public const double OutlierMads = 3;
    /// <summary>The deviation taken at least (seconds): presses closer than a millisecond to each other are alike.</summary>
    public const double MinimumDeviation = 0.001;

    readonly double beat;
    readonly List<double> errors = new(64);

    /// <param name="bpm">Clicks per minute; the clicks fall on whole beats from 0.</param>
    public OffsetCalibration(double bpm) => beat = 60.0 / bpm;

    /// <summary>Seconds from each press to its nearest click, positive when late.</summary>
    public IReadOnlyList<double> pressErrors => errors;

    public bool ready => errors.Count >= MinimumPresses;

    /// <summary>A press at <paramref name="heard"/> seconds on the clock of the clicks as heard.</summary>
    public void Press(double heard)
    {
        double k = Math.Round(heard / beat);
        errors.Add(heard - k * beat);
    }

    public void Clear() => errors.Clear();

    /// <summary>The suggestion of the presses so far; null until there are <see cref="MinimumPresses"/>.</summary>
    public Suggestion? Suggest() => ready ? Suggestion.Of(errors) : null;

    /// <summary>The suggested offset and the spread of the presses kept (their standard deviation), in seconds.</summary>
    public readonly record struct Suggestion(double offset, double spread, int kept)
    {
        /// <summary>Milliseconds, rounded, within the offset's range.</summary>
        public int offsetMs => Math.Clamp((int)Math.Round(offset * 1000), Data.Configuration.MinAudioOffsetMs, Data.Configuration.MaxAudioOffsetMs);

        public static Suggestion Of(IReadOnlyList<double> errors)
        {
            double median = Median(errors.ToArray());
            double mad = Math.Max(MinimumDeviation, Median(errors.Select(e => Math.Abs(e - median)).ToArray()));
            var kept = errors.Where(e => Math.Abs(e - median) <= OutlierMads * mad).ToArray();
            double offset = Median(kept);
            double mean = kept.Average();
            double spread = Math.Sqrt(kept.Sum(e => (e - mean) * (e - mean)) / kept.Length);
            return new Suggestion(offset, spread, kept.Length);
        }

        static double Median(double[] values)
        {
            Array.Sort(values);
            int n = values.Length;
            return n % 2 == 1 ? values[n / 2] : 0.5 * (values[n / 2 - 1] + values[n / 2]);
        }
    }
}
