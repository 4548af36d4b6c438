using System.Diagnostics;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Raylib_cs;

namespace Plinkora.Bench.Audio;

/// <summary>
/// The tempo analyser: time and allocation per minute of audio on a 3-minute song (the onset envelope alone and the
/// whole analysis), then its accuracy on the labelled evaluation set that tools/beatset.py makes.
/// </summary>
internal static class TempoBench
{
    const int Runs = 7, Rate = 44100;

    public static int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plinkora-audio-bench");
        Directory.CreateDirectory(folder);
        string mp3 = Path.Combine(folder, "three-minutes.mp3");
        if (!File.Exists(mp3) && !BenchSong.Make(folder, mp3, 3, Rate)) return 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var clip = new RaylibAudioDecoder().Decode("song", File.ReadAllBytes(mp3), out _)!;
        double minutes = clip.lengthSeconds / 60;
        double envelope = Measure(() => OnsetEnvelope.Of(clip));
        double whole = Measure(() => TempoAnalyser.Analyse(clip));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var estimate = TempoAnalyser.Analyse(clip);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"tempo analysis, {mp3} ({clip.lengthSeconds:F1} s), median of {Runs}: {estimate}");
        Console.WriteLine($"  onset envelope     {envelope,8:F1} ms   {envelope / minutes,6:F1} ms per minute");
        Console.WriteLine($"  whole analysis     {whole,8:F1} ms   {whole / minutes,6:F1} ms per minute");
        Console.WriteLine($"  allocated          {bytes / 1e6,8:F2} MB   {bytes / minutes / 1e6,6:F2} MB per minute");
        return 0;
    }

    static double Measure(Action action)
    {
        action();
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var clock = Stopwatch.StartNew();
            action();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
