/*
 * Measures the tempo analyser first for cost, then for accuracy. Run times it on the synthetic
 * song, reusing the MP3 in the temp folder if one is there, and then hands over to EvaluationSet.
 * That has a Python script supply labelled clips, analyses each one and compares the estimate with
 * its label. The exit code tells whether the inputs could be made, not how accurate the analyser
 * was.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Raylib_cs;

namespace Plinkora.Bench.Audio;

/// <summary>
/// The tempo analyser: time and allocation per minute of audio on a 3-minute song (the onset envelope alone and the
/// whole analysis), then its figures on the labelled evaluation set that tools/beatset.py makes (in the cache folder,
/// or the folder given): Acc1, Acc2, first beats within 25 ms, the median first-beat error, time per minute.
/// tools/beatrefs.py gives the same figures for the reference trackers.
/// </summary>
internal static class TempoBench
{
    const int Rate = 44100;

    public static int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench");
        Directory.CreateDirectory(folder);
        string mp3 = Path.Combine(folder, "three-minutes.mp3");
        if (!File.Exists(mp3) && !BenchSong.Make(folder, mp3, 3, Rate)) return 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var clip = new RaylibAudioDecoder().Decode("song", File.ReadAllBytes(mp3), out _)!;
        double minutes = clip.lengthSeconds / 60;
        double envelope = AudioBench.Measure(() => OnsetEnvelope.Of(clip));
        double whole = AudioBench.Measure(() => TempoAnalyser.Analyse(clip));
        // The counter covers this thread only, so work the analyser did on other threads would not
        // show. The timed runs above have already warmed the code up, which keeps first-call
        // allocations out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var estimate = TempoAnalyser.Analyse(clip);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"tempo analysis, {mp3} ({clip.lengthSeconds:F1} s), median of {AudioBench.Runs}: {estimate}");
        Console.WriteLine($"  onset envelope     {envelope,8:F1} ms   {envelope / minutes,6:F1} ms per minute");
        Console.WriteLine($"  whole analysis     {whole,8:F1} ms   {whole / minutes,6:F1} ms per minute");
        Console.WriteLine($"  allocated          {bytes / 1e6,8:F2} MB   {bytes / minutes / 1e6,6:F2} MB per minute");
        return EvaluationSet(args.Length > 0 ? args[0] : null);
    }

    /// <summary>
    /// The script prints the folder holding the clips and labels.json on its standard output, so
    /// anything else it printed there would spoil the path. Its exit code is checked before the
    /// folder is used.
    /// </summary>
    static int EvaluationSet(string? folderArgument)
    {
        string tools = RepositoryTools();
        var make = Process.Start(new ProcessStartInfo("python3", [Path.Combine(tools, "beatset.py"), .. folderArgument is null ? Array.Empty<string>() : [folderArgument]]) { RedirectStandardOutput = true });
        // Reads before waiting: a script blocked on a full pipe would never exit.
        string folder = make!.StandardOutput.ReadToEnd().Trim();
        make.WaitForExit();
        if (make.ExitCode != 0) return 1;
        var decoder = new RaylibAudioDecoder();
        var labels = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "labels.json")))!["clips"]!.AsArray();
        int acc1 = 0, acc2 = 0, within = 0;
        var errors = new List<double>();
        double ms = 0, seconds = 0;
        foreach (var label in labels)
        {
            var clip = decoder.Decode("clip", File.ReadAllBytes(Path.Combine(folder, (string)label!["file"]!)), out _)!;
            double bpm = (double)label["bpm"]!, first = (double)label["firstBeat"]!;
            // Started after the decode, so the milliseconds cover the analysis alone.
            var clock = Stopwatch.StartNew();
            var e = TempoAnalyser.Analyse(clip);
            ms += clock.Elapsed.TotalMilliseconds;
            seconds += clip.lengthSeconds;
            if (Near(e.bpm, bpm)) acc1++;
            // Acc2 also accepts simple multiples of the tempo: for a label of 120, estimates near
            // 60, 240, 360 or 40 count. The 4 % is taken of the multiple, so around 240 the margin
            // is 9.6.
            if (new[] { 1, 2, 0.5, 3, 1 / 3.0 }.Any(f => Near(e.bpm, bpm * f))) acc2++;
            // Early and late first beats count alike, in milliseconds; exactly 25 is still within.
            double error = Math.Abs(e.startTime - first) * 1000;
            errors.Add(error);
            if (error <= 25) within++;
        }
        // Median relies on this order.
        errors.Sort();
        int n = labels.Count;
        Console.WriteLine($"evaluation set, {n} clips, {seconds / 60:F1} minutes, in {folder}");
        Console.WriteLine($"  Acc1 {(double)acc1 / n:F3}   Acc2 {(double)acc2 / n:F3}   first beat within 25 ms {(double)within / n:F3}   median first-beat error {Median(errors):F1} ms   {ms / (seconds / 60):F1} ms per minute");
        return 0;
    }

    // Within 4 % of the truth.
    static bool Near(double estimate, double truth) => Math.Abs(estimate - truth) <= 0.04 * truth;

    /// <summary>
    /// Needs a sorted list with at least one entry. An even count averages the middle two: 2, 4,
    /// 10, 30 gives 7.
    /// </summary>
    static double Median(List<double> sorted) => sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// Climbs from the folder of the built program until an ancestor holds tools/beatset.py, so the
    /// working directory does not matter.
    /// </summary>
    static string RepositoryTools()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "beatset.py"))) return Path.Combine(dir.FullName, "tools");
        throw new DirectoryNotFoundException("tools/beatset.py is not above the benchmark");
    }
}
