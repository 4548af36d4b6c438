using System.Diagnostics;

namespace Plinkora.Desktop;

/// <summary>
/// Holds frames to the target rate without vsync: frame starts chain at exact multiples of the period, sleeping for
/// most of the wait and spinning through the last moment (a sleep alone overshoots by up to a millisecond or two).
/// </summary>
internal sealed class FramePacer(Func<double> now, Action<double> sleep, Action? poll = null)
{
    /// <summary>How much of the wait is spun rather than slept.</summary>
    public const double SpinSeconds = 0.0015;
    /// <summary>The longest sleep between two calls of poll, when there is one.</summary>
    public const double PollSeconds = 0.001;

    double deadline = double.NaN;

    /// <summary>A pacer on the real clock; poll, when given, runs about every millisecond of the wait.</summary>
    public FramePacer(Action? poll = null) : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency,
        static s => Thread.Sleep(TimeSpan.FromSeconds(s)), poll) { }

    /// <summary>Waits until the next frame may begin; 0 or less means no cap.</summary>
    public void Wait(int targetFrameRate)
    {
        double t = now();
        if (targetFrameRate <= 0) { deadline = double.NaN; return; }
        double period = 1.0 / targetFrameRate;
        // After a stall of more than a frame, start a fresh chain instead of racing to catch up.
        if (double.IsNaN(deadline) || t - deadline > period) { deadline = t; return; }
        deadline += period;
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
        while (now() < deadline) Thread.SpinWait(32);
    }
}
