/*
 * Checks how remote content reaches the device: the order of dotted versions, the song catalogue
 * and the localization table fetched at start, and single songs downloaded, replaced or refused.
 * Most tests build a RemoteContent, start it, wait with UntilReady and then look at its data, the
 * local files and the log; a test that needs a different catalogue or table writes it before
 * Start, so that the first fetch meets it. A song test asks IsNewData first, after which
 * currentFileStatus tells what the device lacks, then calls PrepareRemoteData and steps until a
 * status or an error appears.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Tests.Remote;

public class RemoteFilesTests
{
    /// <summary>
    /// Parts compare as numbers, so 2.10 is above 2.9 because 10 &gt; 9, although it would sort
    /// before it as text. Missing parts count as zero: "2" equals "2.0.0", and an empty version
    /// equals "0". Math.Sign reduces the result to -1, 0 or 1, so the size of the difference is
    /// free.
    /// </summary>
    [Theory]
    [InlineData("2.10", "2.9", 1)]
    [InlineData("2.0", "2.1", -1)]
    [InlineData("2", "2.0.0", 0)]
    [InlineData("4.1", "4.0", 1)]
    [InlineData("1.2.3", "1.2.10", -1)]
    [InlineData("", "0", 0)]
    public void DottedVersionsCompareNumberByNumber(string a, string b, int sign) =>
        Assert.Equal(sign, Math.Sign(DottedVersion.Compare(a, b)));

    [Fact]
    public void FirstStartFetchesAndCachesTheCatalogueAndTheNewerTable()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        Assert.Equal(["a.mp3", "b.mp3"], c.data.files.songList.Keys);
        Assert.Equal("4.1", c.data.config.GetDataVersion());
        Assert.Equal("download", c.data.files.catalogueSource);
        Assert.Equal("download", c.localization.tableSource);
        Assert.True(File.Exists(c.Local("songconfig.json")));
        Assert.Equal("2.1", c.data.config.GetLanguageVersion());
        // The lookup shows that the fetched table is in use, not just that its version was
        // recorded.
        Assert.Equal("Hello", LocalizationManager.GetLocalizedValue("HELLO"));
        Assert.Empty(c.data.files.localSongList);
    }

    /// <summary>
    /// The bodies fail in different ways: nothing at all, text that does not parse, a list without
    /// songs, and a lone object instead of a list. Raising the version for any of them would claim
    /// a catalogue the device does not hold.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"path\":\"a.mp3\"}")]
    public void ABadCatalogueBodyFallsBackToThePackedCopyAndKeepsTheVersion(string body)
    {
        using var c = new RemoteContent();
        c.Write("songconfig.json", body);
        c.Start().UntilReady();
        // The served catalogue has exactly two songs, so a count above two can only come from the
        // packed one.
        Assert.True(c.data.files.songList.Count > 2); // the packed demo catalogue
        Assert.Equal("packed", c.data.files.catalogueSource);
        Assert.Equal(RemoteVariables.DefaultDataVersion, c.data.config.GetDataVersion());
        // A rejected body must not be cached either, or a later start could read it back from the
        // device.
        Assert.False(File.Exists(c.Local("songconfig.json")));
    }

    [Fact]
    public void AnEmptyTableIsNeitherSavedNorVersioned()
    {
        using var c = new RemoteContent();
        c.Write("localization.csv", "");
        c.Start().UntilReady();
        Assert.Equal(RemoteVariables.DefaultLanguageVersion, c.data.config.GetLanguageVersion());
        Assert.False(File.Exists(c.Local("localization.csv")));
        Assert.Equal("English", LocalizationManager.GetLocalizedValue("Key")); // the packed table
    }

    [Fact]
    public void ASongMovesFromMissingThroughDownloadToReadyAndAnUpdateReplacesItWhole()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        // IsNewData is a step as well as a question: the status read on the next line is its
        // finding, here that no copy exists.
        Assert.True(files.IsNewData("a.mp3"));
        Assert.Equal(FILE_DATA_STATUS.NONE, files.currentFileStatus);
        files.PrepareRemoteData("a.mp3");
        // RunUntil gives up after its limit and returns false, so a stalled download fails the
        // assertion instead of hanging the test.
        Assert.True(c.t.RunUntil(() => files.currentFileStatus == FILE_DATA_STATUS.READY, 60));
        Assert.Equal(1f, files.GetProgress());
        Assert.Equal(5000, new FileInfo(c.Local("a.mp3")).Length);
        Assert.Equal(1, c.data.core.GetSongVersion("a.mp3"));
        Assert.False(files.IsNewData("a.mp3"));

        // The catalogue moves to version 2 with a shorter file: NEED_UPDATE, then READY with the version raised.
        files.songList["a.mp3"].version = 2;
        // 1200 bytes over an earlier 5000: if the new song were written over the old one without
        // cutting it, the old tail would remain and the byte comparison below would fail.
        c.WriteBytes("songs/a.mp3", RemoteContent.Bytes(1200, 2));
        Assert.True(files.IsNewData("a.mp3"));
        Assert.Equal(FILE_DATA_STATUS.NEED_UPDATE, files.currentFileStatus);
        files.PrepareRemoteData("a.mp3");
        Assert.True(c.t.RunUntil(() => files.currentFileStatus == FILE_DATA_STATUS.READY, 60));
        Assert.Equal(RemoteContent.Bytes(1200, 2), File.ReadAllBytes(c.Local("a.mp3")));
        Assert.Equal(2, c.data.core.GetSongVersion("a.mp3"));
        Assert.False(files.IsNewData("a.mp3"));
    }

    [Fact]
    public void AFailedDownloadKeepsTheOlderCopyAndReportsTheError()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        // The file written by hand plays the part of an earlier download. With the catalogue at
        // version 5 it counts as outdated, which gives NEED_UPDATE rather than NONE.
        File.WriteAllBytes(c.Local("b.mp3"), RemoteContent.Bytes(300, 7));
        files.songList["b.mp3"].version = 5;
        Assert.True(files.IsNewData("b.mp3"));
        files.PrepareRemoteData("b.mp3"); // not on the server: 404
        // The wait looks at the error, because the status stays at NEED_UPDATE and would not show
        // that the attempt is over.
        Assert.True(c.t.RunUntil(() => files.GetError() is not null, 60));
        Assert.Contains("404", files.GetError());
        Assert.Equal(FILE_DATA_STATUS.NEED_UPDATE, files.currentFileStatus);
        Assert.Equal(RemoteContent.Bytes(300, 7), File.ReadAllBytes(c.Local("b.mp3")));
        Assert.DoesNotContain(Log.Recent, e => e.text.Contains("Message: DOWNLOAD FAILED")); // the older copy plays: no message sends the player home

        // Without a copy on the device the player is told.
        files.songList.Add("c.mp3", new Item("c.mp3", "C", 120, 0.5f, 0, "OPEN", 1));
        Assert.True(files.IsNewData("c.mp3"));
        files.PrepareRemoteData("c.mp3");
        // b.mp3 has failed just before, so an error alone would not tell the two cases apart; the
        // logged message does.
        Assert.True(c.t.RunUntil(() => files.GetError() is not null && Log.Recent.Any(e => e.text.Contains("Message: DOWNLOAD FAILED")), 60));
    }

    [Theory]
    [InlineData("https://cdn.example.test/music/Some%20Song.mp3?sig=1", "https://cdn.example.test/music/Some%20Song.mp3?sig=1", "Some Song.mp3")]
    [InlineData("plain.mp3", "BASE/songs/plain.mp3", "plain.mp3")]
    public void AddressesAndLocalNames(string path, string remote, string local)
    {
        using var c = new RemoteContent().Start();
        // BASE/ stands for the test server's address, known only once it runs. A full address
        // passes unchanged, while a bare name goes under songs/. The local name is the last path
        // segment without its query and with escapes decoded, so Some%20Song.mp3?sig=1 becomes
        // "Some Song.mp3".
        Assert.Equal(remote.Replace("BASE/", c.host!.BaseUrl), RemoteFilesData.RemotePath(path));
        Assert.Equal(Path.Combine(Application.persistentDataPath, local), RemoteFilesData.LocalPath(path));
    }

    /// <summary>
    /// Three ways to miss a plain file name: the parent folder itself, a last segment that decodes
    /// to ../../prefs.db, and an address ending in a slash, which leaves no name.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("https://evil.example.test/..%2F..%2Fprefs.db")]
    [InlineData("https://evil.example.test/dir/")]
    public void ANameThatIsNoFileOfTheDataFolderEndsAsAWriteFailure(string song)
    {
        using var c = new RemoteContent().Start();
        // Sorted before and after, since the file system promises no order; equal lists mean the
        // refused save added and removed no entry here.
        var inside = Directory.GetFileSystemEntries(c.t.dataDir).Order().ToArray();
        c.data.files.SaveFileBinary([1, 2, 3], song);
        Assert.Equal(FILE_DATA_STATUS.ERROR, c.data.files.currentFileStatus);
        Assert.Equal(inside, Directory.GetFileSystemEntries(c.t.dataDir).Order().ToArray());
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsTheWriteAndLeavesNoPartialFile()
    {
        using var c = new RemoteContent().Start();
        Directory.CreateDirectory(c.Local("a.mp3")); // the song's name is taken by a folder
        string? told = null;
        RemoteFilesData.onSongFileWriteFailed += e => told = e;
        c.data.files.SaveFileBinary([1, 2, 3], "a.mp3");
        Assert.Equal(FILE_DATA_STATUS.ERROR, c.data.files.currentFileStatus);
        Assert.NotNull(told);
        // The song's own name is a folder, so the save cannot finish there; incomplete data under
        // the .part name must not outlive the failure.
        Assert.False(File.Exists(c.Local("a.mp3.part")));
    }
}
