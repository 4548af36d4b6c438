using System.Globalization;
using Plinkora.Game.Scenes;

namespace Plinkora.Bench.Startup;

/// <summary>
/// Start-up in a window: the game launched in a process of its own on a fresh data folder (a first start: the bot
/// accepts the privacy terms and the first song's run opens), read back from the report's "startup" section, as
/// milliseconds from the start of the process to the first loading frame presented and to the first run playable.
/// Arguments: [launches per game, default 5] [--window WxH] [--game PATH]... (several games are launched in turns,
/// to compare builds). Run under xvfb-run -a.
/// </summary>
internal static class StartupBench
{
    public static int Run(string[] args)
    {
        var plain = GameLaunch.Plain(args);
        int launches = plain.Length > 0 ? int.Parse(plain[0], CultureInfo.InvariantCulture) : 5;
        int at = Array.IndexOf(args, "--window");
        string window = at >= 0 && at + 1 < args.Length ? args[at + 1] : "540x960";
        var games = GameLaunch.Games(args);
        var first = games.ToDictionary(g => g, _ => new List<double>());
        var playable = games.ToDictionary(g => g, _ => new List<double>());
        var decode = games.ToDictionary(g => g, _ => new List<double>());
        for (int round = 0; round < launches; round++)
            foreach (var game in games)
            {
                var report = GameLaunch.Run(game, ["--window", window, "--autoplay", "--seconds", "5"]);
                if (report?["startup"] is not { } startup || startup["playableMs"] is null) return 1;
                first[game].Add((double)startup["firstFrameMs"]!);
                playable[game].Add((double)startup["playableMs"]!);
                decode[game].Add((double)report["music"]!["decodeMs"]!);
            }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"start-up in a {window} window on a fresh data folder, medians of {launches} launches each, in turns; load average {LoadAverage()}");
        foreach (var game in games)
        {
            Console.WriteLine($"  {game}");
            Console.WriteLine(string.Create(inv, $"    first loading frame  {GameLaunch.Median(first[game]),8:F0} ms  (goal 500; {Range(first[game])})"));
            Console.WriteLine(string.Create(inv, $"    first run playable   {GameLaunch.Median(playable[game]),8:F0} ms  (goal {(LoadingScene.loadingTime + 0.5f) * 1000:F0}; {Range(playable[game])})"));
            Console.WriteLine(string.Create(inv, $"    first song decode    {GameLaunch.Median(decode[game]),8:F1} ms  ({Range(decode[game])})"));
        }
        return 0;
    }

    static string Range(List<double> values) => string.Create(CultureInfo.InvariantCulture, $"{values.Min():F0} to {values.Max():F0}");

    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
