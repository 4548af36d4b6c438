using System.Diagnostics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Host;

public class LaunchTimeTests
{
    [Fact]
    public void OnAManualClockTheLaunchIsTheHostsStartWhateverTheLaunchTimeSays()
    {
        var longAgo = Stopwatch.GetTimestamp() - 30 * Stopwatch.Frequency;
        using var t = new TestHost(options: new HostOptions { launchedAt = longAgo });
        Assert.Equal(0.0, Time.sinceLaunch);
        t.platform.nextFrameSeconds = 0.5;
        t.Step();
        t.Step(2);
        Assert.Equal(0.5 + 2 / 60.0, Time.sinceLaunch, 9);
    }

    [Fact]
    public void OnARealClockTheTimeBeforeTheHostCountsFromTheLaunch()
    {
        var threeSecondsAgo = Stopwatch.GetTimestamp() - 3 * Stopwatch.Frequency;
        using var folder = new TempFolder();
        var platform = new RealClockPlatform { now = 0.25 };
        using var host = new GameHost(platform, new HostOptions { dataDir = folder.Path, launchedAt = threeSecondsAgo });
        // Before any frame, the clock's last sample is its zero, which came 0.25 s before the host's start; that came
        // at least three seconds after the launch (a loaded machine may take a while more).
        double atStart = Time.sinceLaunch;
        Assert.InRange(atStart, 2.75, 2.75 + 60);
        platform.now = 1.75;
        Assert.Equal(atStart, Time.sinceLaunch, 9); // still the last frame's
        host.RunFrame();
        Assert.Equal(atStart + 1.75, Time.sinceLaunch, 9);
    }

    /// <summary>A platform on a real clock, which the test moves by hand.</summary>
    sealed class RealClockPlatform : IPlatform
    {
        public double now;
        double last;
        public bool isHeadless => false;
        public double realTime => now;
        public double BeginFrame()
        {
            double step = now - last;
            last = now;
            return step;
        }
        public (int width, int height) windowSize => (540, 960);
        public void ReadInput(PlatformInput input) { }
        public bool focused => true;
        public bool minimized => false;
        public bool closeRequested => false;
        public void Render() { }
        public bool CaptureFrame(string pngPath) => false;
        public void Dispose() { }
    }
}
