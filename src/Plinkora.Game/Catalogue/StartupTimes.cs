using System.Diagnostics;
using Plinkora.Engine;

namespace Plinkora.Game.Catalogue;

/// <summary>When this launch's first run became playable: its gameplay scene shown and the cover faded away.</summary>
public static class StartupTimes
{
    /// <summary>Wall-clock seconds from the start of the process; null until the first run is playable.</summary>
    public static double? firstRunProcessSeconds { get; private set; }
    /// <summary>Game seconds and frames from the start of the host at that moment.</summary>
    public static double? firstRunGameSeconds { get; private set; }
    public static int? firstRunFrame { get; private set; }

    static StartupTimes() => FrameSystems.Resetting += static () =>
    {
        firstRunProcessSeconds = firstRunGameSeconds = null;
        firstRunFrame = null;
    };

    internal static void MarkRunPlayable()
    {
        if (firstRunFrame is not null) return;
        firstRunProcessSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        firstRunGameSeconds = Time.timeAsDouble;
        firstRunFrame = Time.frameCount;
        Log.Line($"first run playable after {firstRunProcessSeconds:0.000} s (game time {firstRunGameSeconds:0.000} s, frame {firstRunFrame})");
    }
}
