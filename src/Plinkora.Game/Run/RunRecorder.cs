using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Run;

/// <summary>
/// Watches the runs of a session for its report: every accepted landing against the song's beat grid, the refused
/// hops, the outcome, and the memory the whole process allocates once the run has settled (every thread, between
/// frames too, read at every few landings) until it first leaves play.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    /// <summary>Landings before this many are warm-up: code still being compiled, pools still filling.</summary>
    public const int SteadyFromLanding = 20;

    /// <summary>
    /// The whole process' allocations are read at every this many landings from the first steady one: a precise reading
    /// stops every thread for a moment, and at every landing that cost a headless run some 7 % of its speed.
    /// </summary>
    public const int LandingsPerReading = 16;

    /// <summary>
    /// One accepted landing. beatError is that of the music clock at the landing, which comes on a frame;
    /// scheduleError that of the music clock carried to the landing's scheduled time, free of the frame's step, so
    /// that a drift between the clocks shows in it alone. wallMs is when the frame that shows it was presented, in
    /// Stopwatch milliseconds (CLOCK_MONOTONIC on Linux, so that another process can compare it with its own clock).
    /// </summary>
    public readonly record struct Landing(int row, float musicTime, float beatError, float scheduleError, bool perfect, double wallMs = 0);

    readonly List<Landing> landingList = new(8192);
    // Frame work (input read to end of frame, drawing included) and frame intervals of the steady part, in ms.
    readonly FrameStats work = new(), intervals = new();
    readonly Action startOfFrame, endOfFrame;
    long frameStartTicks;
    Ball? watched;
    bool wasLive, died, playEnded;
    long steadyFrames, steadyStartBytes = -1;
    long bytesAtLastReading, framesAtLastReading;
    // Landings from this index on wait for the end of their frame, when the frame has been presented.
    int unstamped;

    public IReadOnlyList<Landing> landings => landingList;
    public bool hasDied => died;

    public RunRecorder()
    {
        startOfFrame = () => frameStartTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        endOfFrame = Observe;
        FrameSystems.Add(FramePhase.AfterInput, startOfFrame);
        FrameSystems.Add(FramePhase.EndOfFrame, endOfFrame);
    }

    public void Dispose()
    {
        FrameSystems.Remove(FramePhase.AfterInput, startOfFrame);
        FrameSystems.Remove(FramePhase.EndOfFrame, endOfFrame);
    }

    void Observe()
    {
        StampPresented();
        var state = GameController.controller?.game;
        if (state == GameStatus.LIVE) wasLive = true;
        else if (wasLive)
        {
            // The steady part ends where the run first leaves play: a death, the revive offer and the results are not
            // steady frames, and a revive does not bring them back into it.
            playEnded = true;
            if (state == GameStatus.DIE) died = true;
        }
        if (landingList.Count >= SteadyFromLanding && !playEnded)
        {
            steadyFrames++;
            work.Add(System.Diagnostics.Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds);
            intervals.Add(Time.unscaledDeltaTime * 1000.0);
        }
        if (Ball.b is { } ball && ball != watched)
        {
            if (watched is not null) watched.landed -= OnLanded;
            watched = ball;
            ball.landed += OnLanded;
        }
    }

    void StampPresented()
    {
        if (unstamped >= landingList.Count) return;
        long ticks = GameHost.Current?.presentedTicks ?? System.Diagnostics.Stopwatch.GetTimestamp();
        double ms = ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        for (int i = unstamped; i < landingList.Count; i++) landingList[i] = landingList[i] with { wallMs = ms };
        unstamped = landingList.Count;
    }

    void OnLanded(Block bl, bool perfect)
    {
        var spawner = Spawner.Intance!;
        var flight = Ball.b!.ph!;
        float musicTime = spawner.GetMusicTime();
        int row = (int)MathF.Round(bl.obj.transform.position.Z / RemoteVariables.Block_Span);
        // The hop just launched ends one period after the point of the schedule this landing was due at.
        double due = flight.beginTime + flight.trustTime - flight.GetJumpTime();
        float atDue = musicTime + (float)(due - Time.timeAsDouble);
        float start = spawner.song!.startTime;
        landingList.Add(new Landing(row, musicTime, BeatError(musicTime, start, spawner.bmp), BeatError(atDue, start, spawner.bmp), perfect));
        if (landingList.Count < SteadyFromLanding || playEnded) return;
        if ((landingList.Count - SteadyFromLanding) % LandingsPerReading != 0) return;
        // Precise, so that the small per-thread allocation buffers do not hide a few bytes.
        long total = GC.GetTotalAllocatedBytes(precise: true);
        if (steadyStartBytes < 0)
        {
            steadyStartBytes = total;
            steadyFrames = 0;
            return;
        }
        bytesAtLastReading = total - steadyStartBytes;
        framesAtLastReading = steadyFrames;
    }

    /// <summary>The music time less the nearest beat of the grid startTime + k × 60 / bpm.</summary>
    public static float BeatError(float musicTime, float startTime, float bpm)
    {
        double beat = 60.0 / bpm;
        double k = Math.Round((musicTime - startTime) / beat);
        return (float)(musicTime - (startTime + k * beat));
    }

    /// <summary>Bytes allocated per frame from the first steady landing to the last reading before the run first left
    /// play; null while no reading covers a frame (a run that left play before its second reading was never measured).</summary>
    public double? allocatedBytesPerFrame => framesAtLastReading > 0 ? (double)bytesAtLastReading / framesAtLastReading : null;

    /// <summary>Bytes allocated over the same frames, exact: a per-frame figure rounded to 0 may still hide a few.</summary>
    public long? allocatedBytes => framesAtLastReading > 0 ? bytesAtLastReading : null;

    public JsonObject ToJson()
    {
        var controller = GameController.controller;
        var spawner = Spawner.Intance;
        var song = spawner?.song;
        var list = new JsonArray();
        foreach (var l in landingList)
            list.Add(new JsonObject
            {
                ["row"] = l.row,
                ["musicTime"] = Math.Round(l.musicTime, 5),
                ["beatError"] = Math.Round(l.beatError, 5),
                ["scheduleError"] = Math.Round(l.scheduleError, 5),
                ["perfect"] = l.perfect,
                ["wallMs"] = Math.Round(l.wallMs, 3),
            });
        return new JsonObject
        {
            ["song"] = song?.path,
            ["bpm"] = song?.bmp,
            ["startTime"] = song?.startTime,
            ["score"] = controller?.score ?? 0,
            ["stars"] = controller is not null && spawner is not null && spawner.jumpTime > 0f ? controller.GetStars() : 0,
            ["endlessLaps"] = Ball.b?.ph?.endlessMode ?? 0,
            ["refusedHops"] = Ball.b?.ph?.refusedHops ?? 0,
            ["landings"] = list,
            ["result"] = died ? "died" : "stopped",
            ["allocatedBytesPerFrame"] = allocatedBytesPerFrame is { } perFrame ? Math.Round(perFrame, 2) : null,
            ["allocatedBytes"] = allocatedBytes,
            ["clockRate"] = Math.Round(Time.clockRate, 7),
            ["frameWorkMs"] = Summary(work),
            ["frameIntervalMs"] = Summary(intervals),
        };
    }

    static JsonObject Summary(FrameStats stats) => new()
    {
        ["median"] = Math.Round(stats.PercentileMs(50), 3),
        ["p99"] = Math.Round(stats.PercentileMs(99), 3),
        ["max"] = Math.Round(stats.PercentileMs(100), 3),
        ["frames"] = stats.frames,
    };
}
