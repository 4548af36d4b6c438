using System.Diagnostics;
using System.Globalization;
using Plinkora.Cli;
using Raylib_cs;

namespace Plinkora.Bench.Startup;

/// <summary>
/// The first song load of a process against Raylib's own: in turns, the game on a fresh data folder up to its first
/// run (the report's music.decodeMs: reading, checking, decoding and converting the song), and this benchmark in a
/// fresh process of its own calling Raylib's LoadWave once on the same shipped file. Arguments: [rounds, default 5]
/// [--headless] (the game without a window; else run under xvfb-run -a) [--game PATH]....
/// </summary>
internal static class FirstDecodeBench
{
    const string RaylibMode = "--raylib-load-wave";

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == RaylibMode) return LoadWaveOnce(args[1]);
        var plain = GameLaunch.Plain(args);
        int rounds = plain.Length > 0 ? int.Parse(plain[0], CultureInfo.InvariantCulture) : 5;
        bool headless = args.Contains("--headless");
        var games = GameLaunch.Games(args);
        var game = games.ToDictionary(g => g, _ => new List<double>());
        var raylib = new List<double>();
        string? song = null;
        for (int round = 0; round < rounds; round++)
        {
            foreach (var g in games)
            {
                var report = GameLaunch.Run(g, headless ? ["--headless", "--autoplay", "--seconds", "4"] : ["--autoplay", "--seconds", "4"]);
                if (report?["music"] is not { } music) return 1;
                game[g].Add((double)music["decodeMs"]!);
                song ??= Path.Combine(ContentService.ShippedContentFolder(), "songs", Path.GetFileName((string)music["path"]!));
            }
            if (GameLaunch.Start(Path.Combine(AppContext.BaseDirectory, "Plinkora.Bench"), ["first-decode", RaylibMode, song!], out string output) != 0)
            {
                Console.Error.WriteLine(output);
                return 1;
            }
            raylib.Add(double.Parse(output, CultureInfo.InvariantCulture));
        }
        var inv = CultureInfo.InvariantCulture;
        double own = GameLaunch.Median(raylib);
        Console.WriteLine($"first song load of a fresh process ({Path.GetFileName(song)}, game {(headless ? "headless" : "in a window")}), medians of {rounds} rounds in turns; load average {StartupBench.LoadAverage()}");
        Console.WriteLine(string.Create(inv, $"  Raylib LoadWave, first call  {own,8:F1} ms"));
        foreach (var g in games)
        {
            double ms = GameLaunch.Median(game[g]);
            Console.WriteLine(string.Create(inv, $"  game's first load            {ms,8:F1} ms  ({ms / own:F2} times; goal 1.10)  {g}"));
        }
        return 0;
    }

    // The library is loaded and quietened first, so the time is the decoder's own, the file's reading included.
    static unsafe int LoadWaveOnce(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var watch = Stopwatch.StartNew();
        var wave = Raylib.LoadWave(file);
        double ms = watch.Elapsed.TotalMilliseconds;
        if (wave.Data == null) return 1;
        Raylib.UnloadWave(wave);
        Console.Write(ms.ToString("F2", CultureInfo.InvariantCulture));
        return 0;
    }
}
