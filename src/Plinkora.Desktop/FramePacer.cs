using System.Diagnostics;

namespace Plinkora.Desktop;

/// <summary>
/// Holds frames to the target rate without vsync: frame starts chain at exact multiples of the period, sleeping for
/// most of the wait and spinning through the last moment (a sleep alone overshoots by up to a millisecond or two).
/// Asked to meet a moment, it moves the chain toward it by at most <see cref="MaxNudgeSeconds"/> a frame, spread
/// over the frames left, so the cadence stays even; of the ways to meet it, it takes the one that keeps the chain's
/// total shift nearest zero, so the frame rate holds on average.
/// </summary>
internal sealed class FramePacer(Func<double> now, Action<double> sleep, Action? poll = null)
{
    /// <summary>How much of the wait is spun rather than slept.</summary>
    public const double SpinSeconds = 0.0015;
    /// <summary>The longest sleep between two calls of poll, when there is one.</summary>
    public const double PollSeconds = 0.001;
    /// <summary>The most one frame start moves toward a moment: a thirtieth of a frame at 60 frames a second.</summary>
    public const double MaxNudgeSeconds = 0.0005;

    double deadline = double.NaN, lastStart, shifted;

    /// <summary>A pacer on the real clock; poll, when given, runs about every millisecond of the wait.</summary>
    public FramePacer(Action? poll = null) : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency,
        static s => Thread.Sleep(TimeSpan.FromSeconds(s)), poll) { }

    /// <summary>
    /// Waits until the next frame may begin; 0 or less means no cap. <paramref name="alignAfterLastStart"/>, when a
    /// number, is a moment (seconds after the last frame began) that a frame should begin at.
    /// </summary>
    public void Wait(int targetFrameRate, double alignAfterLastStart = double.NaN)
    {
        double t = now();
        if (targetFrameRate <= 0) { deadline = double.NaN; return; }
        double period = 1.0 / targetFrameRate;
        // After a stall of more than a frame, start a fresh chain instead of racing to catch up.
        if (double.IsNaN(deadline) || t - deadline > period)
        {
            deadline = lastStart = t;
            shifted = 0;
            return;
        }
        deadline += period;
        if (!double.IsNaN(alignAfterLastStart)) deadline += Nudge(lastStart + alignAfterLastStart - deadline, period);
        double remaining = deadline - t;
        if (poll is null)
        {
            if (remaining > SpinSeconds) sleep(remaining - SpinSeconds);
        }
        else
        {
            for (; remaining > SpinSeconds; remaining = deadline - now())
            {
                sleep(Math.Min(remaining - SpinSeconds, PollSeconds));
                poll();
            }
        }
        while ((lastStart = now()) < deadline) Thread.SpinWait(32);
    }

    /// <summary>How far to move the next frame start for a frame to begin <paramref name="ahead"/> seconds after it.</summary>
    double Nudge(double ahead, double period)
    {
        if (!(ahead >= -0.5 * period)) return 0;
        double frames = Math.Round(ahead / period);
        // Frames this much later meet the moment; a period more or less meets it too, one frame sooner or later.
        double best = ahead - frames * period, reach = (frames + 1) * MaxNudgeSeconds;
        foreach (double other in (ReadOnlySpan<double>)[best - period, best + period])
            if (Math.Abs(other) <= reach && Math.Abs(shifted + other) < Math.Abs(shifted + best)) best = other;
        double step = Math.Clamp(best / (frames + 1), -MaxNudgeSeconds, MaxNudgeSeconds);
        shifted += step;
        return step;
    }
}
