using System.Diagnostics;
using System.Globalization;
using Plinkora.Bench.Startup;
using Plinkora.Game.Run;

namespace Plinkora.Bench.Run;

/// <summary>
/// Bytes the whole process allocates per steady frame (the report's run.allocatedBytesPerFrame) for every seed and
/// every theme headless, and for a few seeds and themes in a window with the sound card. Each run is the game in a
/// process of its own, so that nothing of the bench is counted. Arguments: [--seconds N] (headless game time, default
/// 60) [--jobs N] (runs at a time, default half the cores) [--headless] or [--window] (only that part). The window
/// part needs a display (xvfb-run -a) and a PulseAudio server; its runs take 45 s each, two at a time.
/// </summary>
internal static class SteadyAllocationBench
{
    const string Song = "morning_hop.mp3";
    const int Seeds = 20, Themes = 8;
    static readonly (int seed, int theme, string size)[] WindowRuns = [(4, 0, "540x960"), (11, 3, "1280x720"), (7, 5, "540x960"), (16, 7, "1280x720")];

    public static int Run(string[] args)
    {
        string seconds = Option(args, "--seconds") ?? "60";
        int jobs = int.Parse(Option(args, "--jobs") ?? Math.Max(1, Environment.ProcessorCount / 2).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        bool headless = !args.Contains("--window"), window = !args.Contains("--headless");
        var inv = CultureInfo.InvariantCulture;
        int failed = 0;
        if (headless)
        {
            var cells = new (int seed, int theme)[Seeds * Themes];
            for (int i = 0; i < cells.Length; i++) cells[i] = (i / Themes + 1, i % Themes);
            var results = new double?[cells.Length];
            var clock = Stopwatch.StartNew();
            Parallel.For(0, cells.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs },
                i => results[i] = Measure(["--headless", "--seed", cells[i].seed.ToString(inv), "--theme", cells[i].theme.ToString(inv), "--seconds", seconds]));
            Console.WriteLine($"headless, {seconds} s of {Song} autoplayed: bytes per steady frame, whole process ({clock.Elapsed.TotalSeconds:F0} s, {jobs} at a time)");
            Console.WriteLine("seed " + string.Concat(Enumerable.Range(0, Themes).Select(t => $"{"theme " + t,9}")));
            for (int s = 0; s < Seeds; s++)
                Console.WriteLine($"{s + 1,4} " + string.Concat(Enumerable.Range(0, Themes).Select(t => Cell(results[s * Themes + t]))));
            failed += Summary(results);
        }
        if (window)
        {
            var results = new double?[WindowRuns.Length];
            Parallel.For(0, WindowRuns.Length, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i =>
            {
                var (seed, theme, size) = WindowRuns[i];
                results[i] = Measure(["--window", size, "--seed", seed.ToString(inv), "--theme", theme.ToString(inv), "--seconds", "45"]);
            });
            Console.WriteLine("window with the sound card, 45 s: bytes per steady frame, whole process");
            for (int i = 0; i < WindowRuns.Length; i++)
                Console.WriteLine($"  seed {WindowRuns[i].seed,2}, theme {WindowRuns[i].theme}, {WindowRuns[i].size,-9}{Cell(results[i])}");
            failed += Summary(results);
        }
        return failed > 0 ? 1 : 0;
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static string Cell(double? bytes) => bytes is { } b ? string.Create(CultureInfo.InvariantCulture, $"{b,9:F2}") : $"{"failed",9}";

    /// <summary>Prints how many runs allocated nothing and the worst one; returns the number of runs that failed.</summary>
    static int Summary(double?[] results)
    {
        var done = results.OfType<double>().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {done.Count(b => b == 0)} of {results.Length} runs allocated nothing; worst {(done.Length > 0 ? done.Max() : 0):F2} B/frame; {results.Length - done.Length} failed"));
        return results.Length - done.Length;
    }

    /// <summary>One autoplayed session of the game in its own process; its report's figure, or null when it failed or
    /// never settled.</summary>
    static double? Measure(string[] arguments)
    {
        if (GameLaunch.Run(GameLaunch.Own, [.. arguments, "--song", Song, "--autoplay"]) is not { } report) return null;
        var run = report["run"]!;
        // Fewer landings than that and the run never settled: there is no figure to give.
        if (run["landings"]!.AsArray().Count <= RunRecorder.SteadyFromLanding + 1)
        {
            Console.Error.WriteLine($"{string.Join(' ', arguments)}: the run never settled ({run["landings"]!.AsArray().Count} landings)");
            return null;
        }
        if (arguments.Contains("--window"))
            Console.Error.WriteLine($"{string.Join(' ', arguments)}: {run["landings"]!.AsArray().Count} landings, {run["frameWorkMs"]!["frames"]} steady frames, {run["allocatedBytesPerFrame"]} B/frame");
        return (double)run["allocatedBytesPerFrame"]!;
    }
}
