using System.Diagnostics;

namespace Plinkora.Engine;

/// <summary>When this process was started, on the stopwatch's scale: the moment the player launched the game.</summary>
public static class ProcessLaunch
{
    static long ticks;

    /// <summary>The process' start as a stopwatch timestamp (the system keeps it by the wall clock; it is turned over once).</summary>
    public static long timestamp
    {
        get
        {
            if (ticks == 0) ticks = Read();
            return ticks;
        }
    }

    /// <summary>Seconds from the process' start to this stopwatch timestamp.</summary>
    public static double SecondsTo(long stopwatchTimestamp) => (stopwatchTimestamp - timestamp) / (double)Stopwatch.Frequency;

    // Where the system does not tell, the launch is taken as the first time asked.
    static long Read()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var age = DateTime.Now - process.StartTime;
            return Stopwatch.GetTimestamp() - (long)(Math.Max(0, age.TotalSeconds) * Stopwatch.Frequency);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Stopwatch.GetTimestamp();
        }
    }
}
