namespace Plinkora.Game.Music;

/// <summary>
/// Where the attacks of a song's beats start in its samples, against the beat grid found on the onset envelope:
/// the envelope's frames place an attack only to within a few milliseconds, and earlier for a sharp one.
/// </summary>
static class AttackTiming
{
    // Attacks are looked for within 15 ms of a grid beat (wider than the envelope's error, narrower than the gap to
    // the next sixteenth note at 190 beats per minute), or half a frame and step where a low rate makes them longer.
    const double Reach = 0.015;
    // 1 ms slices of the signal's change from sample to sample, which rises with any attack, low or high.
    const double Slice = 0.001;
    // An attack starts after the last slice, going back from its loudest one, under a fifth of it.
    const double Quiet = 0.2;
    // The middle of this many beats is plenty, and keeps the cost small.
    const int MostBeats = 256;

    /// <summary>The median of attack start less grid time over the beats at <paramref name="times"/>, in seconds; 0 without any.</summary>
    public static double Offset(float[] mono, double sampleRate, List<double> times)
    {
        double reach = Math.Max(Reach, (OnsetEnvelope.FrameSize + OnsetEnvelope.Hop) / 2.0 / sampleRate);
        int slice = Math.Max(1, (int)Math.Round(Slice * sampleRate)), slices = 2 * (int)Math.Ceiling(reach * sampleRate / slice) + 1;
        var energy = new double[slices];
        var offsets = new List<double>();
        int step = Math.Max(1, times.Count / MostBeats);
        for (int b = 0; b < times.Count; b += step)
        {
            int start = (int)Math.Round((times[b] - reach) * sampleRate);
            if (start < 1 || start + slices * slice >= mono.Length) continue;
            int loudest = 0;
            for (int j = 0; j < slices; j++)
            {
                double sum = 0;
                for (int i = start + j * slice, end = i + slice; i < end; i++)
                {
                    double change = mono[i] - mono[i - 1];
                    sum += change * change;
                }
                energy[j] = sum;
                if (sum > energy[loudest]) loudest = j;
            }
            if (energy[loudest] <= 0) continue;
            int first = loudest;
            while (first > 0 && energy[first - 1] >= Quiet * energy[loudest]) first--;
            offsets.Add((double)(start + first * slice) / sampleRate - times[b]);
        }
        if (offsets.Count == 0) return 0.0;
        offsets.Sort();
        return offsets[offsets.Count / 2];
    }
}
