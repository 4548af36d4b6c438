namespace Plinkora.Engine;

/// <summary>
/// A sound card's output latency, measured from its requests as they come: a request is the frames it asks for in
/// calls that follow each other at once, and the requests' size and cadence give its period. The card asks for the
/// next period when there is room for it behind the one playing, so a frame handed over is heard a little under one
/// period later (<see cref="QueuedPeriods"/>). Medians over the last <see cref="Window"/> requests, so a changed
/// device is followed within a second and a late or split call moves nothing.
/// </summary>
public sealed class OutputLatencyEstimate
{
    /// <summary>Requests the estimate is taken over.</summary>
    public const int Window = 64;
    /// <summary>Requests needed before there is an estimate at all.</summary>
    public const int MinimumRequests = 8;
    /// <summary>Calls closer together than this (seconds) are parts of one request.</summary>
    public const double MergeGapSeconds = 0.004;
    /// <summary>
    /// Periods between handing a frame over and hearing it: the one playing ahead of it, less what the sound server
    /// has already taken of that when it asks (measured: 15.5 ms of an 18.7 ms period, handed against recorded).
    /// </summary>
    public const double QueuedPeriods = 0.83;

    readonly int rate;
    readonly double[] sizes = new double[Window], intervals = new double[Window], scratch = new double[Window];
    int count, next;
    double requestStart = double.NaN, lastCall = double.NaN, requestFrames;

    public OutputLatencyEstimate(int rate) => this.rate = rate;

    /// <summary>Seconds from a frame being handed over to it being heard; 0 until enough requests came.</summary>
    public double latency { get; private set; }

    /// <summary>Frames per request and seconds between requests (medians); 0 until enough requests came.</summary>
    public double periodFrames { get; private set; }
    public double periodSeconds { get; private set; }

    /// <summary>One call of the device: at <paramref name="stamp"/> (seconds) it asked for <paramref name="frames"/>.</summary>
    public void Add(double stamp, int frames)
    {
        if (!double.IsNaN(lastCall) && stamp - lastCall >= 0 && stamp - lastCall <= MergeGapSeconds)
        {
            requestFrames += frames;
            lastCall = stamp;
            return;
        }
        if (!double.IsNaN(requestStart) && stamp > requestStart) Close(requestFrames, stamp - requestStart);
        requestStart = lastCall = stamp;
        requestFrames = frames;
    }

    void Close(double frames, double interval)
    {
        sizes[next] = frames;
        intervals[next] = interval;
        next = (next + 1) % Window;
        if (count < Window) count++;
        if (count < MinimumRequests) return;
        periodFrames = Median(sizes);
        periodSeconds = Median(intervals);
        // A device that asks less often than its requests last (it keeps more in hand) holds the longer span.
        latency = QueuedPeriods * Math.Max(periodFrames / rate, periodSeconds);
    }

    double Median(double[] values)
    {
        Array.Copy(values, scratch, count);
        Array.Sort(scratch, 0, count);
        return count % 2 == 1 ? scratch[count / 2] : 0.5 * (scratch[count / 2 - 1] + scratch[count / 2]);
    }
}
