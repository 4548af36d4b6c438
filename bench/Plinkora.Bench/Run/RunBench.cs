using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.ContentServer;
using Plinkora.Game.Data;

namespace Plinkora.Bench.Run;

/// <summary>
/// A whole autoplayed run of a demo song: frames per second of the session, bytes allocated per frame in the steady
/// part of the run, the frame times, and how the landings meet the beat.
/// Arguments: [song] [seconds of game time] [--even] [--window[=WxH]] [--theme=N]. Defaults: neon_drift.mp3, 120 s (the song and its
/// first endless lap), on the headless host. --even serves the content with the speed-up switched off
/// (UpSpeedMax 1), so that every landing of a lap is meant to meet a beat. --window runs in a window with the
/// sound card (under xvfb-run, with a PulseAudio sink), at the real pace, 540x960 unless a size is given. --theme plays
/// the run in that colour theme (0 to 7) instead of the one the seed picks.
/// </summary>
internal static class RunBench
{
    public static int Run(string[] args)
    {
        var plain = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        string song = plain.Length > 0 ? plain[0] : "neon_drift.mp3";
        string seconds = plain.Length > 1 ? plain[1] : "120";
        bool even = args.Contains("--even");
        string? window = args.Where(a => a.StartsWith("--window", StringComparison.Ordinal))
            .Select(a => a.Length > "--window=".Length ? a["--window=".Length..] : "540x960").LastOrDefault();
        string? theme = args.Where(a => a.StartsWith("--theme=", StringComparison.Ordinal)).Select(a => a["--theme=".Length..]).LastOrDefault();
        var folder = Directory.CreateTempSubdirectory("plinkora-run-bench-").FullName;
        ContentHost? content = null;
        try
        {
            string report = Path.Combine(folder, "report.json");
            var line = new List<string> { "--data-dir", Path.Combine(folder, "data"), "--seed", "7", "--song", song, "--autoplay", "--seconds", seconds, "--report", report };
            if (theme is not null) line.AddRange(["--theme", theme]);
            if (window is null) line.Add("--headless");
            else line.AddRange(["--window", window]);
            if (even)
            {
                content = ContentHost.Start(EvenContent(folder));
                line.AddRange(["--content", content.BaseUrl]);
            }
            var clock = Stopwatch.StartNew();
            Session.Run(LaunchOptions.Parse(line));
            Print(JsonNode.Parse(File.ReadAllText(report))!, song, seconds, clock.Elapsed, even, window, theme);
            return 0;
        }
        finally
        {
            content?.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A copy of the shipped content whose remote configuration switches the speed-up off.</summary>
    internal static string EvenContent(string folder)
    {
        string copy = Bench.Content.ShippedContent.CopyTo(folder);
        string config = Path.Combine(copy, "remoteconfig.json");
        var values = JsonNode.Parse(File.ReadAllText(config))!.AsObject();
        values["UpSpeedMax"] = 1.0;
        File.WriteAllText(config, values.ToJsonString());
        return copy;
    }

    static void Print(JsonNode root, string song, string seconds, TimeSpan elapsed, bool even, string? window, string? theme)
    {
        var run = root["run"]!;
        int frames = (int)root["frames"]!;
        var landings = run["landings"]!.AsArray();
        // At the normal speed every landing is meant for a beat; from the speed-up on the hops outpace the music.
        int level = even ? landings.Count : landings.TakeWhile(l => (int)l!["row"]! < RemoteVariables.UpSpeedScore - RemoteVariables.Block_Total).Count();
        var errors = landings.Take(level).Select(l => (double)l!["beatError"]! * 1000.0).ToArray();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"whole run of {song} ({(window is not null ? $"window {window}, sound card" : "headless, virtual device")}{(even ? ", even speed" : "")}{(theme is not null ? $", theme {theme}" : "")}): {frames} frames, {seconds} s of game time, {elapsed.TotalSeconds:F2} s");
        Console.WriteLine(string.Create(inv, $"  speed                       {frames / (double)root["wallSeconds"]!,10:F0} frames per second (session loop)"));
        Console.WriteLine(string.Create(inv, $"  allocated in steady frames  {(double)run["allocatedBytesPerFrame"]!,10:F1} bytes per frame ({(long)run["allocatedBytes"]!} B in all)"));
        Console.WriteLine(string.Create(inv, $"  frame work median / p99     {(double)run["frameWorkMs"]!["median"]!,10:F3} / {(double)run["frameWorkMs"]!["p99"]!:F3} ms"));
        Console.WriteLine(string.Create(inv, $"  frame interval median / p99 {(double)run["frameIntervalMs"]!["median"]!,10:F3} / {(double)run["frameIntervalMs"]!["p99"]!:F3} ms"));
        Console.WriteLine($"  score, stars, endless laps  {run["score"]}, {run["stars"]}, {run["endlessLaps"]}; refused hops {run["refusedHops"]}");
        Console.WriteLine(string.Create(inv, $"  game clock rate at the end {((double)run["clockRate"]! - 1.0) * 1e6,10:F0} ppm from real time (following the music)"));
        if (errors.Length == 0) return;
        Console.WriteLine(string.Create(inv, $"  beat error of {errors.Length} landings on the beat: mean {errors.Average():F2} ms, worst {errors.MaxBy(Math.Abs):F2} ms"));
        // The drift over a lap: the last landing before the song ends against the first.
        var lap = landings.Take(level).TakeWhile((l, i) => i == 0 || (double)l!["musicTime"]! > (double)landings[i - 1]!["musicTime"]!).ToArray();
        if (lap.Length < 2) return;
        double Ms(JsonNode l, string key) => (double)l[key]! * 1000.0;
        Console.WriteLine(string.Create(inv, $"  first lap: {lap.Length} landings, last minus first: beat error {Ms(lap[^1]!, "beatError") - Ms(lap[0]!, "beatError"):F2} ms, scheduled landing {Ms(lap[^1]!, "scheduleError") - Ms(lap[0]!, "scheduleError"):F2} ms"));
        // The same over ten landings at either end, which evens out the jitter of single readings of the music clock.
        int n = Math.Min(10, lap.Length / 2);
        double Mean(IEnumerable<JsonNode?> ls) => ls.Average(l => Ms(l!, "scheduleError"));
        var scheduled = lap.Select(l => Ms(l!, "scheduleError")).ToArray();
        double spread = Math.Sqrt(scheduled.Average(x => (x - scheduled.Average()) * (x - scheduled.Average())));
        Console.WriteLine(string.Create(inv, $"  scheduled landing, last {n} minus first {n}: {Mean(lap[^n..]) - Mean(lap[..n]):F2} ms; spread over the lap {spread:F2} ms rms"));
    }
}
