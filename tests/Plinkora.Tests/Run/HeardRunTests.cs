using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

/// <summary>A run follows the music as heard: the player's offset moves the song against the landings, never the ball.</summary>
public class HeardRunTests
{
    // At each landing: the music clock the run reads, and the source's own position, against the beat grid.
    static List<(float clockError, float sourceError)> Watch(RunRig rig)
    {
        var seen = new List<(float, float)>();
        rig.ball.landed += (_, _) => seen.Add((
            RunRecorder.BeatError(rig.spawner.GetMusicTime(), rig.song.startTime, rig.song.bmp),
            RunRecorder.BeatError((float)rig.music._musicSource!.timeAsDouble, rig.song.startTime, rig.song.bmp)));
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(-40)]
    public void TheOffsetComesOffTheClockTheRunReadsSoTheLandingsMeetTheBeatAsHeard(int offsetMs)
    {
        using var rig = new RunRig(new() { tune = () => RemoteVariables.UpSpeedMax = 1f });
        Configuration.instance!.SetAudioOffset(offsetMs);
        var seen = Watch(rig);
        Assert.True(rig.Play(new AutoPlayer(), () => rig.controller.score >= 16, 60 * 30));
        foreach (var (clockError, sourceError) in seen.Skip(1))
        {
            Assert.InRange(clockError, -0.017f, 0.001f);
            Assert.Equal(clockError + offsetMs / 1000f, sourceError, 3);
        }
    }

    [Fact]
    public void AnOffsetChangedDuringARunReachesTheLandingsWithoutMovingTheBallAtOnce()
    {
        using var rig = new RunRig(new() { length = 120f, tune = () => RemoteVariables.UpSpeedMax = 1f });
        var seen = Watch(rig);
        using var recorder = new RunRecorder();
        var bot = new AutoPlayer();
        Assert.True(rig.Play(bot, () => rig.controller.score >= 10, 60 * 30));
        Configuration.instance!.SetAudioOffset(100);
        // The ball's forward steps between landings (a landing sets it on its tile), and the steps of the run's clock.
        var steps = new List<float>();
        var ticks = new List<double>();
        float lastZ = rig.ball.transform.position.Z;
        double lastTime = Time.timeAsDouble;
        Assert.True(rig.Play(bot, () =>
        {
            var p = rig.ball.transform.position;
            if (p.Y > 0.21f) steps.Add(p.Z - lastZ);
            ticks.Add(Time.timeAsDouble - lastTime);
            (lastZ, lastTime) = (p.Z, Time.timeAsDouble);
            return rig.controller.score >= 120;
        }, 60 * 80));
        float usual = steps.Order().ElementAt(steps.Count / 2);
        Assert.All(steps.Skip(1), step => Assert.InRange(step, usual * 0.99f, usual * 1.01f));
        Assert.All(ticks.Skip(1), tick => Assert.InRange(tick, (1 - MusicClockFollower.MaxCorrection) / 60, (1 + MusicClockFollower.MaxCorrection) / 60));
        Assert.Equal(0, rig.flight.refusedHops);
        // By the end the song runs a tenth of a second ahead of the landings, as the player asked.
        Assert.InRange(seen[^1].sourceError - seen[^1].clockError, 0.099f, 0.101f);
        Assert.InRange(seen[^1].clockError, -0.02f, 0.005f);
    }

    [Fact]
    public void AnOffsetChangedAsTheRunStartsIsFollowedWholeThoughTheClocksWereStillSettling()
    {
        using var rig = new RunRig(new() { length = 120f, tune = () => RemoteVariables.UpSpeedMax = 1f });
        var seen = Watch(rig);
        using var recorder = new RunRecorder();
        var bot = new AutoPlayer();
        Assert.True(rig.Play(bot, () => rig.controller.score >= 1, 60 * 10));
        Configuration.instance!.SetAudioOffset(20);
        // Long enough for the clock follower to have worked off all of it.
        Assert.True(rig.Play(bot, () => rig.controller.score >= 110, 60 * 70));
        Assert.InRange(seen[^1].sourceError - seen[^1].clockError, 0.0195f, 0.0205f);
        // The schedule sits on the clock as heard again (the landing frames now fall between frames of the beat).
        Assert.InRange(recorder.landings[^1].scheduleError * 1000, -1f, 1f);
    }

    [Fact]
    public void TheRunAsksTheWindowForAFrameAtEachLandingAndForNoneBeforeTheFirstTouch()
    {
        // At 110 beats a minute the landings fall anywhere between frames.
        using var rig = new RunRig(new() { bpm = 110f, tune = () => RemoteVariables.UpSpeedMax = 1f });
        rig.t.Step(5);
        Assert.True(double.IsNaN(FrameAlignment.secondsAfterFrameStart));
        double asked = double.NaN;
        var misses = new List<double>();
        rig.ball.landed += (_, _) =>
        {
            var flight = rig.flight;
            // The landing's own moment: the hop just launched ends one period after it.
            double due = flight.beginTime + flight.trustTime - flight.GetJumpTime();
            misses.Add(asked - due);
        };
        Assert.True(rig.Play(new AutoPlayer(), () =>
        {
            asked = Time.timeAsDouble + FrameAlignment.secondsAfterFrameStart;
            return rig.controller.score >= 20;
        }, 60 * 30));
        Assert.True(misses.Count >= 19);
        Assert.All(misses, miss => Assert.True(Math.Abs(miss) <= 1e-4, $"asked {miss * 1000:F3} ms from the landing"));
    }
}
