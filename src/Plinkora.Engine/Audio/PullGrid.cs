namespace Plinkora.Engine;

/// <summary>
/// Places a sound card's calls on the steady clock it plays on. The card consumes frames at its own even pace, but
/// its calls reach the program late by however long the system took to run them; the frames a call hands over play
/// on that even pace all the same. So the least late of the recent requests (the frames handed before a request,
/// against its time) gives the grid, and every call is stamped on it. Allocates nothing (it runs on the card's thread).
/// </summary>
public sealed class PullGrid
{
    /// <summary>Requests the grid is taken from: long enough to meet an unhurried one, short enough to follow a card's drift.</summary>
    public const int Window = 128;
    /// <summary>Calls closer together than this (seconds) are parts of one request.</summary>
    public const double MergeGapSeconds = OutputLatencyEstimate.MergeGapSeconds;

    readonly double[] offsets = new double[Window];
    readonly int rate;
    int count, next;
    double lastCall = double.NaN, origin;

    public PullGrid(int rate) => this.rate = rate;

    /// <summary>The time (seconds) at which the first of a call's frames plays, for a call at <paramref name="time"/> after <paramref name="framesBefore"/> frames.</summary>
    public double Stamp(double time, long framesBefore)
    {
        double handed = (double)framesBefore / rate;
        if (double.IsNaN(lastCall) || time - lastCall > MergeGapSeconds)
        {
            offsets[next] = time - handed;
            next = (next + 1) % Window;
            if (count < Window) count++;
            origin = offsets[0];
            for (int i = 1; i < count; i++) origin = Math.Min(origin, offsets[i]);
        }
        lastCall = time;
        return origin + handed;
    }
}
