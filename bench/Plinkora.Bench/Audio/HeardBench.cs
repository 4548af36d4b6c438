using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Plinkora.Bench.Run;
using Plinkora.ContentServer;
using Plinkora.Engine;

namespace Plinkora.Bench.Audio;

/// <summary>
/// What the player sees against what they hear: an autoplayed run of the click track (bench/heard-content, made by
/// tools/make_click_track.py) in a window, played by the game in its own process into the null sink of a private
/// PulseAudio server, whose monitor parec records; each landing's presented frame (the report's wallMs) against its
/// click as recorded. Positive: the landing is seen after its click is heard. Arguments: [seconds of game time,
/// default 40] [--series] (every landing's figure in order). Run under xvfb-run -a with pulseaudio installed.
/// </summary>
internal static class HeardBench
{
    const string Song = "click_track.mp3";

    public static int Run(string[] args)
    {
        var plain = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        string seconds = plain.Length > 0 ? plain[0] : "40";
        bool series = args.Contains("--series");
        var folder = Directory.CreateTempSubdirectory("plinkora-heard-bench-").FullName;
        try
        {
            using var server = PrivateSoundServer.Start(MonitorRecording.Rate);
            if (server is null) return 1;
            string content = ClickContent(folder);
            using var host = ContentHost.Start(content);
            string data = Path.Combine(folder, "data");
            SilenceEffects(data);
            string report = Path.Combine(folder, "report.json");
            using var recording = new MonitorRecording(server);
            int code = RunGame(server, ["--window", "540x960", "--data-dir", data, "--seed", "7", "--song", Song, "--autoplay", "--seconds", seconds, "--report", report, "--content", host.BaseUrl]);
            recording.Stop();
            if (code != 0 || !File.Exists(report))
            {
                Console.Error.WriteLine($"the game exited with {code} and no report");
                return 1;
            }
            return Print(JsonNode.Parse(File.ReadAllText(report))!, recording, seconds, series);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>The demo content at an even speed, with the click track as its only song.</summary>
    static string ClickContent(string folder)
    {
        string content = RunBench.EvenContent(folder);
        string own = Path.Combine(AppContext.BaseDirectory, "heard-content");
        foreach (var file in Directory.EnumerateFiles(own, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(own, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return content;
    }

    // The sound effects would sound on landings too, beside the clicks.
    static void SilenceEffects(string data)
    {
        Directory.CreateDirectory(data);
        Prefs.Open(Path.Combine(data, Prefs.FileName));
        Prefs.SetInt(Game.Data.CONFIG_STRING.Sound, 0);
        Prefs.Close();
    }

    static int RunGame(PrivateSoundServer server, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Plinkora"), arguments)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        server.Serve(start);
        using var game = Process.Start(start)!;
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return game.ExitCode;
    }

    static int Print(JsonNode root, MonitorRecording recording, string seconds, bool printSeries)
    {
        var run = root["run"]!;
        var landings = run["landings"]!.AsArray().Select(l => (double)l!["wallMs"]!).ToArray();
        // How far the landing frames come before the moments they were due at (a frame's step shows the contact).
        double lead = run["landings"]!.AsArray().Average(l => (double)l!["scheduleError"]! - (double)l!["beatError"]!) * 1000;
        double zero = recording.SampleZeroMs();
        var clicks = HeardMatch.Onsets(recording.recorded).Select(i => zero + i * 1000.0 / MonitorRecording.Rate).ToArray();
        double beatMs = 60000.0 / (double)run["bpm"]!;
        var series = HeardMatch.Offsets(landings, clicks, beatMs / 2);
        var offsets = series.Where(o => !double.IsNaN(o)).Order().ToArray();
        var inv = CultureInfo.InvariantCulture;
        var audio = root["audio"];
        var (lagMedian, lagP95) = recording.ArrivalLagMs();
        Console.WriteLine($"heard: {Song}, {seconds} s of game time in a window, null sink recorded by parec");
        Console.WriteLine(string.Create(inv, $"  compensation in use         {(double?)audio?["outputLatencyMs"] ?? 0,8:F1} ms output latency, {(double?)audio?["offsetMs"] ?? 0:F0} ms player offset (device {(double?)audio?["deviceLatencyMs"] ?? 0:F1} ms less picture {(double?)audio?["pictureLatencyMs"] ?? 0:F1} ms)"));
        Console.WriteLine(string.Create(inv, $"  recording                   {recording.blockCount} blocks, median {recording.medianBlockSamples:F0} samples; arrival lag median {lagMedian:F2} ms, p95 {lagP95:F2} ms"));
        Console.WriteLine(string.Create(inv, $"  landing frames lead their moment by {lead:F2} ms on average"));
        Console.WriteLine($"  landings matched            {offsets.Length} of {landings.Length} ({clicks.Length} clicks heard)");
        if (offsets.Length == 0) return 1;
        if (printSeries)
        {
            Console.WriteLine("  seen minus heard, each landing (ms): " + string.Join(" ", series.Select(o => o.ToString("F0", inv))));
            var clock = run["landings"]!.AsArray().Select(l => ((double)l!["beatError"]! * 1000).ToString("F0", inv));
            Console.WriteLine("  the run's clock against the beat at each landing (ms): " + string.Join(" ", clock));
        }
        double median = offsets[offsets.Length / 2];
        var deviations = offsets.Select(o => Math.Abs(o - median)).Order().ToArray();
        double worst = offsets.MaxBy(Math.Abs);
        Console.WriteLine(string.Create(inv, $"  seen minus heard            median {median:F2} ms, p95 |deviation| {deviations[(int)Math.Min(deviations.Length - 1, Math.Ceiling(deviations.Length * 0.95) - 1)]:F2} ms, worst {worst:F2} ms"));
        return offsets.Length == landings.Length ? 0 : 1;
    }
}
