/*
 * Checks where log lines go (console, recent list, event and file), how they are formatted, and
 * what happens when the file rotates or cannot be written. Log and Console are static, so the
 * constructor puts string writers in place of the console's and empties the recent list, and
 * Dispose puts everything back. Tests close the log before they read its file.
 */
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the real writers, not the
    /// replacements.
    /// </summary>
    readonly TextWriter stdout = Console.Out, stderr = Console.Error;
    readonly StringWriter console = new(), errors = new();

    public LogTests()
    {
        Console.SetOut(console);
        Console.SetError(errors);
        Log.ClearRecent();
    }

    public void Dispose()
    {
        // The log is closed first, so that its file is no longer open when the folder is removed.
        Log.Close();
        Log.RotateBytes = 4 * 1024 * 1024;
        Console.SetOut(stdout);
        Console.SetError(stderr);
        folder.Dispose();
    }

    string LogPath => folder.File(Log.FileName);

    [Fact]
    public void LinesReachConsoleRecentEventAndFileOnlyOnceOpened()
    {
        var seen = new List<(bool, string)>();
        Action<bool, string> listener = (isError, text) => seen.Add((isError, text));
        Log.Written += listener;
        try
        {
            Log.Line("before open");
            // Opening the log is what creates the file; lines written earlier are not added to it
            // afterwards.
            Assert.False(File.Exists(LogPath));

            Log.Open(folder.Path);
            Log.Line("plain line");
            Log.Error("error line");
            Log.Close();
            Log.Line("after close");
        }
        finally { Log.Written -= listener; }

        // The event and the recent list get all four lines, in order, whether the file is open or
        // not. The console splits them: errors go to stderr, the others to stdout.
        Assert.Equal([(false, "before open"), (false, "plain line"), (true, "error line"), (false, "after close")], seen);
        Assert.Equal(seen, Log.Recent.Select(e => (e.isError, e.text)));
        Assert.Equal("before open\nplain line\nafter close\n", console.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("error line\n", errors.ToString().ReplaceLineEndings("\n"));

        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} plain line$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR error line$", lines[1]);
    }

    [Fact]
    public void InterpolatedLinesAreWrittenAsTheSameTextInTheInvariantCulture()
    {
        var seen = new List<(bool, string)>();
        Action<bool, string> listener = (isError, text) => seen.Add((isError, text));
        var culture = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a line formatted in the current culture would read
        // "position 0,6" and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Log.Written += listener;
        try
        {
            Log.Open(folder.Path);
            float delay = 0.6f;
            int lap = 2;
            Log.Line($"position {delay}  {0f}");
            Log.Error($"lap {lap} at {1234.5:F1} s");
            Log.Close();
        }
        finally
        {
            Log.Written -= listener;
            CultureInfo.CurrentCulture = culture;
        }

        (bool, string)[] expected = [(false, "position 0.6  0"), (true, "lap 2 at 1234.5 s")];
        Assert.Equal(expected, seen);
        Assert.Equal(expected, Log.Recent.Select(e => (e.isError, e.text)));
        Assert.Equal("position 0.6  0\n", console.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("lap 2 at 1234.5 s\n", errors.ToString().ReplaceLineEndings("\n"));
        string[] lines = File.ReadAllLines(LogPath);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} position 0\.6  0$", lines[0]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ERROR lap 2 at 1234\.5 s$", lines[1]);
    }

    [Fact]
    public void LongInterpolatedLinesAndLinesLoggedWhileAnotherIsPutTogetherStayWhole()
    {
        // Runs while the outer line is half built, so the two must not share their text. The inner
        // line is finished first and comes out first.
        string Inner()
        {
            Log.Line($"inner {1}");
            return "part";
        }
        string longPart = new('x', 600);
        Log.Line($"outer {Inner()} {2}");
        Log.Line($"long {longPart} end");
        // With the line after the loop, these are one more than the list holds: "filler 0" drops
        // out as well, and "filler 1" is the oldest left.
        for (int i = 0; i < Log.RecentCapacity; i++) Log.Line($"filler {i}");
        Log.Line($"last {3}");

        Assert.Equal(["inner 1", "outer part 2", "long " + longPart + " end"], console.ToString().ReplaceLineEndings("\n").Split('\n')[..3]);
        var recent = Log.Recent;
        Assert.Equal(Log.RecentCapacity, recent.Length);
        Assert.Equal(("filler 1", "last 3"), (recent[0].text, recent[^1].text));
    }

    [Fact]
    public void InterpolatedLinesAllocateNothingOnceWarm()
    {
        // The string writers of the constructor would allocate as they grow and spoil the
        // measurement.
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        Log.Open(folder.Path);
        void Lines(int lap, float delay)
        {
            Log.Line($"Plinkora Physics2.SetEndlessMode endlessMode:{lap}");
            Log.Error($"position {delay}  {0f}");
        }
        // One round before the measurement, so that what is set up only on first use is not
        // counted.
        Lines(0, 0.5f);

        long allocated = ThreadAllocation.During(() =>
        {
            // The rounds go well past RecentCapacity, so replacing old entries in the full recent
            // list is measured too.
            for (int lap = 1; lap < 2 * Log.RecentCapacity; lap++) Lines(lap, lap / 7f);
        });
        Log.Close();

        Assert.True(allocated == 0, $"{allocated} bytes");
        // The warm-up and the loop make 2 × RecentCapacity rounds of two lines.
        Assert.Equal(4 * Log.RecentCapacity, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void ReopeningAppendsToTheExistingFile()
    {
        Log.Open(folder.Path);
        Log.Line("first session");
        // Opened again without a Close between, and the first session's line must still be in the
        // file.
        Log.Open(folder.Path);
        Log.Line("second session");
        Log.Close();

        string[] lines = File.ReadAllLines(LogPath);
        Assert.EndsWith("first session", lines[0]);
        Assert.EndsWith("second session", lines[1]);
    }

    [Fact]
    public void FileRotatesAtItsSizeLimitAndKeepsOneOldFile()
    {
        Log.RotateBytes = 400;
        Log.Open(folder.Path);
        for (int i = 0; i < 40; i++) Log.Line($"line {i:D2} " + new string('x', 30));
        Log.Close();

        var current = new FileInfo(LogPath);
        var old = new FileInfo(LogPath + ".1");
        Assert.InRange(current.Length, 1, 400);
        Assert.InRange(old.Length, 1, 400);
        Assert.False(File.Exists(LogPath + ".2"));
        Assert.Contains("line 39 ", File.ReadAllLines(LogPath)[^1]);
        // The old file ends exactly where the current one begins: no line is lost or split across the move.
        int lastOld = int.Parse(File.ReadAllLines(LogPath + ".1")[^1].Split(' ')[3]);
        // Split at the spaces, a line gives the date, the time, "line" and then the number, at
        // index 3.
        int firstCurrent = int.Parse(File.ReadAllLines(LogPath)[0].Split(' ')[3]);
        Assert.Equal(lastOld + 1, firstCurrent);
    }

    [Fact]
    public void LinesFromManyThreadsStayWhole()
    {
        Log.Open(folder.Path);
        Parallel.For(0, 4, thread =>
        {
            for (int i = 0; i < 200; i++) Log.Line($"thread {thread} line {i}");
        });
        Log.Close();

        string[] lines = File.ReadAllLines(LogPath);
        // 4 threads of 200 lines. The order between threads is left open; a lost or torn line
        // would break the count or the pattern.
        Assert.Equal(800, lines.Length);
        Assert.All(lines, line => Assert.Matches(@" thread \d line \d+$", line));
        Assert.Equal(Log.RecentCapacity, Log.Recent.Length);
    }

    [Fact]
    public void AnUnusableFolderLeavesTheConsoleLogWorking()
    {
        // A plain file where the folder should be, so the log file cannot be created inside it.
        // Open must report this as an error line, not throw.
        string notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");
        Log.Open(notAFolder);
        Log.Line("still logged");

        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("logging to the console only"));
        Assert.Contains("still logged", console.ToString());
    }

    [Fact]
    public void AFullDiskDropsTheFileWithOneLineOnStderrAndNeverThrows()
    {
        // Has to be in place before Open, which then takes it for the log's file.
        FullDisk.PlaceAt(LogPath);
        Log.Open(folder.Path);
        for (int i = 0; i < 3; i++) Log.Line("line " + i);
        Log.Error("an error");
        Log.Close();

        Assert.Equal(["line 0", "line 1", "line 2", "an error"], Log.Recent.Select(e => e.text));
        string[] told = errors.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The notice goes to stderr alone, not into the recent list, and only once though four
        // lines were logged. The error line still reaches stderr as usual.
        Assert.Equal(["Log: could not write plinkora.log; logging to the console only", "an error"], told);
    }
}
