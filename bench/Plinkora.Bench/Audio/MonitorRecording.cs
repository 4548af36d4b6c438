using System.Diagnostics;

namespace Plinkora.Bench.Audio;

/// <summary>
/// Records the private server's sink monitor with parec (16-bit mono), stamping every block it receives with the
/// Stopwatch clock, so that each recorded sample can be placed on the same monotonic clock as the game's frames.
/// </summary>
internal sealed class MonitorRecording : IDisposable
{
    public const int Rate = 44100;
    const int ReadBytes = 1024;
    // The capture latency parec asks the server for; smaller blocks place the samples more tightly.
    const int LatencyMs = 5;

    readonly Process parec;
    readonly Thread reader;
    readonly List<short> samples = new(Rate * 120);
    readonly List<(long ticks, long endSample)> blocks = new(16384);
    volatile bool stopping;

    public MonitorRecording(PrivateSoundServer server)
    {
        var start = new ProcessStartInfo("parec", ["--device=" + server.monitor, "--format=s16le", "--rate=" + Rate, "--channels=1", "--raw", "--latency-msec=" + LatencyMs])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        server.Serve(start);
        parec = Process.Start(start) ?? throw new InvalidOperationException("parec did not start");
        reader = new Thread(Read) { IsBackground = true, Name = "parec reader" };
        reader.Start();
    }

    void Read()
    {
        var stream = parec.StandardOutput.BaseStream;
        var buffer = new byte[ReadBytes];
        int odd = -1;
        while (!stopping)
        {
            int n = stream.Read(buffer, 0, buffer.Length);
            long ticks = Stopwatch.GetTimestamp();
            if (n <= 0) break;
            int i = 0;
            if (odd >= 0) { samples.Add((short)(odd | buffer[0] << 8)); odd = -1; i = 1; }
            for (; i + 1 < n; i += 2) samples.Add((short)(buffer[i] | buffer[i + 1] << 8));
            if (i < n) odd = buffer[i];
            blocks.Add((ticks, samples.Count));
        }
    }

    /// <summary>Stops parec (the process this recording started) and waits for the reader.</summary>
    public void Stop()
    {
        if (stopping) return;
        stopping = true;
        if (!parec.HasExited) parec.Kill();
        parec.WaitForExit();
        reader.Join();
    }

    public void Dispose()
    {
        Stop();
        parec.Dispose();
    }

    public IReadOnlyList<short> recorded => samples;

    /// <summary>Blocks received.</summary>
    public int blockCount => blocks.Count;

    /// <summary>Median samples per block received.</summary>
    public double medianBlockSamples
    {
        get
        {
            var sizes = blocks.Select((b, i) => (double)(b.endSample - (i > 0 ? blocks[i - 1].endSample : 0))).Order().ToArray();
            return sizes.Length == 0 ? 0 : sizes[sizes.Length / 2];
        }
    }

    /// <summary>
    /// The Stopwatch milliseconds at which recorded sample 0 was captured. The monitor delivers at a steady rate on
    /// the system's clock, so every block gives an upper bound (it arrived after its last sample); the earliest one
    /// (after the first second, when the stream has settled) is the least delayed.
    /// </summary>
    public double SampleZeroMs()
    {
        double best = double.PositiveInfinity;
        foreach (var (ticks, end) in blocks)
        {
            if (end < Rate) continue;
            best = Math.Min(best, ticks * 1000.0 / Stopwatch.Frequency - end * 1000.0 / Rate);
        }
        return best;
    }

    /// <summary>The spread of the block arrivals above that bound: the median and the 95th percentile, in ms.</summary>
    public (double median, double p95) ArrivalLagMs()
    {
        double zero = SampleZeroMs();
        var lags = blocks.Where(b => b.endSample >= Rate).Select(b => b.ticks * 1000.0 / Stopwatch.Frequency - b.endSample * 1000.0 / Rate - zero).Order().ToArray();
        return lags.Length == 0 ? (0, 0) : (lags[lags.Length / 2], lags[(int)(lags.Length * 0.95)]);
    }
}
