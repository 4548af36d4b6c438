using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Demo;

namespace Plinkora.Bench.UI;

/// <summary>
/// The CPU side of the demo UI per frame, headless: walking the canvases in drawing order with every text laid out
/// and every image meshed (what the painter does before it calls Raylib), and a whole frame while a finger drags
/// the list. Median and 99th percentile, bytes allocated per frame. Usage: ui [frames].
/// </summary>
public static class UiFrameBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var data = Path.Combine(Path.GetTempPath(), "plinkora-bench-" + Guid.NewGuid().ToString("N"));
        var platform = new HeadlessPlatform();
        try
        {
            using var host = new GameHost(platform, new HostOptions { dataDir = data, seed = 1 });
            SceneManager.Register("ui", () => DemoUi.Build(new DemoStage()));
            SceneManager.LoadScene("ui");
            host.Step(2);
            var elements = new List<UiElement>();
            var mesh = new List<UiVertex>();
            Measure("prepare (tree, texts, meshes)", frames, () =>
            {
                UiTree.Build(elements);
                foreach (var e in elements)
                {
                    if (e.graphic is Text t) t.GetLayout(e.placement.rect.size);
                    else if (e.graphic is Image i) { mesh.Clear(); ImageMesh.Build(i, e.placement.rect, mesh); }
                }
                return elements.Count;
            });

            var s = CanvasScaler.current;
            var from = s.CanvasToScreen(new Vector2(360, 900));
            platform.PointerDown(from);
            int n = 0;
            Measure("frame while dragging", frames, () =>
            {
                platform.PointerMove(from + new Vector2(0, 60f * MathF.Sin(n++ * 0.05f)));
                host.RunFrame();
                return 1;
            });
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }
        return 0;
    }

    static void Measure(string what, int frames, Func<int> frame)
    {
        for (int i = 0; i < 200; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            count = frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"{what,-30} median {times[frames / 2] * 1000,7:F0} µs   p99 {times[frames * 99 / 100] * 1000,7:F0} µs   {allocated / frames,7} B allocated per frame   ({count} items)");
    }
}
