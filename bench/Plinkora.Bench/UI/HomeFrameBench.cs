using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.ContentServer;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services;

namespace Plinkora.Bench.UI;

/// <summary>
/// The home screen in a window over a catalogue of many songs (2,000 by default): the longest frame while the song
/// list is built (the goal: none over 50 ms), then the frames while the list is scrolled from top to bottom at an
/// even speed (median, 99th percentile, longest, bytes allocated per frame), uncapped. Needs a display
/// (xvfb-run -a) unless --headless (the game's side alone). Usage: home-frame [songs] [WxH] [units scrolled per frame] [--headless].
/// </summary>
public static class HomeFrameBench
{
    public static int Run(string[] args)
    {
        bool headless = args.Contains("--headless");
        args = args.Where(a => a != "--headless").ToArray();
        int songs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        var size = args.Length > 1 ? LaunchOptions.Parse(["--window", args[1]]).window : (540, 960);
        float step = args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 40f;
        if (!headless && !RaylibPlatform.HasDisplay())
        {
            Console.Error.WriteLine("home-frame needs a display: run it under xvfb-run -a");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("plinkora-home-bench-").FullName;
        string data = Path.Combine(folder, "data");
        try
        {
            using var content = ContentHost.Start(Content(folder, songs));
            using var host = OpenHome(content, data, size, headless);
            Time.targetFrameRate = 0;

            var build = new List<double>();
            var buildSteps = new List<double>();
            double firstBefore = StepTotal(host);
            double first = Frame(host);
            double firstStep = StepTotal(host) - firstBefore;
            while (SongList.instance!.pendingRows > 0)
            {
                double before = StepTotal(host);
                build.Add(Frame(host));
                buildSteps.Add(StepTotal(host) - before);
            }
            var list = SongList.instance!;
            double longest = build.Count > 0 ? build.Max() : 0;
            var slowest = build.OrderDescending().Take(5).Select(b => b.ToString("F1", CultureInfo.InvariantCulture));
            Console.WriteLine($"home {size.Item1}x{size.Item2}{(headless ? " headless" : "")}, {list.items.Count} catalogue rows: first frame (the screen wakes, builds the list " +
                $"and makes the rows in view, first drawing) {first:F2} ms, its game step {firstStep:F2} ms; the other rows made over {build.Count} more frames, longest {longest:F2} ms " +
                $"({(Math.Max(first, longest) <= 50 ? "no frame over 50 ms" : "a frame over 50 ms")}); slowest {string.Join(", ", slowest)} ms; " +
                $"of which the game step (all but drawing) at most {(buildSteps.Count > 0 ? buildSteps.Max() : 0):F2} ms, median {(buildSteps.Count > 0 ? buildSteps.Order().ElementAt(buildSteps.Count / 2) : 0):F2} ms");

            for (int i = 0; i < 120; i++) Frame(host); // warm
            var content0 = list.container!;
            float bottom = content0.sizeDelta.Y - list.scrollRect!.viewport!.rect.height;
            var times = new List<double>();
            double stepBefore = StepTotal(host);
            int framesBefore = host.stats.frames;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (float y = 0f; y <= bottom; y += step)
            {
                content0.anchoredPosition = new Vector2(0f, y);
                times.Add(Frame(host));
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            double stepMean = (StepTotal(host) - stepBefore) / (host.stats.frames - framesBefore);
            times.Sort();
            double median = times[times.Count / 2], p99 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.99) - 1)];
            Console.WriteLine($"scrolled top to bottom ({bottom:F0} units, {step} per frame, {times.Count} frames): median {median:F2} ms, p99 {p99:F2} ms, " +
                $"longest {times[^1]:F2} ms, {1000.0 / median:F0} fps at the median; the game step (all but drawing) {stepMean:F2} ms on average; " +
                $"{allocated / times.Count} bytes allocated per frame");
            return 0;
        }
        finally { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }
    }

    /// <summary>
    /// The game over a running content host, for a returning player (the privacy terms accepted before), in a window
    /// or headless, run until the home screen and its song list are up.
    /// </summary>
    internal static GameHost OpenHome(ContentHost content, string data, (int, int) size, bool headless)
    {
        ContentAddresses.BaseUrl = content.BaseUrl;
        using (new GameHost(new HeadlessPlatform(), new HostOptions { dataDir = data })) Prefs.SetInt(CONFIG_STRING.Intro, 0);

        var options = new LaunchOptions { window = size, headless = headless };
        IPlatform platform = headless ? new HeadlessPlatform(size.Item1, size.Item2) : Plinkora.Composition.CreateWindow(options);
        var host = new GameHost(platform, new HostOptions { dataDir = data, seed = 1 });
        Plinkora.Composition.Start(host, options);
        int frames = 0;
        while (SceneManager.GetActiveScene().name != SceneNames.Home || SongList.instance is null)
        {
            host.RunFrame();
            if (++frames > 60 * 60) throw new TimeoutException("the home screen did not open within a minute of frames");
        }
        return host;
    }

    /// <summary>The milliseconds of every game step so far (the host keeps their mean).</summary>
    static double StepTotal(GameHost host) => host.stats.meanMs * host.stats.frames;

    internal static double Frame(GameHost host)
    {
        long start = Stopwatch.GetTimestamp();
        host.RunFrame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A copy of the shipped content whose catalogue holds the demo songs over and over under new ids.</summary>
    static string Content(string folder, int songs)
    {
        string copy = Bench.Content.ShippedContent.CopyTo(folder);
        string catalogue = Path.Combine(copy, "songconfig.json");
        var demo = JsonNode.Parse(File.ReadAllText(catalogue))!.AsArray();
        var many = new JsonArray();
        for (int i = 0; i < songs; i++)
        {
            var song = demo[i % demo.Count]!.DeepClone();
            if (i >= demo.Count)
            {
                song["path"] = $"bench_{i:D4}_{song["path"]}";
                song["name"] = $"{song["name"]} {i / demo.Count + 1}";
            }
            many.Add(song);
        }
        File.WriteAllText(catalogue, many.ToJsonString());
        return copy;
    }
}
