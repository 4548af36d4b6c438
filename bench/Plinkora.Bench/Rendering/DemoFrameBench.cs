using System.Diagnostics;
using System.Globalization;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Scenes.Demo;

namespace Plinkora.Bench.Rendering;

/// <summary>
/// Frame time of the demo scene in a 540×960 window with no frame cap: the whole frame (game step, drawing and
/// buffer swap), median and 99th percentile after a warm-up, with bytes allocated per frame.
/// Needs a display (xvfb-run -a). Usage: demo-frame [frames] [warm-up frames].
/// </summary>
public static class DemoFrameBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int warmup = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        if (!RaylibPlatform.HasDisplay())
        {
            Console.Error.WriteLine("demo-frame needs a display: run it under xvfb-run -a");
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "plinkora-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new RaylibPlatform(new WindowOptions()), new HostOptions { dataDir = data, seed = 1 });
            Time.targetFrameRate = 0;
            DemoScene.Register();
            SceneManager.LoadScene(DemoScene.Name);
            host.Step(warmup);
            var times = new double[frames];
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(times);
            double median = times[frames / 2], p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
            Console.WriteLine($"demo scene 540x960, uncapped, {frames} frames after {warmup}: median {median:F2} ms, p99 {p99:F2} ms, " +
                $"{1000.0 / median:F0} fps at the median, {allocated / frames} bytes allocated per frame");
            return 0;
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
    }
}
