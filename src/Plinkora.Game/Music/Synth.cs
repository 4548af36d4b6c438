namespace Plinkora.Game.Music;

/// <summary>Small building blocks for the synthesised effects: tones, noise and envelopes into float buffers.</summary>
sealed class Synth(double seconds)
{
    public const int Rate = 44100;

    readonly float[] buffer = new float[(int)(seconds * Rate)];
    // A fixed seed, so the effects sound the same at every start.
    readonly Random random = new(1234);

    public int length => buffer.Length;

    /// <summary>A sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with an attack and an exponential decay.</summary>
    public Synth Tone(double start, double duration, double from, double to, double gain, double decay, double attack = 0.003)
    {
        double phase = 0;
        Each(start, duration, (i, t) =>
        {
            double f = from + (to - from) * (t / duration);
            phase += 2 * Math.PI * f / Rate;
            return Math.Sin(phase) * gain * Envelope(t, duration, attack, decay);
        });
        return this;
    }

    /// <summary>Noise through a one-pole low-pass (0 to 1: how much of the top it keeps), with an envelope.</summary>
    public Synth Noise(double start, double duration, double brightness, double gain, double decay, double attack = 0.002)
    {
        double low = 0;
        Each(start, duration, (i, t) =>
        {
            low += brightness * (random.NextDouble() * 2 - 1 - low);
            return low * gain * Envelope(t, duration, attack, decay);
        });
        return this;
    }

    /// <summary>Noise whose loudness rises and falls over its length, swept by a moving low-pass: a whoosh.</summary>
    public Synth Whoosh(double start, double duration, double gain)
    {
        double low = 0;
        Each(start, duration, (i, t) =>
        {
            double shape = Math.Sin(Math.PI * t / duration);
            low += (0.05 + 0.25 * shape) * (random.NextDouble() * 2 - 1 - low);
            return low * gain * shape * shape;
        });
        return this;
    }

    void Each(double start, double duration, Func<int, double, double> sample)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        for (int i = 0; i < count && first + i < buffer.Length; i++) buffer[first + i] += (float)sample(i, (double)i / Rate);
    }

    // A short linear attack, an exponential decay (per second), and a 4 ms release at the end so nothing clicks.
    static double Envelope(double t, double duration, double attack, double decay)
    {
        double rise = t < attack ? t / attack : 1;
        double tail = duration - t < 0.004 ? (duration - t) / 0.004 : 1;
        return rise * Math.Exp(-decay * t) * tail;
    }

    /// <summary>16-bit mono samples with the loudest at <paramref name="peak"/> of full scale.</summary>
    public short[] ToPcm(double peak = 0.7)
    {
        float loudest = 0;
        foreach (float s in buffer) loudest = Math.Max(loudest, Math.Abs(s));
        double scale = loudest > 0 ? peak * 32767 / loudest : 0;
        var pcm = new short[buffer.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(buffer[i] * scale);
        return pcm;
    }
}
