using System.Globalization;
using System.Numerics;
using Plinkora.Cli;
using Plinkora.ContentServer;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Bench.UI;

namespace Plinkora.Bench.Catalogue;

/// <summary>
/// The import screen over one folder of many MP3 files (10,000 by default; empty files, as only names are read):
/// every frame from the import button's press until the folder's rows are up (the goal: none over 50 ms), then the
/// frames while the list is scrolled from top to bottom at an even speed (median, 99th percentile, longest, bytes
/// allocated per frame). Needs a display (xvfb-run -a) unless --headless. Usage: import-frame [files] [WxH] [units
/// scrolled per frame] [--headless].
/// </summary>
public static class ImportFrameBench
{
    public static int Run(string[] args)
    {
        bool headless = args.Contains("--headless");
        args = args.Where(a => a != "--headless").ToArray();
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var size = args.Length > 1 ? LaunchOptions.Parse(["--window", args[1]]).window : (540, 960);
        float step = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 200f;
        if (!headless && !RaylibPlatform.HasDisplay())
        {
            Console.Error.WriteLine("import-frame needs a display: run it under xvfb-run -a");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("plinkora-import-bench-").FullName;
        try
        {
            string music = Directory.CreateDirectory(Path.Combine(folder, "Music")).FullName;
            for (int i = 0; i < count; i++) File.WriteAllBytes(Path.Combine(music, $"Artist {i % 97} - Track {i:D5}.mp3"), []);
            using var content = ContentHost.Start(Bench.Content.ShippedContent.CopyTo(folder));
            using var host = HomeFrameBench.OpenHome(content, Path.Combine(folder, "data"), size, headless);
            // After the host's start, which resets the game's class-wide state.
            StorageRoots.fixedRoots = [music];
            Time.targetFrameRate = 0;
            for (int i = 0; i < 60; i++) HomeFrameBench.Frame(host); // warm

            SongList.instance!.UploadButton_Click(SongList.FREE);
            var opening = new List<double>();
            while (FileSelector.instance is not { } s || !s.isActiveAndEnabled || s.listed.Count < count)
            {
                opening.Add(HomeFrameBench.Frame(host));
                if (opening.Count > 60 * 60) throw new TimeoutException("the folder was not listed within a minute of frames");
            }
            for (int i = 0; i < 30; i++) opening.Add(HomeFrameBench.Frame(host)); // the window's slide in
            var selector = FileSelector.instance!;
            double longest = opening.Max();
            Console.WriteLine($"import screen {size.Item1}x{size.Item2}{(headless ? " headless" : "")}, {selector.listed.Count} files: up in {opening.Count - 30} frames, " +
                $"longest frame {longest:F2} ms ({(longest <= 50 ? "no frame over 50 ms" : "a frame over 50 ms")}), {selector.madeRows} rows made");

            var list = selector.container!;
            float bottom = list.sizeDelta.Y - selector.scroll!.viewport!.rect.height;
            for (int i = 0; i < 60; i++) HomeFrameBench.Frame(host);
            var times = new List<double>();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (float y = 0f; y <= bottom; y += step)
            {
                list.anchoredPosition = new Vector2(0f, y);
                times.Add(HomeFrameBench.Frame(host));
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            times.Sort();
            double median = times[times.Count / 2], p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            Console.WriteLine($"scrolled top to bottom ({bottom:F0} units, {step} per frame, {times.Count} frames): median {median:F2} ms, p99 {p99:F2} ms, " +
                $"longest {times[^1]:F2} ms ({(times[^1] <= 50 ? "no frame over 50 ms" : "a frame over 50 ms")}); {allocated / times.Count} bytes allocated per frame");
            return 0;
        }
        finally { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }
    }
}
