using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>The output latency read from a sound card's requests, and starts that keep the music clock's time.</summary>
public class OutputLatencyTests
{
    const int Rate = AudioMixer.OutputRate;

    /// <summary>
    /// A card with a known buffer: it asks for <paramref name="period"/> frames at once whenever one period has
    /// played, in calls of at most 512 frames, each request a little late by a repeating jitter.
    /// </summary>
    static void Feed(OutputLatencyEstimate estimate, int period, int requests, double start = 0)
    {
        double[] jitter = [0, 0.0012, 0.0003, 0.0021, 0.0007];
        for (int r = 0; r < requests; r++)
        {
            double at = start + r * (double)period / Rate + jitter[r % jitter.Length];
            for (int left = period, part = 0; left > 0; part++)
            {
                int frames = Math.Min(512, left);
                estimate.Add(at + part * 0.00005, frames);
                left -= frames;
            }
        }
    }

    [Theory]
    [InlineData(826, 18.730)]
    [InlineData(441, 10.000)]
    [InlineData(2048, 46.440)]
    public void TheLatencyFollowsThePeriodTheCardAsksForWhateverTheCallsAndTheirJitter(int period, double periodMs)
    {
        var estimate = new OutputLatencyEstimate(Rate);
        Feed(estimate, period, 40);
        Assert.Equal(period, estimate.periodFrames);
        Assert.Equal(periodMs * OutputLatencyEstimate.QueuedPeriods, estimate.latency * 1000, 2);
    }

    [Fact]
    public void NothingIsKnownBeforeEnoughRequestsAndAChangedCardIsFollowedWithinOneWindow()
    {
        var estimate = new OutputLatencyEstimate(Rate);
        Feed(estimate, 826, OutputLatencyEstimate.MinimumRequests - 1);
        Assert.Equal(0, estimate.latency);
        Feed(estimate, 826, 40);
        double switched = 40.0 * 826 / Rate + 1;
        Feed(estimate, 1024, OutputLatencyEstimate.Window, switched);
        Assert.Equal(1024.0 / Rate * 1000 * OutputLatencyEstimate.QueuedPeriods, estimate.latency * 1000, 2);
    }

    [Fact]
    public void LateCallsAreStampedOnTheEvenPaceTheCardPlaysAt()
    {
        var grid = new PullGrid(Rate);
        double[] lateness = [0.0031, 0, 0.0012, 0.0046, 0.0007, 0.0023];
        long handed = 0;
        for (int r = 0; r < 60; r++)
        {
            // Each request of 826 frames in two calls, the whole request late by its share of the system's delays.
            double due = 0.5 + r * 826.0 / Rate, at = due + lateness[r % lateness.Length];
            double first = grid.Stamp(at, handed);
            double second = grid.Stamp(at + 0.00004, handed + 512);
            if (r >= 1)
            {
                Assert.Equal(due, first, 9);
                Assert.Equal(due + 512.0 / Rate, second, 9);
            }
            handed += 826;
        }
    }

    /// <summary>A card that takes each frame's sound at the next frame, a whole frame after it was asked for.</summary>
    sealed class LateDevice(HeadlessPlatform platform, float[] firstPull) : IAudioDevice
    {
        readonly float[] buffer = new float[2 * 4096];
        double pulledUntil = double.NaN;
        public bool captured;

        public string name => "late test device";
        public double now => platform.realTime;

        public void FrameStep()
        {
            if (double.IsNaN(pulledUntil)) pulledUntil = now;
            int frames = (int)Math.Round((now - pulledUntil) * Rate);
            if (frames <= 0) return;
            AudioSystem.mixer.Pull(buffer, frames, now);
            pulledUntil = now;
            if (!captured && buffer.Any(v => v != 0))
            {
                Array.Copy(buffer, firstPull, firstPull.Length);
                captured = true;
            }
        }
    }

    [Theory]
    [InlineData(true, 735)]
    [InlineData(false, 0)]
    public void ASourceThatKeepsTimeStartsWhereItWouldBeHadTheCardTakenItAtOnce(bool keepsTime, int firstFrame)
    {
        using var t = new TestHost();
        // Sample i of the clip holds i + 1, so the first frame mixed tells where playback began.
        var pcm = new short[Rate];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(i + 1);
        AudioSource source = null!;
        t.LoadScene("Audio", () => source = new GameObject("speaker").AddComponent<AudioSource>());
        var first = new float[2];
        var device = new LateDevice(t.platform, first);
        AudioSystem.Use(device);
        t.Step();
        source.keepsTime = keepsTime;
        source.clip = AudioClip.Create("ramp", pcm, 1, Rate);
        source.Play();
        t.Step(2);
        Assert.True(device.captured);
        Assert.Equal(firstFrame + 1, (int)Math.Round(first[0] * 32768));
        // Then its position runs from the frame it was asked for.
        Assert.Equal(keepsTime ? 2.0 / 60 : 1.0 / 60, source.timeAsDouble, 4);
    }
}
