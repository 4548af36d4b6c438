/*
 * Checks how imported songs are kept in songlocal.csv and read back. The tests open a TestHost on
 * a data folder, load the game's objects through GameData.Load, and call the list methods on
 * files. AddSongLocal and RemoveSongLocal change the list and rewrite the file, while
 * LoadSongLocal fills the list from it. Where a test opens two hosts on one TempFolder, they stand
 * for two launches, and the first must be disposed before the second opens.
 */
using System.Text;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class LocalSongTests
{
    const string Header = "Path,Name,BMP,StartTime,Diamonds,Type,MP3 version,Confidence";

    static string FileText(TestHost t) => File.ReadAllText(Path.Combine(t.dataDir, "songlocal.csv"));
    /// <summary>
    /// Base64 has no comma, quote or line break, so a coded path or title can't break a row apart.
    /// </summary>
    static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// 97.5 and 0.25 are exact as floats, so the tests can compare both the written text and the
    /// values read back without a tolerance.
    /// </summary>
    static Item Song(string path, string name, float bmp = 97.5f) => new(path, name, bmp, 0.25f, 0, "OPEN", 1);

    [Theory]
    [InlineData("/music/a, b.mp3", "Hello, \"World\"")]
    [InlineData("/music/line\nbreak.mp3", "Two\r\nlines, \"\"")]
    [InlineData("C:\\Users\\me\\Müsik\\ß.mp3", "日本語のタイトル")]
    public void TitlesAndPathsWithCommasQuotesAndLineBreaksComeBackWhole(string path, string name)
    {
        using var folder = new TempFolder();
        using (var t = new TestHost(folder.Path))
        {
            var d = GameData.Load(t);
            d.files.AddSongLocal(Song(path, name));
            // The last 1 is the confidence, written as full because no TempoEstimate was passed.
            // No line break follows the last row.
            Assert.Equal(Header + "\n" + B64(path) + "," + B64(name) + ",97.5,0.25,0,OPEN,1,1", FileText(t));
        }
        using (var t = new TestHost(folder.Path))
        {
            var d = GameData.Load(t);
            d.files.LoadSongLocal();
            Item song = Assert.Single(d.files.localSongList.Values);
            Assert.Equal((path, name, 97.5f), (song.path, song.name, song.bmp));
            Assert.True(d.files.IsLocalSong(path));
        }
    }

    [Fact]
    public void TheNewestImportComesFirstAndRemovingTheLastLeavesTheHeader()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        foreach (string name in new[] { "A", "B", "C" }) d.files.AddSongLocal(Song("/m/" + name + ".mp3", name));
        Assert.Equal(["/m/C.mp3", "/m/B.mp3", "/m/A.mp3"], d.files.localSongList.Keys);
        // Skip(1) drops the header and column 1 is the coded name, so this proves the order in the
        // file as well as in memory.
        Assert.Equal(["C", "B", "A"], FileText(t).Split('\n').Skip(1).Select(line => Encoding.UTF8.GetString(Convert.FromBase64String(line.Split(',')[1]))));
        // Adding a song also stores a theme choice, under the path followed directly by
        // "selected_theme".
        Assert.True(Prefs.HasKey("/m/C.mp3selected_theme"));

        d.files.RemoveSongLocal("/m/B.mp3");
        Assert.Equal(["/m/C.mp3", "/m/A.mp3"], d.files.localSongList.Keys);
        d.files.RemoveSongLocal("/m/C.mp3");
        d.files.RemoveSongLocal("/m/A.mp3");
        // The line break after the header stays even when no row follows it.
        Assert.Equal(Header + "\n", FileText(t));
    }

    [Fact]
    public void LoadingOpensEverySongRaisesSlowTemposAndSkipsOldRowsUntilTheNextSave()
    {
        using var t = new TestHost();
        // The first row holds its path in plain text and is left out of the list. Of the others,
        // tempo 40 and the empty tempo come back as 100 while 50 is kept, and LOCK and VIDEO
        // become OPEN.
        File.WriteAllText(Path.Combine(t.dataDir, "songlocal.csv"),
            Header + "\n" +
            "/old/plain.mp3,Old,120,0,0,LOCK,0\n" +
            B64("/m/slow.mp3") + "," + B64("Slow") + ",40,0,0,LOCK,0\n" +
            B64("/m/zero.mp3") + "," + B64("Zero") + ",,0,0,VIDEO,0\n" +
            B64("/m/fast.mp3") + "," + B64("Fast") + ",50,1.5,0,OPEN,2");
        var d = GameData.Load(t);
        d.files.LoadSongLocal();
        Assert.Equal(["/m/slow.mp3", "/m/zero.mp3", "/m/fast.mp3"], d.files.localSongList.Keys);
        Assert.All(d.files.localSongList.Values, s => Assert.Equal("OPEN", s.type));
        Assert.Equal([100f, 100f, 50f], d.files.localSongList.Values.Select(s => s.bmp));

        // The save writes from the list, so the skipped row goes now: the header and three rows
        // make four lines. Base64 has no full stop, so ".mp3" could only come from a plain path.
        d.files.SaveFileLocalSong();
        Assert.DoesNotContain(".mp3", FileText(t));
        Assert.Equal(4, FileText(t).Split('\n').Length);
    }

    [Fact]
    public void ARowThatIsNoBase64StaysUndecodedAndIsToldWithTheDecodersWordsInTheLogOnly()
    {
        using var t = new TestHost();
        // Only the path of the first row is bad. Its name is decoded separately and still comes
        // back as "Kept".
        File.WriteAllText(Path.Combine(t.dataDir, "songlocal.csv"),
            Header + "\n" + "%%not base64%%," + B64("Kept") + ",120,0,0,OPEN,0\n" + B64("/m/ok.mp3") + "," + B64("Ok") + ",120,0,0,OPEN,0");
        var d = GameData.Load(t);
        d.files.LoadSongLocal();
        Assert.Equal(["%%not base64%%", "/m/ok.mp3"], d.files.localSongList.Keys);
        Assert.Equal("Kept", d.files.localSongList["%%not base64%%"].name);
        // "Base-64" comes from the .NET decoder's exception text. It may stand in a plain log
        // line, but not in one starting with "Message: ", which is what the player is shown.
        Assert.Contains(Log.Recent, e => e.isError && !e.text.StartsWith("Message: ") && e.text.Contains("Base-64"));
        Assert.Contains(Log.Recent, e => e.text.StartsWith("Message: " + LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG"), StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Recent, e => e.text.StartsWith("Message: ") && e.text.Contains("Base-64"));
    }

    [Fact]
    public void AnAnalysedTempoAndItsConfidenceAreKeptAndAnOlderFileReadsAsSure()
    {
        using var folder = new TempFolder();
        using (var t = new TestHost(folder.Path))
        {
            var d = GameData.Load(t);
            // The estimate wins over the item's own values: 143.5 and 2.125 are written in place
            // of 97.5 and 0.25, with 0.3 as the confidence.
            d.files.AddSongLocal(Song("/m/unsure.mp3", "Unsure"), new TempoEstimate(143.5f, 2.125f, 0.3f));
            Assert.EndsWith(",143.5,2.125,0,OPEN,1,0.3", FileText(t));
        }
        using (var t = new TestHost(folder.Path))
        {
            var d = GameData.Load(t);
            d.files.LoadSongLocal();
            Item song = d.files.localSongList["/m/unsure.mp3"];
            Assert.Equal((143.5f, 2.125f, 0.3f, true), (song.bmp, song.startTime, song.tempoConfidence, song.tempoMayBeOff));
        }
        using (var t = new TestHost())
        {
            // This header and row end at the version, with no confidence column, and the song must
            // not be marked as doubtful.
            File.WriteAllText(Path.Combine(t.dataDir, "songlocal.csv"),
                "Path,Name,BMP,StartTime,Diamonds,Type,MP3 version\n" + B64("/m/old.mp3") + "," + B64("Old") + ",120,0,0,OPEN,0");
            var d = GameData.Load(t);
            d.files.LoadSongLocal();
            Assert.False(d.files.localSongList["/m/old.mp3"].tempoMayBeOff);
        }
    }

    [Fact]
    public void AMissingFileIsAnEmptyList()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.files.LoadSongLocal();
        Assert.Empty(d.files.localSongList);
    }

    [Fact]
    public void AFailedSaveKeepsTheOldFileAndSaysSo()
    {
        using var t = new TestHost();
        var d = GameData.Load(t);
        d.files.AddSongLocal(Song("/m/a.mp3", "A"));
        string before = FileText(t);
        // A folder under that name makes the write fail before songlocal.csv itself is touched.
        Directory.CreateDirectory(Path.Combine(t.dataDir, "songlocal.csv.tmp"));   // the temporary name is taken
        d.files.AddSongLocal(Song("/m/b.mp3", "B"));
        Assert.Equal(before, FileText(t));
        Assert.Contains(Log.Recent, e => e.isError && e.text.StartsWith("Message: "));
    }
}
