using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Run;

/// <summary>
/// Watches the runs of a session for its report: every accepted landing against the song's beat grid, the refused
/// hops, the outcome, and the memory the run allocates per frame once it has settled.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    /// <summary>Landings before this many are warm-up: code still being compiled, pools still filling.</summary>
    public const int SteadyFromLanding = 20;

    public readonly record struct Landing(int row, float musicTime, float beatError, bool perfect);

    readonly List<Landing> landingList = new(8192);
    readonly Action endOfFrame;
    Ball? watched;
    bool wasLive, died;
    long steadyBytes, steadyFrame, lastBytes, lastFrame;

    public IReadOnlyList<Landing> landings => landingList;
    public bool hasDied => died;

    public RunRecorder()
    {
        endOfFrame = Observe;
        FrameSystems.Add(FramePhase.EndOfFrame, endOfFrame);
    }

    public void Dispose() => FrameSystems.Remove(FramePhase.EndOfFrame, endOfFrame);

    void Observe()
    {
        if (Ball.b is { } ball && ball != watched)
        {
            if (watched is not null) watched.landed -= OnLanded;
            watched = ball;
            ball.landed += OnLanded;
        }
        var state = GameController.controller?.game;
        if (state == GameStatus.LIVE) wasLive = true;
        else if (wasLive && state == GameStatus.DIE) died = true;
    }

    void OnLanded(Block bl, bool perfect)
    {
        var spawner = Spawner.Intance!;
        float musicTime = spawner.GetMusicTime();
        int row = (int)MathF.Round(bl.obj.transform.position.Z / RemoteVariables.Block_Span);
        landingList.Add(new Landing(row, musicTime, BeatError(musicTime, spawner.song!.startTime, spawner.bmp), perfect));
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (landingList.Count == SteadyFromLanding)
        {
            steadyBytes = bytes;
            steadyFrame = Time.frameCount;
        }
        lastBytes = bytes;
        lastFrame = Time.frameCount;
    }

    /// <summary>The music time less the nearest beat of the grid startTime + k × 60 / bpm.</summary>
    public static float BeatError(float musicTime, float startTime, float bpm)
    {
        double beat = 60.0 / bpm;
        double k = Math.Round((musicTime - startTime) / beat);
        return (float)(musicTime - (startTime + k * beat));
    }

    /// <summary>Bytes allocated per frame between the first steady landing and the last one; 0 before there are two.</summary>
    public double allocatedBytesPerFrame => lastFrame > steadyFrame && steadyFrame > 0 ? (double)(lastBytes - steadyBytes) / (lastFrame - steadyFrame) : 0;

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
                ["perfect"] = l.perfect,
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
            ["allocatedBytesPerFrame"] = Math.Round(allocatedBytesPerFrame, 2),
        };
    }
}
