/*
 * Checks the CSV reader at three levels: cutting one line into fields, laying lines out as a grid,
 * and turning headed columns into song records keyed by path. SplitCsvLine is tested with chosen
 * lines and against a regular expression that states the same grammar. GetConfig is tested for
 * header matching, number parsing, dropped rows and very large input. The calls are static and
 * take plain text, so no host is needed.
 */
using System.Text.RegularExpressions;
using Plinkora.Game.Catalogue;

namespace Plinkora.Tests.Catalogue;

public class CsvReaderTests
{
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,b,", new[] { "a", "b" })]                          // a comma at the end adds no field
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("\"x, y\",z", new[] { "x, y", "z" })]                // a quoted field may hold commas
    [InlineData("\"say \"\"hi\"\" now\"", new[] { "say \"hi\" now" })]
    [InlineData("\"\"\"word\"\"\"", new[] { "\"word\"" })]
    [InlineData("\"\",a", new[] { "\"", "a" })]                      // "" is no quoted field: a run whose pair becomes one quote
    [InlineData("\"open,b", new[] { "\"open", "b" })]                // unbalanced: a plain run
    [InlineData("\"a\"b,c", new[] { "a", "b", "c" })]
    [InlineData("\"a\"\"", new[] { "a", "\"" })]                     // the last pair gives back its quote to close
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData("", new string[0])]
    public void LinesAreCutIntoFields(string line, string[] fields) => Assert.Equal(fields, CSVReader.SplitCsvLine(line, true));

    // The field grammar written as a pattern, to check the scanner against on many lines.
    static readonly Regex reference = new("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture);

    [Fact]
    public void TheScannerAgreesWithTheFieldGrammarOnRandomLines()
    {
        // The fixed seed gives the same 5000 lines on each run of a given runtime, so a failure
        // can be repeated.
        var random = new Random(11);
        // Few characters, mostly special ones, make quotes, commas and carriage returns meet often
        // within at most 11 characters. A line feed is left out because the scanner is given
        // single lines.
        const string alphabet = "ab,\"\r ";
        for (int n = 0; n < 5000; n++)
        {
            string line = new(Enumerable.Range(0, random.Next(0, 12)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            // The pattern captures the raw field, so doubled quotes are reduced here to match what
            // the scanner returns.
            string[] expected = reference.Matches(line).Select(m => m.Groups["x"].Value.Replace("\"\"", "\"")).ToArray();
            Assert.True(expected.SequenceEqual(CSVReader.SplitCsvLine(line, true)), "line: " + line.Replace("\r", "\\r"));
        }
    }

    [Fact]
    public void HeaderedColumnsInAnyOrderMakeRecords()
    {
        // The second row has no path and the third no name, so both are dropped. The last repeats
        // /x/a.mp3 and the first record stays, unlike in the JSON catalogue, where the later one
        // wins. Without a BMP column the bmp is 0 and the song is still returned.
        var songs = CSVReader.GetConfig("Name,Path,Colour\nSong A,/x/a.mp3,red\nSong B,\n,/x/c.mp3\nSong A again,/x/a.mp3");
        Item a = Assert.Single(songs.Values);
        Assert.Equal(("/x/a.mp3", "Song A", 0f), (a.path, a.name, a.bmp));
        Assert.Equal("/x/a.mp3", songs.GetAt(0).Key);
    }

    [Theory]
    [InlineData(" BMP ,Path,Name", 120f)]
    [InlineData("bmp,Path,Name", 0f)]
    [InlineData("BMP,Path,Name,BMP", 7f)]                            // a repeated header counts at its later column
    public void HeadersAreTrimmedAndExact(string header, float bmp)
    {
        // The row has four fields. Under a three-column header the 7 belongs to no column and is
        // ignored; with BMP repeated it replaces 120.
        Item song = CSVReader.GetConfig(header + "\n120,p.mp3,P,7").Values.Single();
        Assert.Equal(bmp, song.bmp);
    }

    [Fact]
    public void EveryColumnIsReadWithUnparsableNumbersAsZero()
    {
        // The second row tries a word, NaN, a fraction for a whole number and an empty field, and
        // each reads as 0. In the third, 1e2 is accepted as 100 and a negative start time is kept.
        string csv = "Path,Name,BMP,StartTime,Diamonds,Type,MP3 version\r\n" +
                     "a, A ,97.5,0.25,30,LOCK,3\r\n" +
                     "b,B,fast,NaN,1.5,OPEN,\r\n" +
                     "c,C,1e2,-0.5,x,HIDE,v2";
        var songs = CSVReader.GetConfig(csv).Values.ToList();
        Assert.Equal(3, songs.Count);
        Assert.Equal(("a", "A", 97.5f, 0.25f, 30, "LOCK", 3),
            (songs[0].path, songs[0].name, songs[0].bmp, songs[0].startTime, songs[0].diamonds, songs[0].type, songs[0].version));
        Assert.Equal((0f, 0f, 0, 0), (songs[1].bmp, songs[1].startTime, songs[1].diamonds, songs[1].version));
        Assert.Equal((100f, -0.5f, 0, 0), (songs[2].bmp, songs[2].startTime, songs[2].diamonds, songs[2].version));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Path,Name")]
    [InlineData("Colour\nred")]
    public void NoRowsGiveNoRecords(string? csv) => Assert.Empty(CSVReader.GetConfig(csv));

    [Fact]
    public void TheGridIsOneWiderAndOneLongerThanItsText()
    {
        // The final line break leaves an empty third line and the widest line has three fields, so
        // one extra each way gives 4 by 4. The index is column first, then row; cells beyond a
        // line's end are null.
        CsvGrid grid = CSVReader.SplitCsvGrid("a,b\nc,d,e\n", true);
        Assert.Equal((4, 4), (grid.columnCount, grid.rowCount));
        Assert.Equal("e", grid[2, 1]);
        Assert.Null(grid[2, 0]);
        Assert.Null(grid[0, 3]);
    }

    [Fact]
    public void ATenMegabyteLineAndAnUnbalancedQuoteKeepTheOtherRows()
    {
        string huge = new('n', 10 * 1024 * 1024);
        // The unclosed quote does not swallow the following lines: its row splits at the comma
        // into the path "broken, quote included, and a ten-megabyte name. The row of 200,000
        // fields gives a song whose path and name are both x.
        string csv = "Path,Name\n\"broken," + huge + "\nb.mp3,\"B\"\n" + string.Join(",", Enumerable.Repeat("x", 200_000)) + "\nc.mp3,C";
        var songs = CSVReader.GetConfig(csv);
        Assert.Equal(["\"broken", "b.mp3", "x", "c.mp3"], songs.Keys);
        Assert.Equal(huge.Length, songs["\"broken"].name.Length);
        Assert.Equal("B", songs["b.mp3"].name);
    }
}
