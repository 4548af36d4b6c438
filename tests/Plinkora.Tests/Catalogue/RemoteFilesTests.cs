/*
 * Checks how the catalogue, the language table and the songs get from a content host into the data
 * folder, and what is kept when that fails. A typical test changes what RemoteContent serves,
 * calls Start and UntilReady, and then follows one song. IsNewData tells whether a download is
 * needed and sets currentFileStatus, PrepareRemoteData begins it, and RunUntil steps frames until
 * a status or an error appears. A version is recorded only with content that was accepted, so the
 * tests check the version together with the file.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Tests.Catalogue;

public class RemoteFilesTests
{
    /// <summary>
    /// Parts compare as numbers, so 2.10 is above 2.9 because 10 is above 9. Missing parts count as
    /// zero, which makes "2" equal to "2.0.0" and the empty text equal to "0".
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
        // Without a data folder of its own to reuse, the game starts with nothing cached, so both
        // sources must read "download".
        using var c = new RemoteContent().Start();
        c.UntilReady();
        Assert.Equal(["a.mp3", "b.mp3"], c.data.files.songList.Keys);
        // 4.1 and 2.1 are the versions in the remoteconfig.json that RemoteContent writes.
        Assert.Equal("4.1", c.data.config.GetDataVersion());
        Assert.Equal("download", c.data.files.catalogueSource);
        Assert.Equal("download", c.localization.tableSource);
        Assert.True(File.Exists(c.Local("songconfig.json")));
        Assert.Equal("2.1", c.data.config.GetLanguageVersion());
        Assert.Equal("Hello", LocalizationManager.GetLocalizedValue("HELLO"));
        Assert.Empty(c.data.files.localSongList);
    }

    /// <summary>
    /// An empty body, a text that is no JSON, a list without songs, and a single object where a
    /// list is needed.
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
        Assert.True(c.data.files.songList.Count > 2); // the packed demo catalogue
        Assert.Equal("packed", c.data.files.catalogueSource);
        // The version stays behind the served 4.1 and no file is written, so nothing on the device
        // claims to hold the rejected catalogue.
        Assert.Equal(RemoteVariables.DefaultDataVersion, c.data.config.GetDataVersion());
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
        // "Key" gives the column head only when a table is loaded. Without one it would come back
        // as "Key", so this proves that the texts did not end up empty.
        Assert.Equal("English", LocalizationManager.GetLocalizedValue("Key")); // the packed table
    }

    [Theory]
    [InlineData("<!DOCTYPE html>\n<html><body>Not found</body></html>\n")]
    [InlineData("HELLO,Hello,Bonjour\n")]                 // no header row
    [InlineData("Key,French\nHELLO,Bonjour\n")]           // no English column
    public void ATableThatIsNoLanguageTableIsNeitherSavedNorVersioned(string body)
    {
        using var c = new RemoteContent();
        c.Write("localization.csv", body);
        c.Start().UntilReady();
        Assert.Equal(RemoteVariables.DefaultLanguageVersion, c.data.config.GetLanguageVersion());
        Assert.False(File.Exists(c.Local("localization.csv")));
        Assert.Equal("English", LocalizationManager.GetLocalizedValue("Key")); // the packed table
        // The player's texts still work, so the log line is where a rejected table shows.
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("is no language table"));
    }

    [Fact]
    public void ARowOfAnotherWidthIsLeftOutWithALineAndTheTableIsTaken()
    {
        using var c = new RemoteContent();
        // The header sets the width at three. BROKEN has two cells and WIDE has four, so both are
        // left out; EMPTY_FRENCH has three, the last one empty, and is kept.
        c.Write("localization.csv", "Key,English,French\nHELLO,Hello,Bonjour\nBROKEN,<p>oops</p>\nWIDE,a,b,c\nEMPTY_FRENCH,Plain,\n");
        c.Start().UntilReady();
        Assert.Equal("2.1", c.data.config.GetLanguageVersion());
        // The two rows left out are looked up as missing keys, which gives the key itself.
        Assert.Equal(("Hello", "BROKEN", "WIDE", "Plain"), (LocalizationManager.GetLocalizedValue("HELLO"),
            LocalizationManager.GetLocalizedValue("BROKEN"), LocalizationManager.GetLocalizedValue("WIDE"), LocalizationManager.GetLocalizedValue("EMPTY_FRENCH")));
        Assert.Equal(2, Log.Recent.Count(e => e.isError && e.text.EndsWith("; left out")));
    }

    [Fact]
    public void ACachedTableThatIsNoLanguageTableGivesWayToThePackedOne()
    {
        using var folder = new Support.TempFolder();
        using (var first = new Support.TestHost(folder.Path))
        {
            File.WriteAllText(Path.Combine(folder.Path, "localization.csv"), "<html>cached error page</html>");
            // The stored version equals the served 2.1, so the version alone would speak for the
            // cached file. The table must be turned down for its contents.
            Prefs.SetString("language_version", "2.1");
        }
        using var c = new RemoteContent().Start(dataDir: folder.Path);
        Assert.Equal("packed", c.localization.tableSource);
        Assert.Equal("English", LocalizationManager.GetLocalizedValue("Key"));
    }

    [Fact]
    public void ASongMovesFromMissingThroughDownloadToReadyAndAnUpdateReplacesItWhole()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        // NONE means that the device has no copy at all.
        Downloads(c, "a.mp3", FILE_DATA_STATUS.NONE, RemoteContent.Mp3(12, 1), 1);

        // The catalogue moves to version 2 with a shorter file: NEED_UPDATE, then READY with the version raised.
        files.songList["a.mp3"].version = 2;
        // The new body is 1251 bytes against the old 5004. If it were written over the old file
        // without cutting it, a tail would remain and the comparison would fail.
        c.WriteBytes("songs/a.mp3", RemoteContent.Mp3(3, 2));
        Downloads(c, "a.mp3", FILE_DATA_STATUS.NEED_UPDATE, RemoteContent.Mp3(3, 2), 2);
    }

    // A transition's download of a song the device lacks in this version: from the status it finds to READY, the
    // whole body kept and the catalogue's version recorded.
    static void Downloads(RemoteContent c, string song, FILE_DATA_STATUS found, byte[] body, int version)
    {
        var files = c.data.files;
        // Must come before the status check, since this call is what sets the status for the song.
        Assert.True(files.IsNewData(song));
        Assert.Equal(found, files.currentFileStatus);
        files.PrepareRemoteData(song);
        Assert.True(c.t.RunUntil(() => files.currentFileStatus == FILE_DATA_STATUS.READY, 60));
        Assert.Equal(1f, files.GetProgress());
        Assert.Equal(body, File.ReadAllBytes(c.Song(song)));
        Assert.Equal(version, c.data.core.GetSongVersion(song));
        // With the copy in place and its version recorded, the same question now gets the opposite
        // answer.
        Assert.False(files.IsNewData(song));
    }

    [Fact]
    public void ASongFetchedEarlyIsTakenOverByTheDownloadOfItsTransition()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        // A result that is not null means the fetch began. The next call gets null because this
        // one is still running.
        Assert.NotNull(files.FetchEarly("a.mp3"));
        Assert.Null(files.FetchEarly("b.mp3")); // one at a time
        // The song appears under its final name while its version is still unrecorded, which is
        // why the transition below finds NEED_UPDATE and not NONE.
        Assert.True(c.t.RunUntil(() => File.Exists(c.Song("a.mp3")), 60));
        File.Delete(Path.Combine(c.root, "songs", "a.mp3")); // a second request would fail

        // The file is whole on the device, its version not yet recorded: the transition still takes the download's way.
        Downloads(c, "a.mp3", FILE_DATA_STATUS.NEED_UPDATE, RemoteContent.Mp3(12, 1), 1);
    }

    [Theory]
    [InlineData(false)] // the early fetch failed: the file was not served yet
    [InlineData(true)] // the early fetch was for another song
    public void AnEarlyFetchThatFailedOrGuessedWrongIsDroppedAndTheTransitionDownloadsItself(bool anotherSong)
    {
        using var c = new RemoteContent();
        // Removed before the start, so an early fetch of a.mp3 finds nothing to serve.
        File.Delete(Path.Combine(c.root, "songs", "a.mp3"));
        c.WriteBytes("songs/b.mp3", RemoteContent.Mp3(5, 3));
        c.Start().UntilReady();
        var files = c.data.files;
        Assert.NotNull(files.FetchEarly(anotherSong ? "b.mp3" : "a.mp3"));
        c.t.Step(3);
        // The song is put on the host only after the early fetch began, so the transition can get
        // it only by a request of its own.
        c.WriteBytes("songs/a.mp3", RemoteContent.Mp3(12, 1));

        Downloads(c, "a.mp3", FILE_DATA_STATUS.NONE, RemoteContent.Mp3(12, 1), 1);
        // A guess that fails is no concern of the player's, so no message may appear.
        Assert.DoesNotContain(Log.Recent, e => e.text.StartsWith("Message: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedDownloadKeepsTheOlderCopyAndReportsTheError()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        // An empty name gives the songs folder itself, which must exist before a file is placed
        // there by hand.
        Directory.CreateDirectory(c.Song(""));
        File.WriteAllBytes(c.Song("b.mp3"), RemoteContent.Bytes(300, 7));
        // The copy has no recorded version, so a catalogue version of 5 makes it out of date.
        files.songList["b.mp3"].version = 5;
        Assert.True(files.IsNewData("b.mp3"));
        files.PrepareRemoteData("b.mp3"); // not on the server: 404
        Assert.True(c.t.RunUntil(() => files.GetError() is not null, 60));
        Assert.Contains("404", files.GetError());
        // The status goes back to NEED_UPDATE and not to ERROR, because a playable copy is still
        // there and the update can be tried again.
        Assert.Equal(FILE_DATA_STATUS.NEED_UPDATE, files.currentFileStatus);
        Assert.Equal(RemoteContent.Bytes(300, 7), File.ReadAllBytes(c.Song("b.mp3")));
        Assert.DoesNotContain(Log.Recent, e => e.text.Contains("Message: DOWNLOAD FAILED")); // the older copy plays: no message sends the player home

        // Without a copy on the device the player is told.
        files.songList.Add("c.mp3", new Item("c.mp3", "C", 120, 0.5f, 0, "OPEN", 1));
        Assert.True(files.IsNewData("c.mp3"));
        files.PrepareRemoteData("c.mp3");
        // The wait asks for the message as well as the error, since an error alone also comes when
        // an older copy exists.
        Assert.True(c.t.RunUntil(() => files.GetError() is not null && Log.Recent.Any(e => e.text.Contains("Message: DOWNLOAD FAILED")), 60));
    }

    /// <summary>
    /// A full address is requested as it stands, and its local name is the last part, decoded and
    /// without the query. A bare name is looked for under songs/ on the content host.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.test/music/Some%20Song.mp3?sig=1", "https://cdn.example.test/music/Some%20Song.mp3?sig=1", "Some Song.mp3")]
    [InlineData("plain.mp3", "BASE/songs/plain.mp3", "plain.mp3")]
    public void AddressesAndLocalNames(string path, string remote, string local)
    {
        using var c = new RemoteContent().Start();
        // The host's port is known only at run time, so BASE/ stands for its address, closing
        // slash included.
        Assert.Equal(remote.Replace("BASE/", c.host!.BaseUrl), RemoteFilesData.RemotePath(path));
        Assert.Equal(Path.Combine(Application.persistentDataPath, "songs", local), RemoteFilesData.SongPath(path));
    }

    /// <summary>
    /// The names cover a step up the folder tree, the same hidden in escaped slashes, an address
    /// that ends without a name, files the game keeps for itself, and a NUL character that no path
    /// may hold.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("https://evil.example.test/..%2F..%2Fprefs.db")]
    [InlineData("https://evil.example.test/dir/")]
    [InlineData("prefs.db")]
    [InlineData("songlocal.csv")]
    [InlineData("plinkora.log")]
    [InlineData("a\u0000.mp3")]
    public void ANameThatIsNoSongFileEndsAsAFailureAndTouchesNothing(string song)
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        // These files and the preference are markers: a wrong write or delete would change one of
        // them.
        File.WriteAllText(c.Local("songlocal.csv"), "mine");
        File.WriteAllText(c.Local("plinkora.log.1"), "old log");
        Prefs.SetInt("kept", 7);
        // Sorted, because the system promises no order for a folder listing and the two lists are
        // compared item by item.
        var inside = Directory.GetFileSystemEntries(c.t.dataDir).Order().ToArray();
        var files = c.data.files;
        files.songList[song] = new Item(song, "S", 120, 0.5f, 0, "OPEN", 1);

        Assert.True(files.IsNewData(song));
        files.PrepareRemoteData(song);
        // One frame is enough, as the name is refused without waiting for a reply.
        c.t.Step();
        // Deleting builds a path from the name too, so it must refuse the same names.
        RemoteFilesData.DeleteLocalFile(song);

        Assert.Equal(FILE_DATA_STATUS.ERROR, files.currentFileStatus);
        Assert.Equal(inside, Directory.GetFileSystemEntries(c.t.dataDir).Order().ToArray());
        Assert.Equal(("mine", "old log"), (File.ReadAllText(c.Local("songlocal.csv")), File.ReadAllText(c.Local("plinkora.log.1"))));
        // Closing and opening again makes the value come from the database on disk and not from
        // memory.
        Prefs.Close();
        Prefs.Open(c.Local("prefs.db"));
        Assert.Equal(7, Prefs.GetInt("kept"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsTheWriteSaysSoAndLeavesNoPartialFile()
    {
        using var c = new RemoteContent().Start();
        c.UntilReady();
        // The download itself succeeds, and the failure comes only when the file is to take its
        // final name.
        Directory.CreateDirectory(c.Song("a.mp3")); // the song's name is taken by a folder
        var files = c.data.files;
        Assert.True(files.IsNewData("a.mp3"));
        files.PrepareRemoteData("a.mp3");
        // ERROR and not NEED_UPDATE, because there is no older copy to fall back on.
        Assert.True(c.t.RunUntil(() => files.currentFileStatus == FILE_DATA_STATUS.ERROR, 60));
        Assert.Contains(Log.Recent, e => e.text.StartsWith("Message: " + LocalizationManager.GetLocalizedValue("DATA_FOLDER_READ_ONLY"), StringComparison.Ordinal));
        Assert.False(File.Exists(c.Song("a.mp3.part")));
    }

    [Theory]
    [InlineData("/html/")]
    [InlineData("/nocontent/")]
    [InlineData("/notmodified/")]
    [InlineData("/empty/")]
    [InlineData("/loop/")]
    public void ABadReplyDuringAnUpdateKeepsTheOlderCopyAndItsVersion(string route)
    {
        using var server = new Plinkora.Tests.Engine.Web.LoopbackServer();
        using var c = new RemoteContent().Start();
        c.UntilReady();
        var files = c.data.files;
        Directory.CreateDirectory(c.Song(""));
        // Copy and recorded version agree at 1, so raising the catalogue to 2 is the one reason
        // for the update.
        File.WriteAllBytes(c.Song("a.mp3"), RemoteContent.Mp3(4, 9));
        c.data.core.SetSongVersion("a.mp3", 1);
        files.songList["a.mp3"].version = 2;
        // Set only after the catalogue has come from the usual host, so that the bad reply meets
        // the song alone.
        com.Orv.MobileThird.MyNewJson.instance!.backupsingleSongs = server.Url(route);

        Assert.True(files.IsNewData("a.mp3"));
        files.PrepareRemoteData("a.mp3");
        Assert.True(c.t.RunUntil(() => files.GetError() is not null, 60));

        Assert.Equal(RemoteContent.Mp3(4, 9), File.ReadAllBytes(c.Song("a.mp3")));
        Assert.Equal(1, c.data.core.GetSongVersion("a.mp3"));
        Assert.Equal(FILE_DATA_STATUS.NEED_UPDATE, files.currentFileStatus);
        // One file means that the older copy is there with no partial download beside it.
        Assert.Single(Directory.GetFiles(c.Song("")));
        Assert.Contains(Log.Recent, e => e.isError && e.text.StartsWith("RemoteFilesData.DownloadMp3Data: ", StringComparison.Ordinal));
    }

    [Fact]
    public void UnfinishedWritesOfAKilledRunAreRemovedAtStart()
    {
        using var folder = new Support.TempFolder();
        string songs = Path.Combine(folder.Path, RemoteFilesData.SongFolderName);
        Directory.CreateDirectory(songs);
        // Partial songs end in .part inside the songs folder, and text files end in .tmp in the
        // data folder. The keep.part below lies in the data folder, where that ending is not the
        // game's, so it must stay.
        File.WriteAllBytes(Path.Combine(songs, "a.mp3.part"), new byte[300_000]);
        File.WriteAllBytes(Path.Combine(songs, "a.mp3"), RemoteContent.Mp3(2, 1));
        File.WriteAllText(folder.File("songconfig.json.tmp"), "[");
        File.WriteAllText(folder.File("keep.part"), "not the game's");

        using var t = new Support.TestHost(folder.Path);
        // Loading the game's objects is what clears the leftovers; no download is needed.
        Support.GameData.Load(t);

        Assert.Equal(["a.mp3"], Directory.GetFiles(songs).Select(Path.GetFileName));
        Assert.False(File.Exists(folder.File("songconfig.json.tmp")));
        Assert.True(File.Exists(folder.File("keep.part")));
        // 300,000 bytes and the one byte of the .tmp file make 300,001, which is 292.97 KB and is
        // cut to 292.
        Assert.Contains(Log.Recent, e => e.text == "RemoteFilesData: removed 2 unfinished files (292 KB) left by an earlier run");
    }

    [Fact]
    public void AServerThatTricklesGivesWayToThePackedCopies()
    {
        using var server = new Plinkora.Tests.Engine.Web.LoopbackServer();
        // These limits are static and shared with other tests, so they are kept here and put back
        // in the finally block. With 200 ms and 1000 bytes a slow reply is given up quickly.
        var floor = (WebRequest.SlowWindow, WebRequest.SlowFloorBytes);
        (WebRequest.SlowWindow, WebRequest.SlowFloorBytes) = (TimeSpan.FromMilliseconds(200), 1000);
        try
        {
            using var c = new RemoteContent().Start(server.Url("/trickle/"));
            c.UntilReady();
            Assert.Equal("packed", c.data.files.catalogueSource);
            Assert.Equal(RemoteVariables.DefaultDataVersion, c.data.config.GetDataVersion());
            Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("songconfig.json: Request timeout: less than 1 KB in 0.2 s"));
        }
        finally { (WebRequest.SlowWindow, WebRequest.SlowFloorBytes) = floor; }
    }

    [Theory]
    [InlineData("full", "DISK_FULL")]
    [InlineData("folder", "DATA_FOLDER_READ_ONLY")]
    public void ATextFileThatCannotBeWrittenKeepsTheOldOneAndSaysWhyInPlainWords(string obstacle, string key)
    {
        using var c = new RemoteContent().Start();
        File.WriteAllText(c.Local("songlocal.csv"), "old");
        // SaveFile writes to the .tmp name first, so an obstacle there stops the write while the
        // old file is still whole.
        if (obstacle == "folder") Directory.CreateDirectory(c.Local("songlocal.csv.tmp"));
        else Support.FullDisk.PlaceAt(c.Local("songlocal.csv.tmp"));

        // The caller learns of the failure by the result, not by an exception.
        Assert.False(RemoteFilesData.SaveFile("new", "songlocal.csv"));

        Assert.Equal("old", File.ReadAllText(c.Local("songlocal.csv")));
        Assert.Contains(Log.Recent, e => e.text.StartsWith("Message: " + LocalizationManager.GetLocalizedValue(key), StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks one limit and leaves the other wide: 12 frames of 417 bytes make 5004 bytes,
    /// and 12 times 1152 samples at 44.1 kHz last 0.31 s.
    /// </summary>
    [Theory]
    [InlineData(4000, 1800)]    // 5004 bytes against 4000
    [InlineData(1 << 26, 0.2)]  // 0.31 s of frames against 0.2 s
    public void ASongAboveTheLimitsIsNotDownloadedAndThePlayerIsToldSo(long maxBytes, double maxSeconds)
    {
        (Game.Music.SongLimits.maxBytes, Game.Music.SongLimits.maxSeconds) = (maxBytes, maxSeconds);
        // The limits are static, so they go back to their defaults even when a check fails.
        try
        {
            using var c = new RemoteContent().Start();
            c.UntilReady();
            var files = c.data.files;
            Assert.True(files.IsNewData("a.mp3"));
            files.PrepareRemoteData("a.mp3");
            Assert.True(c.t.RunUntil(() => files.GetError() is not null, 60));

            // The songs folder may be missing or empty; either way no part of the song was kept.
            Assert.False(Directory.Exists(c.Song("")) && Directory.EnumerateFileSystemEntries(c.Song("")).Any());
            // The refusal is told once, with no second message about a failed download.
            Assert.Single(Log.Recent, e => e.text.StartsWith("Message: ", StringComparison.Ordinal));
            Assert.Contains(Log.Recent, e => e.text.StartsWith("Message: " + LocalizationManager.GetLocalizedValue("SONG_TOO_LARGE"), StringComparison.Ordinal));
        }
        finally { (Game.Music.SongLimits.maxBytes, Game.Music.SongLimits.maxSeconds) = (Game.Music.SongLimits.DefaultMaxBytes, Game.Music.SongLimits.DefaultMaxSeconds); }
    }
}
