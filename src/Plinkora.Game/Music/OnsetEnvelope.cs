using NWaves.Transforms;
using Plinkora.Engine;

namespace Plinkora.Game.Music;

/// <summary>
/// How strongly new sound starts at each moment of a clip: the rise of log-magnitude bands from one short frame to
/// the next (spectral flux), with the slow level of the music taken off, at about 172 values a second.
/// </summary>
sealed class OnsetEnvelope
{
    /// <summary>About 11 kHz keeps the drums, bass and the attack of every note, and a quarter of the work of 44.1 kHz.</summary>
    public const int TargetRate = 11025;
    /// <summary>23 ms frames: short enough to place an attack within a few ms, long enough for ~43 Hz bins.</summary>
    public const int FrameSize = 256;
    /// <summary>5.8 ms between values: the envelope's resolution in time.</summary>
    public const int Hop = 64;
    const int Bins = FrameSize / 2;
    // Band edges in bins (43 Hz each): single bins under ~250 Hz where kick and bass live, about a third of an
    // octave above, so that every part of the spectrum counts alike in the flux.
    static readonly int[] bandEdges = [1, 2, 3, 4, 5, 6, 8, 10, 13, 16, 20, 25, 32, 40, 50, 64, 80, 100, 128];
    static readonly int bands = bandEdges.Length - 1;
    // Log compression ln(1 + 1000 m): a quiet note's attack counts nearly as much as a loud one's.
    const float Compression = 1000f;
    // Half a second around each value gives the slow level taken off, so a louder passage is no onset.
    const double LevelSeconds = 0.5;

    static readonly float[] window = HannWindow();

    /// <summary>Values per second.</summary>
    public readonly double rate;
    /// <summary>Seconds of the clip to the moment value 0 stands for (the middle of the first frame pair).</summary>
    public readonly double offset;
    /// <summary>Onset strength, 0 or above.</summary>
    public readonly float[] values;
    /// <summary>The clip in mono at <see cref="sampleRate"/>, which the envelope was made of.</summary>
    public readonly float[] mono;
    public readonly double sampleRate;

    OnsetEnvelope(double rate, double offset, float[] values, float[] mono, double sampleRate)
    {
        this.rate = rate;
        this.offset = offset;
        this.values = values;
        this.mono = mono;
        this.sampleRate = sampleRate;
    }

    public int length => values.Length;

    /// <summary>The time in seconds of a (fractional) envelope index.</summary>
    public double TimeOf(double index) => offset + index / rate;

    /// <summary>The envelope of <paramref name="clip"/>; <paramref name="progress"/> hears the share done.</summary>
    public static OnsetEnvelope Of(AudioClip clip, Action<float>? progress = null)
    {
        int factor = Math.Max(1, (int)Math.Round((double)clip.frequency / TargetRate));
        double sampleRate = (double)clip.frequency / factor;
        float[] mono = Downmix(clip, factor);
        int frames = mono.Length < FrameSize ? 0 : (mono.Length - FrameSize) / Hop + 1;
        var flux = new float[Math.Max(0, frames - 1)];
        var fft = new RealFft(FrameSize);
        var frame = new float[FrameSize];
        var re = new float[FrameSize];
        var im = new float[FrameSize];
        var last = new float[bands];
        var current = new float[bands];
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < FrameSize; i++) frame[i] = mono[f * Hop + i] * window[i];
            fft.Direct(frame, re, im);
            BandLevels(re, im, current);
            if (f > 0) flux[f - 1] = Rise(last, current);
            (last, current) = (current, last);
            if (progress is not null && (f & 1023) == 0) progress((float)f / frames);
        }
        RemoveLevel(flux, (int)(LevelSeconds * sampleRate / Hop));
        // Flux f compares frames f and f + 1: it stands for the boundary between their middles.
        double offset = (Hop + FrameSize) / 2.0 / sampleRate;
        return new OnsetEnvelope(sampleRate / Hop, offset, flux, mono, sampleRate);
    }

    static float[] Downmix(AudioClip clip, int factor)
    {
        var data = clip.data;
        int channels = clip.channels;
        var mono = new float[clip.samples / factor];
        float scale = 1f / (32768f * channels * factor);
        for (int i = 0; i < mono.Length; i++)
        {
            // Averaging the factor frames is a plain low-pass before the rate falls.
            int sum = 0;
            int from = i * factor * channels, to = from + factor * channels;
            for (int s = from; s < to; s++) sum += data[s];
            mono[i] = sum * scale;
        }
        return mono;
    }

    static void BandLevels(float[] re, float[] im, float[] levels)
    {
        for (int b = 0; b < bands; b++)
        {
            float sum = 0;
            for (int k = bandEdges[b]; k < bandEdges[b + 1]; k++) sum += MathF.Sqrt(re[k] * re[k] + im[k] * im[k]);
            levels[b] = MathF.Log(1f + Compression * sum / FrameSize);
        }
    }

    static float Rise(float[] from, float[] to)
    {
        float sum = 0;
        for (int b = 0; b < bands; b++) sum += MathF.Max(0f, to[b] - from[b]);
        return sum;
    }

    // Subtracts the mean of the surrounding values and keeps what stays above 0.
    static void RemoveLevel(float[] flux, int radius)
    {
        var prefix = new double[flux.Length + 1];
        for (int i = 0; i < flux.Length; i++) prefix[i + 1] = prefix[i] + flux[i];
        for (int i = 0; i < flux.Length; i++)
        {
            int from = Math.Max(0, i - radius), to = Math.Min(flux.Length, i + radius + 1);
            double mean = (prefix[to] - prefix[from]) / (to - from);
            flux[i] = (float)Math.Max(0.0, flux[i] - mean);
        }
    }

    static float[] HannWindow()
    {
        var w = new float[FrameSize];
        for (int i = 0; i < FrameSize; i++) w[i] = (float)(0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize));
        return w;
    }
}
