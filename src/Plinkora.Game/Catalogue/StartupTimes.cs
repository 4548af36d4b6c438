using System.Diagnostics;
using Plinkora.Engine;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// How long this launch took to show its first loading frame and to make its first run playable (its gameplay
/// scene shown and the cover faded away), in milliseconds from the start of the process.
/// </summary>
public static class StartupTimes
{
    /// <summary>When the first frame of the loading scene was presented; null until then.</summary>
    public static double? firstFrameMs { get; private set; }
    /// <summary>When the first run became playable; null until then.</summary>
    public static double? playableMs { get; private set; }
    /// <summary>Game seconds and frames from the start of the host when the first run became playable.</summary>
    public static double? playableGameSeconds { get; private set; }
    public static int? playableFrame { get; private set; }

    static StartupTimes() => FrameSystems.Resetting += static () =>
    {
        firstFrameMs = playableMs = playableGameSeconds = null;
        playableFrame = null;
    };

    /// <summary>The first frame of the loading scene was presented at this stopwatch timestamp.</summary>
    public static void MarkFirstFrame(long presentedTicks)
    {
        if (firstFrameMs is not null) return;
        firstFrameMs = ProcessLaunch.SecondsTo(presentedTicks) * 1000.0;
        Log.Line($"first loading frame after {firstFrameMs:0} ms");
    }

    internal static void MarkRunPlayable()
    {
        if (playableFrame is not null) return;
        playableMs = ProcessLaunch.SecondsTo(Stopwatch.GetTimestamp()) * 1000.0;
        playableGameSeconds = Time.timeAsDouble;
        playableFrame = Time.frameCount;
        Log.Line($"first run playable after {playableMs:0} ms (game time {playableGameSeconds:0.000} s, frame {playableFrame})");
    }
}
