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
}
