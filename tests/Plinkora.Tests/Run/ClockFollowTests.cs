/*
 * Checks that the game clock follows the sound card's clock, so that landings stay on the beat.
 * Two test devices, one running at its own rate and one whose reading wobbles, take the sound
 * card's place through AudioSystem.Use once the rig exists. Each FrameStep pulls from the mixer
 * the audio its clock says is due. The tests then play a run and judge Time.clockRate and the
 * schedule errors a RunRecorder collects at the landings.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class ClockFollowTests
{
    /// <summary>A sound card whose clock runs at <paramref name="rate"/> times the host's real clock, as real ones drift.</summary>
    sealed class SkewedDevice(double rate) : IAudioDevice
    {
        /// <summary>
        /// Holds 4096 frames of two floats each, the most that one Pull asks for below.
        /// </summary>
        readonly float[] buffer = new float[4096 * 2];
        /// <summary>
        /// NaN means not started; the first FrameStep takes its own reading as the origin, so
        /// nothing is due before it.
        /// </summary>
        double origin = double.NaN;
        long pulled;

        public string name => "skewed";
        public double now => Time.realtimeSinceStartupAsDouble * rate;

        public void FrameStep()
        {
            if (double.IsNaN(origin)) origin = now;
            // Due is the total since the origin, not an amount per frame, so rounding errors do
            // not add up over a run.
            long due = (long)Math.Round((now - origin) * AudioMixer.OutputRate);
            while (pulled < due)
            {
                int frames = (int)Math.Min(4096, due - pulled);
                // The last argument is the moment the chunk's first frame falls on this device's
                // clock, not the moment of the call.
                AudioSystem.mixer.Pull(buffer, frames, origin + (double)pulled / AudioMixer.OutputRate);
                pulled += frames;
            }
        }
    }

    /// <summary>
    /// A sound card on the host's clock whose reading of it wobbles once asked to: ahead then behind by a few
    /// milliseconds in turns of 0.2 s, as the music position a frame reads does on a busy machine.
    /// </summary>
    sealed class WobblyDevice : IAudioDevice
    {
        readonly float[] buffer = new float[4096 * 2];
        double origin = double.NaN;
        long pulled;

        public double wobble;
        public string name => "wobbly";
        /// <summary>
        /// Even turns of 0.2 s read ahead and odd ones behind: 0.3 s lies in turn 1, so it is
        /// behind, and 0.5 s in turn 2, so it is ahead. While wobble is zero this is the host's
        /// clock.
        /// </summary>
        public double now => Time.realtimeSinceStartupAsDouble + ((long)Math.Floor(Time.realtimeSinceStartupAsDouble / 0.2) % 2 == 0 ? wobble : -wobble);

        public void FrameStep()
        {
            if (double.IsNaN(origin)) origin = now;
            long due = (long)Math.Round((now - origin) * AudioMixer.OutputRate);
            // If the reading steps back far enough to put due below pulled, the loop does not run,
            // and no audio is pulled twice.
            for (int frames; pulled < due; pulled += frames)
            {
                frames = (int)Math.Min(4096, due - pulled);
                AudioSystem.mixer.Pull(buffer, frames, origin + (double)pulled / AudioMixer.OutputRate);
            }
        }
    }

    [Fact]
    public void AWobblingMusicPositionLeavesTheRunOnTheBeatWhereverTheWobbleStoodAsItSettled()
    {
        using var rig = new RunRig(new() { tune = () => RemoteVariables.UpSpeedMax = 1f });
        var device = new WobblyDevice();
        AudioSystem.Use(device);
        using var recorder = new RunRecorder();
        var bot = new AutoPlayer();
        Assert.True(rig.Play(bot, () => rig.controller.score >= 1, 60 * 10));
        // Set only after the first landing, so the run starts on a steady clock and has to settle
        // while the reading wobbles.
        device.wobble = 0.003;
        Assert.True(rig.Play(bot, () => rig.controller.score >= 50, 60 * 40));
        // Each landing reads the wobble too, but over the landings that averages out; the run's own offset must not
        // be the wobble of one moment.
        var settled = recorder.landings.Skip(10).Take(36).Select(l => (double)l.scheduleError).ToList();
        Assert.InRange(settled.Average() * 1000, -1.0, 1.0);
    }

    [Theory]
    [InlineData(true, 0.0, 5.0)]
    [InlineData(false, 25.0, 60.0)]
    public void TheGameClockFollowsASoundCardThatRunsFastSoTheLastLandingOfALapMeetsTheBeatAsTheFirst(bool follow, double minDriftMs, double maxDriftMs)
    {
        using var rig = new RunRig(new() { bpm = 90f, startTime = 1.4f, songFile = RunRig.DemoSong("paper_lanterns.mp3"), tune = () => RemoteVariables.UpSpeedMax = 1f });
        // This card gains half a millisecond each second. Unfollowed, that makes the expected 25
        // to 60 ms after 50 to 120 seconds of music.
        AudioSystem.Use(new SkewedDevice(1.0005));
        GameController.controller!.GetComponent<MusicClockFollower>()!.enabled = follow;
        using var recorder = new RunRecorder();
        var bot = new AutoPlayer();
        Assert.True(rig.Play(bot, () => rig.controller.score >= 60, 60 * 60));
        Assert.Equal(follow ? 1.0005 : 1.0, Time.clockRate, 4);
        Assert.True(rig.Play(bot, () => rig.flight.endlessMode >= 1, 60 * 120));
        // Keeps landings as long as the music time rises; its first fall is the rewind into the
        // next lap.
        var lap = recorder.landings.TakeWhile((l, i) => i == 0 || l.musicTime > recorder.landings[i - 1].musicTime).ToList();
        Assert.True(lap.Count > 100);
        double drift = Math.Abs(lap[^1].scheduleError - lap[0].scheduleError) * 1000.0;
        Assert.InRange(drift, minDriftMs, maxDriftMs);
        Assert.Equal(0, rig.flight.refusedHops);
    }

    [Fact]
    public void WithTheMusicStoppedTheClockReturnsToItsOwnRate()
    {
        using var rig = new RunRig();
        AudioSystem.Use(new SkewedDevice(1.002));
        Assert.True(rig.Play(new AutoPlayer(), () => rig.controller.score >= 12, 60 * 30));
        Assert.InRange(Time.clockRate, 1.0015, 1.0025);
        rig.music.SmoothStop(0.1f);
        rig.t.Step(200);
        // Compared exactly: once the music is gone the rate must be 1 again, not merely near it.
        Assert.Equal(1.0, Time.clockRate);
    }

    /// <summary>
    /// At 120 bpm a beat lasts 0.5 s, so 1.76 is 0.26 past the beat at 1.5 but only 0.24 before the
    /// one at 2.0, giving -0.24. At 100 bpm from 1.2, the beat nearest to 10.0 is the fifteenth, at
    /// 10.2, giving -0.2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 120f, 0f)]
    [InlineData(1.62f, 1.5f, 120f, 0.12f)]
    [InlineData(1.38f, 1.5f, 120f, -0.12f)]
    [InlineData(1.76f, 1.5f, 120f, -0.24f)]
    [InlineData(10.0f, 1.2f, 100f, -0.2f)]
    public void TheBeatErrorIsTheDistanceToTheNearestBeatOfTheGrid(float musicTime, float startTime, float bpm, float error) =>
        Assert.Equal(error, RunRecorder.BeatError(musicTime, startTime, bpm), 3);
}
