/*
 * Times two parsers on text it makes itself: a JSON catalogue and a CSV of local songs, both held
 * in memory so that no file access is timed. Run builds both texts once, then Measure parses each
 * repeatedly, untimed at first, and prints the median, the best and the allocation per parse. A
 * parse yields its song count, which Check compares with the number asked for, so a parser that
 * loses rows ends the run instead of looking fast.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Plinkora.Game.Catalogue;

namespace Plinkora.Bench.Catalogue;

/// <summary>
/// Parse time of a 2,000-song catalogue document and of a 2,000-row "songlocal.csv": median and best of repeated
/// parses after a warm-up, with the bytes allocated per parse. Usage: catalogue [songs] [repeats].
/// </summary>
public static class CatalogueParseBench
{
    public static int Run(string[] args)
    {
        int songs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        int repeats = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50;
        string document = Document(songs), csv = Csv(songs);
        Console.WriteLine($"{songs} songs: document {document.Length / 1024} KiB, CSV {csv.Length / 1024} KiB, {repeats} parses each");
        Measure("catalogue document", repeats, () => CatalogueDocument.Parse(document, "bench")!.Count, songs);
        Measure("songlocal.csv", repeats, () => CSVReader.GetConfig(csv).Count, songs);
        return 0;
    }

    static void Measure(string what, int repeats, Func<int> parse, int songs)
    {
        for (int i = 0; i < 40; i++) Check(parse(), songs);   // past tiered compilation
        var times = new double[repeats];
        long allocated = 0;
        for (int i = 0; i < repeats; i++)
        {
            // The counter covers this thread alone. It is read outside the timed span, so reading
            // it adds nothing to the time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int count = parse();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Check(count, songs);
        }
        Array.Sort(times);
        Console.WriteLine($"{what,-20} median {times[repeats / 2],7:F2} ms   best {times[0],7:F2} ms   {allocated / repeats / 1024,6} KiB allocated per parse");
    }

    static void Check(int count, int songs)
    {
        if (count != songs) throw new InvalidOperationException($"parsed {count} songs of {songs}");
    }

    static string Document(int songs)
    {
        var text = new StringBuilder("[\n");
        for (int i = 0; i < songs; i++)
        {
            if (i > 0) text.Append(",\n");
            // The fields cycle with i so that rows differ: song 7 gets bmp 97.5, diamonds 20, type
            // OPEN, version 2 and theme 7.
            text.Append(CultureInfo.InvariantCulture,
                $$"""  {"path": "song_{{i}}.mp3", "name": "Song number {{i}}", "bmp": {{90 + i % 80}}.5, "startTime": 1.25, "diamonds": {{i % 5 * 10}}, "type": "{{(i % 3 == 0 ? "LOCK" : "OPEN")}}", "version": {{1 + i % 3}}, "tags": "", "theme": {{i % 8}}}""");
        }
        return text.Append("\n]").ToString();
    }

    /// <summary>
    /// Paths hold commas and quotes and names hold commas, so the parser has to undo the quoting
    /// that Format applies instead of just splitting at commas.
    /// </summary>
    static string Csv(int songs) => LocalSongFile.Format(Enumerable.Range(0, songs).Select(i =>
        KeyValuePair.Create("/home/player/Music/Album " + i + "/Track, \"" + i + "\".mp3",
            new Item("", "Track " + i + ", live", 90 + i % 80, 0.5f, 0, "OPEN", 0))));
}
