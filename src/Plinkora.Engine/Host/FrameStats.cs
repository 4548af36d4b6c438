namespace Plinkora.Engine;

/// <summary>Per-frame durations in milliseconds for reports: the host's game step (everything but drawing and waiting), or any other.</summary>
public sealed class FrameStats
{
    // A fixed ring so that a long session keeps constant memory.
    readonly double[] samples = new double[1 << 16];
    int count;
    double sum;

    public int frames { get; private set; }

    public void Add(double ms)
    {
        samples[count % samples.Length] = ms;
        count++;
        frames++;
        sum += ms;
    }

    public double meanMs => frames == 0 ? 0 : sum / frames;

    public double PercentileMs(double p)
    {
        int n = Math.Min(count, samples.Length);
        if (n == 0) return 0;
        var copy = samples.AsSpan(0, n).ToArray();
        Array.Sort(copy);
        int index = (int)Math.Ceiling(p / 100.0 * n) - 1;
        return copy[Math.Clamp(index, 0, n - 1)];
    }
}
