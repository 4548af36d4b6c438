using System.Diagnostics;
using System.Globalization;
using Plinkora.Bench.Startup;

namespace Plinkora.Bench.Run;

/// <summary>
/// Bytes the whole process allocates per steady frame (the report's run.allocatedBytesPerFrame) for every seed from 1
/// to 20 in every theme, headless and in a window with the sound card (the window alternating between 540x960 and
/// 1280x720 from seed to seed). Each run is the game in a process of its own, so that nothing of the bench is counted.
/// Arguments: [--headless] or [--window] (only that part); [--seconds N] (headless game time, default 60);
/// [--window-seconds N] (default 40); [--jobs N] (headless runs at a time, default half the cores); [--seeds N] (seeds
/// 1 to N, default 20). The window part needs a display (xvfb-run -a) and a PulseAudio server; its runs go one at a
/// time, as a window opened beside another takes the focus from it, which pauses that run.
/// </summary>
internal static class SteadyAllocationBench
{
    const string Song = "morning_hop.mp3";
    const int Themes = 8;
    static readonly string[] WindowSizes = ["540x960", "1280x720"];

    public static int Run(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        int seeds = int.Parse(Option(args, "--seeds") ?? "20", inv);
        bool headless = !args.Contains("--window"), window = !args.Contains("--headless");
        int failed = 0;
        if (headless)
        {
            string seconds = Option(args, "--seconds") ?? "60";
            int jobs = int.Parse(Option(args, "--jobs") ?? Math.Max(1, Environment.ProcessorCount / 2).ToString(inv), inv);
            failed += Part($"headless, {seconds} s of {Song} autoplayed", seeds, jobs,
                (seed, theme) => ["--headless", "--seed", seed.ToString(inv), "--theme", theme.ToString(inv), "--seconds", seconds]);
        }
        if (window)
        {
            string seconds = Option(args, "--window-seconds") ?? "40";
            failed += Part($"window with the sound card, {seconds} s (odd seeds {WindowSizes[0]}, even seeds {WindowSizes[1]})", seeds, 1,
                (seed, theme) => ["--window", WindowSizes[(seed + 1) % 2], "--seed", seed.ToString(inv), "--theme", theme.ToString(inv), "--seconds", seconds]);
        }
        return failed > 0 ? 1 : 0;
    }

    /// <summary>Runs every seed in every theme and prints the table; returns the number of runs that failed.</summary>
    static int Part(string title, int seeds, int jobs, Func<int, int, string[]> arguments)
    {
        var results = new Figure?[seeds * Themes];
        var clock = Stopwatch.StartNew();
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = jobs },
            i => results[i] = Measure(arguments(i / Themes + 1, i % Themes)));
        Console.WriteLine($"{title}: bytes per steady frame, whole process ({clock.Elapsed.TotalSeconds:F0} s, {jobs} at a time, load average {StartupBench.LoadAverage()})");
        Console.WriteLine("seed " + string.Concat(Enumerable.Range(0, Themes).Select(t => $"{"theme " + t,9}")));
        for (int s = 0; s < seeds; s++)
            Console.WriteLine($"{s + 1,4} " + string.Concat(Enumerable.Range(0, Themes).Select(t => Cell(results[s * Themes + t]))));
        return Summary(results);
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>A run's bytes per steady frame and its exact bytes, which tell a true zero from a small figure rounded to it.</summary>
    readonly record struct Figure(double perFrame, long bytes);

    static string Cell(Figure? figure) => figure is { } f ? string.Create(CultureInfo.InvariantCulture, $"{f.perFrame,9:F2}") : $"{"failed",9}";

    /// <summary>Prints how many runs allocated nothing and the worst one; returns the number of runs that failed.</summary>
    static int Summary(Figure?[] results)
    {
        var done = results.OfType<Figure>().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {done.Count(f => f.bytes == 0)} of {results.Length} runs allocated nothing; worst {(done.Length > 0 ? done.Max(f => f.perFrame) : 0):F2} B/frame ({(done.Length > 0 ? done.Max(f => f.bytes) : 0)} B); {results.Length - done.Length} failed"));
        return results.Length - done.Length;
    }

    /// <summary>One autoplayed session of the game in its own process; its report's figure, or null when it failed or
    /// never settled.</summary>
    static Figure? Measure(string[] arguments)
    {
        if (GameLaunch.Run(GameLaunch.Own, [.. arguments, "--song", Song, "--autoplay"]) is not { } report) return null;
        var run = report["run"]!;
        // No reading covered a steady frame before the run left play (or it never settled): there is no figure to give.
        if (run["allocatedBytes"] is null)
        {
            Console.Error.WriteLine($"{string.Join(' ', arguments)}: the run never settled ({run["landings"]!.AsArray().Count} landings)");
            return null;
        }
        long bytes = (long)run["allocatedBytes"]!;
        if (bytes > 0)
            Console.Error.WriteLine($"{string.Join(' ', arguments)}: {run["landings"]!.AsArray().Count} landings, {run["frameWorkMs"]!["frames"]} steady frames, {bytes} B ({run["allocatedBytesPerFrame"]} B/frame)");
        return new Figure((double)run["allocatedBytesPerFrame"]!, bytes);
    }
}
