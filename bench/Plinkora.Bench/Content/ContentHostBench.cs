/*
 * Measures the content host in two states. The first start and first request come before anything
 * else has used the host or the client, so they include one-time costs such as JIT compilation;
 * that order must stay. Then come repeated starts, and repeated downloads of one song from a
 * single server that stays up. Results are printed only at the end, after all the timing.
 */
using System.Diagnostics;
using Plinkora.ContentServer;

namespace Plinkora.Bench.Content;

/// <summary>How long the in-process content host takes to start (the game starts it at every launch) and how fast
/// it hands out a song over loopback.</summary>
internal static class ContentHostBench
{
    private const int WarmStarts = 20;
    private const int Downloads = 20;

    public static int Run(string[] args)
    {
        var root = args.Length > 0 ? args[0] : FindContent();
        // The largest song is taken, so that the transfer weighs more than the fixed cost of a
        // request.
        var song = new DirectoryInfo(Path.Combine(root, "songs")).GetFiles("*.mp3").MaxBy(f => f.Length)!;

        var clock = Stopwatch.StartNew();
        var host = ContentHost.Start(root);
        var coldStart = clock.Elapsed;
        using var client = new HttpClient();
        clock.Restart();
        client.GetByteArrayAsync(host.BaseUrl + "songconfig.json").GetAwaiter().GetResult();
        var coldRequest = clock.Elapsed;
        host.Dispose();

        var starts = new List<double>();
        for (var i = 0; i < WarmStarts; i++)
        {
            clock.Restart();
            using var again = ContentHost.Start(root);
            // The time is taken before the host is disposed at the end of the loop's body, so
            // stopping it isn't counted.
            starts.Add(clock.Elapsed.TotalMilliseconds);
        }

        using var server = ContentHost.Start(root);
        var url = server.BaseUrl + "songs/" + song.Name;
        var rates = new List<double>();
        for (var i = 0; i < Downloads; i++)
        {
            clock.Restart();
            var bytes = client.GetByteArrayAsync(url).GetAwaiter().GetResult();
            // Megabytes here are millions of bytes: 5,000,000 bytes in 0.01 s is 500 MB/s.
            rates.Add(bytes.Length / 1e6 / clock.Elapsed.TotalSeconds);
        }

        Console.WriteLine($"content host, folder {root}");
        Console.WriteLine($"  first start in process   {coldStart.TotalMilliseconds,8:F1} ms");
        Console.WriteLine($"  first request (cold client and server)       {coldRequest.TotalMilliseconds,8:F1} ms");
        Console.WriteLine($"  later starts (median)    {Median(starts),8:F1} ms  (max {starts.Max():F1} ms, {WarmStarts} runs)");
        Console.WriteLine($"  song download            {Median(rates),8:F0} MB/s median  ({song.Name}, {song.Length / 1e6:F2} MB, {Downloads} runs)");
        return 0;
    }

    /// <summary>
    /// Sorts a copy and takes the upper middle for an even count: of 20 values, the 11th. The list
    /// must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Climbs from the program's folder to the root and takes the nearest "content" folder that
    /// holds a songconfig.json, so a folder that merely has that name is passed over.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "songconfig.json")))
                return content;
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
