/*
 * Checks the ball's flight: the gravity and launch speed of each hop, the window in which a
 * landing counts, and what laps, speed-ups and revives do to the schedule. Most tests enable
 * rig.flight and call Jump themselves instead of playing a run, so enabling has to come first: it
 * sets beginTime. A Jump that is accepted moves trustTime on to the next scheduled landing,
 * counted from beginTime; a refused one leaves it alone. The shape of a hop is read from
 * Physics.gravity and the body's velocity.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class FlightTests
{
    /// <summary>Starts the flight's schedule now, as the first touch does, without a run going on.</summary>
    static void StartSchedule(RunRig rig)
    {
        rig.flight.enabled = true;
        Assert.True(rig.flight.Jump());
    }

    [Fact]
    public void AHopOfHalfASecondAt120BpmHasGravity160AndLaunchSpeed40()
    {
        using var rig = new RunRig(new() { bpm = 120f });
        rig.flight.enabled = true;
        rig.t.Step();
        // With the schedule begun now, the hop lasts exactly T = 0.5 s. For a height h of 5,
        // gravity is 8h/T² = 160 and launch speed 4h/T = 40; the forward speed is 9/T = 18.
        rig.flight.beginTime = Time.time;
        Assert.True(rig.flight.Jump());
        Assert.Equal(-160f, Physics.gravity.Y, 3);
        Assert.Equal(40f, rig.flight.rb!.velocity.Y, 3);
        Assert.Equal(18f, rig.flight.forwardSpeed, 3);
    }

    [Fact]
    public void TheFirstHopIsShapedOneStepLongerBecauseThePhysicsStepMovesItInTheFrameOfTheTouch()
    {
        using var rig = new RunRig(new() { bpm = 120f });
        StartSchedule(rig);
        // At 60 frames a second this is about 0.5167 s, giving gravity near 149.8 and launch speed
        // near 38.7. Only the shape is stretched: trustTime stays at 0.5, so the landing is still
        // expected on the beat.
        float flight = 0.5f + Time.deltaTime;
        Assert.Equal(0.5f, rig.flight.trustTime);
        Assert.Equal(-40f / (flight * flight), Physics.gravity.Y, 3);
        Assert.Equal(20f / flight, rig.flight.rb!.velocity.Y, 3);
    }

    /// <summary>
    /// The period is 0.5 s, so landings count from 0.4 to 0.6 s. The next hop takes what is left
    /// until 1.0 s, not a full period: a landing at 0.45 gets 0.55 s, one at 0.55 gets 0.45 s. An
    /// early or late landing is thus made good by the following hop.
    /// </summary>
    [Theory]
    [InlineData(0.45, true, 0.55)]
    [InlineData(0.55, true, 0.45)]
    [InlineData(0.39, false, 0)]
    [InlineData(0.61, false, 0)]
    public void ALandingIsAcceptedOnlyWithinAFifthOfAPeriodOfItsScheduledTime(double after, bool accepted, float remaining)
    {
        using var rig = new RunRig(new() { bpm = 120f });
        StartSchedule(rig);
        float trust = rig.flight.trustTime;
        // Sets the length of the coming frame only, hence once before each of the two steps that
        // together make up the delay.
        rig.t.platform.nextFrameSeconds = after / 2;
        rig.t.Step();
        rig.t.platform.nextFrameSeconds = after / 2;
        rig.t.Step();
        Assert.Equal(accepted, rig.flight.Jump());
        if (accepted)
        {
            Assert.Equal(-8f * RemoteVariables.JumpHeight / (remaining * remaining), Physics.gravity.Y, 1);
            Assert.Equal(4f * RemoteVariables.JumpHeight / remaining, rig.flight.rb!.velocity.Y, 2);
        }
        else
        {
            // A refusal must not move the schedule, or one bad landing would shift those after it.
            Assert.Equal(trust, rig.flight.trustTime);
            Assert.Equal(1, rig.flight.refusedHops);
            Assert.Contains(Log.Recent, l => l.isError && l.text.StartsWith("Plinkora Physical2.Jump (num2 " + (after < 0.5 ? ">" : "<")));
            // A clock gone wrong refuses every hop from then on: each one counts, only the first is logged.
            int lines = Log.Recent.Length;
            Assert.False(rig.flight.Jump());
            Assert.Equal((2, lines), (rig.flight.refusedHops, Log.Recent.Length));
        }
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void TheSongsEndBeginsAnEndlessLapOnlyPastThePoolsLength(int score, bool endless)
    {
        using var rig = new RunRig();
        StartSchedule(rig);
        rig.controller.score = score;
        // The silent music is what tells Jump that the song has ended; no song has to be played
        // through.
        Assert.False(rig.music.IsPlaying());
        // Thirty frames are half a second, one period at the rig's default tempo, so the landing
        // is on time and only the score decides.
        rig.t.Step(30);
        Assert.True(rig.flight.Jump());
        Assert.Equal(endless ? 1 : 0, rig.flight.endlessMode);
        Assert.Equal(endless, rig.music.IsPlaying());
        // A new lap starts its schedule over, so the next landing is a single period away.
        if (endless) Assert.Equal(rig.flight.GetJumpTime(), rig.flight.trustTime, 5);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void ProgressEffectsClampTheirProgress(float t, float p)
    {
        using var rig = new RunRig();
        rig.flight.UpTrailerEffect(t);
        // The effects share one clamped progress: 0.5 gives range 1.9, rate 40 and radius 0.155,
        // while 2 gives the same as 1.
        Assert.Equal(1.6f + 0.6f * p, rig.flight.roundLight!.range, 4);
        Assert.Equal(30f + 20f * p, rig.flight.trailParticleSystem!.emission.rateOverTime, 4);
        Assert.Equal(0.01f + 0.29f * p, rig.flight.smokeParticleSystem!.shape.radius, 4);
    }

    [Fact]
    public void TheSpeedUpRisesWithTheMusicAndTakesTheWholeGainWhenTheMusicWasRewoundBeforeIt()
    {
        using var rig = new RunRig(new() { length = 100f });
        rig.flight.enabled = true;
        rig.music.SetPosition(40f, false);
        rig.flight.UpSpeed();
        rig.music.SetPosition(60f, false);
        // The gain grows with the share of the song played since UpSpeed: 20 of 100 seconds give a
        // fifth of 0.2, so 1.04. At 30 the music is behind the 40 where it began, and the full 1.2
        // applies.
        Assert.Equal(1f + 20f / 100f * 0.2f, rig.flight.GetTimeScale(), 5);
        rig.music.SetPosition(30f, false);
        Assert.Equal(1.2f, rig.flight.GetTimeScale(), 5);
    }

    [Fact]
    public void AReviveKeepsTheSpeedAndLapAndRestartsOnlyTheSchedule()
    {
        using var rig = new RunRig();
        StartSchedule(rig);
        rig.flight.UpdateTimeScale(1.1f);
        rig.flight.timeScaleRoot = 1.05f;
        rig.flight.endlessMode = 2;
        rig.flight.enabled = false;
        // Marks the coming start as a revive, so it has to be set before the flight is enabled
        // again.
        rig.controller.replayCount = 1;
        rig.t.Step(10);
        rig.flight.enabled = true;
        Assert.Equal((1.1f, 1.05f, 2, 0f), (rig.flight.timeScale, rig.flight.timeScaleRoot, rig.flight.endlessMode, rig.flight.trustTime));
        Assert.Equal(Time.time, rig.flight.beginTime);
        // The kept scale shortens the period to 0.5 / 1.1 s, so the forward speed is 9 * 1.1 / 0.5
        // = 19.8.
        Assert.Equal(9f / (0.5f / 1.1f), rig.flight.forwardSpeed, 3);
    }

    [Fact]
    public void TheCameraClosesItsGapByTheTempoAndKeepsItsHeight()
    {
        using var rig = new RunRig(new() { bpm = 100f });
        var camera = rig.spawner.followCamera!.transform;
        float height = camera.position.Y;
        rig.controller.game = GameStatus.LIVE;
        float gap = rig.ball.transform.position.Z - camera.position.Z;
        rig.t.Step();
        // Measured as a share of the gap, so the result does not depend on how far behind the
        // camera started.
        float closed = 1f - (rig.ball.transform.position.Z - camera.position.Z) / gap;
        Assert.Equal(0.04f, closed, 3);
        Assert.Equal(height, camera.position.Y);
        Assert.Equal(0f, camera.position.X);
    }
}
