using Plinkora.Engine;

namespace Plinkora.Tests.Music;

/// <summary>Test songs with known beats, made in memory: click tracks, a drum groove after an intro of held pads, noise.</summary>
static class BeatClips
{
    public const int Rate = 44100;

    /// <summary>Clicks (a burst at a quarter of the rate, 3 kHz at 12 kHz and up) on every beat from <paramref name="start"/> seconds on.</summary>
    public static AudioClip Clicks(double bpm, double start, double seconds, int rate = Rate, int channels = 2)
    {
        var mix = new float[(int)(seconds * rate)];
        double tone = Math.Min(3000.0, rate / 4.0);
        for (double t = start; t < seconds; t += 60.0 / bpm)
            Add(mix, t, 0.002, i => 0.6 * Math.Cos(2 * Math.PI * tone * i / rate), rate);
        return Clip("clicks", mix, rate, channels);
    }

    /// <summary>Clicks whose tempo glides from <paramref name="fromBpm"/> to <paramref name="toBpm"/> over the clip, as a band playing live may.</summary>
    public static AudioClip DriftingClicks(double fromBpm, double toBpm, double start, double seconds)
    {
        var mix = new float[(int)(seconds * Rate)];
        for (double t = start; t < seconds; t += 60.0 / (fromBpm + (toBpm - fromBpm) * t / seconds))
            Add(mix, t, 0.002, i => 0.6 * Math.Cos(2 * Math.PI * 3000 * i / Rate));
        return Clip("drifting clicks", mix);
    }

    /// <summary>
    /// <paramref name="intro"/> seconds of slowly swelling pad chords, then a kick on every beat, a snare on two and
    /// four and closed hats on the eighths, over the pads.
    /// </summary>
    public static AudioClip PadsThenDrums(double bpm, double intro, double seconds)
    {
        var mix = new float[(int)(seconds * Rate)];
        double[][] chords = [[220, 277.2, 329.6], [196, 246.9, 293.7], [174.6, 220, 261.6]];
        // Chords change at moments of their own, off any beat grid.
        double[] changes = [0.0, 1.7, 3.9, 5.2, 7.7, 10.3, 12.1, 14.8, 17.9, 19.6, 22.4, 25.0, 27.3];
        for (int c = 0; c + 1 < changes.Length && changes[c] < seconds; c++)
        {
            double from = changes[c], length = changes[c + 1] - from;
            foreach (double f in chords[c % chords.Length])
                Add(mix, from, length, i => 0.06 * Math.Sin(2 * Math.PI * f * i / Rate) * Swell((double)i / Rate, length));
        }
        var noise = new Random(5);
        double beat = 60.0 / bpm;
        for (int k = 0; intro + k * beat < seconds; k++)
        {
            double at = intro + k * beat;
            Add(mix, at, 0.25, i => 0.7 * Math.Sin(2 * Math.PI * (50 + 100 * Math.Exp(-i / 900.0)) * i / Rate) * Math.Exp(-i / 5000.0));
            if (k % 2 == 1) Add(mix, at, 0.15, i => 0.4 * (noise.NextDouble() * 2 - 1) * Math.Exp(-i / 2500.0));
            foreach (double half in new[] { 0.0, 0.5 })
                Add(mix, at + half * beat, 0.04, i => 0.15 * (noise.NextDouble() * 2 - 1) * Math.Exp(-i / 400.0));
        }
        return Clip("pads and drums", mix);
    }

    /// <summary>Steady white noise.</summary>
    public static AudioClip Noise(double seconds)
    {
        var noise = new Random(3);
        var mix = new float[(int)(seconds * Rate)];
        for (int i = 0; i < mix.Length; i++) mix[i] = (float)(0.3 * (noise.NextDouble() * 2 - 1));
        return Clip("noise", mix);
    }

    public static AudioClip Silence(double seconds) => Clip("silence", new float[(int)(seconds * Rate)]);


    // A pad's loudness rises over its first 0.8 s and falls over its last 0.3 s.
    static double Swell(double t, double length) => Math.Min(1.0, t / 0.8) * Math.Clamp((length - t) / 0.3, 0.0, 1.0);

    static void Add(float[] mix, double at, double seconds, Func<int, double> sample, int rate = Rate)
    {
        int from = (int)Math.Round(at * rate), count = Math.Max(1, (int)(seconds * rate));
        for (int i = 0; i < count && from + i < mix.Length; i++) mix[from + i] += (float)sample(i);
    }

    static AudioClip Clip(string name, float[] mix, int rate = Rate, int channels = 2)
    {
        var pcm = new short[mix.Length * channels];
        for (int i = 0; i < mix.Length; i++)
            for (int c = 0; c < channels; c++) pcm[i * channels + c] = (short)(Math.Clamp(mix[i], -1f, 1f) * 32767);
        return AudioClip.Create(name, pcm, channels, rate);
    }
}
