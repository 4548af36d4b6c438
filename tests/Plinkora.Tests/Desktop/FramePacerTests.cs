using Plinkora.Desktop;

namespace Plinkora.Tests.Desktop;

public class FramePacerTests
{
    // A clock that only moves when the pacer sleeps or spins, plus the work each frame takes.
    sealed class FakeClock
    {
        public double now;
        public readonly List<double> sleeps = new();
        public double Read() { now += 1e-5; return now; }
        public void Sleep(double seconds) { sleeps.Add(seconds); now += seconds + 0.0008; }
    }

    [Fact]
    public void FrameStartsChainAtExactMultiplesOfThePeriodWhateverTheFramesTake()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        var starts = new List<double>();
        double[] work = [0.004, 0.012, 0.001, 0.015, 0.008];
        pacer.Wait(60);
        double first = clock.now;
        foreach (var w in work)
        {
            clock.now += w;
            pacer.Wait(60);
            starts.Add(clock.now);
        }
        for (int i = 0; i < starts.Count; i++)
            Assert.InRange(starts[i] - first - (i + 1) / 60.0, 0.0, 0.0001);
        // Each wait slept all but the last moment, which it spun.
        Assert.All(clock.sleeps, s => Assert.True(s > 0));
    }

    [Fact]
    public void AfterAStallTheChainStartsAgainAndNoCapMeansNoWait()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        pacer.Wait(60);
        clock.now += 0.5;
        double stalled = clock.now;
        pacer.Wait(60);
        Assert.InRange(clock.now - stalled, 0.0, 0.0001);
        Assert.Empty(clock.sleeps);

        clock.now += 0.001;
        double before = clock.now;
        pacer.Wait(0);
        Assert.InRange(clock.now - before, 0.0, 0.0001);
    }

    /// <summary>
    /// Frames paced while every frame asks for one at the next landing, as a run does; the landings come every
    /// <paramref name="hop"/> seconds, the first a fraction of a frame off the chain. Returns the frame starts and,
    /// for each landing, how far the nearest frame start was from it.
    /// </summary>
    static (List<double> starts, List<double> misses) PaceLandings(double hop, double firstOffset, double seconds)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock.Read, clock.Sleep);
        pacer.Wait(60);
        double landing = clock.now + 0.25 + firstOffset, lastStart = clock.now;
        var starts = new List<double> { lastStart };
        var misses = new List<double>();
        double nearest = double.PositiveInfinity;
        while (lastStart < seconds)
        {
            clock.now += 0.006;
            pacer.Wait(60, landing - lastStart);
            lastStart = clock.now;
            starts.Add(lastStart);
            if (Math.Abs(lastStart - landing) < Math.Abs(nearest)) nearest = lastStart - landing;
            if (lastStart > landing + 0.5 / 60)
            {
                misses.Add(nearest);
                nearest = double.PositiveInfinity;
                landing += hop;
            }
        }
        return (starts, misses);
    }

    [Theory]
    [InlineData(0.5, 0.006)]
    [InlineData(0.5, -0.008)]
    [InlineData(0.49, 0.003)]
    [InlineData(0.537, 0.0)]
    public void AskedToMeetTheLandingsTheFramesMeetEachOneWhileTheCadenceAndTheRateHold(double hop, double firstOffset)
    {
        var (starts, misses) = PaceLandings(hop, firstOffset, 30);
        // From the second landing on, a frame begins at each (the fake clock adds some 10 microseconds a read).
        Assert.All(misses.Skip(1), m => Assert.InRange(m, -0.0001, 0.0001));
        // No frame moves by more than the nudge, and over half a minute the chain is where an unshifted one would be.
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], 1 / 60.0 - FramePacer.MaxNudgeSeconds - 0.0001, 1 / 60.0 + FramePacer.MaxNudgeSeconds + 0.0001);
        Assert.InRange((starts[^1] - starts[0]) * 60 - (starts.Count - 1), -1.0, 1.0);
    }
}
