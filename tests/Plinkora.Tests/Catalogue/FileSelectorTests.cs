/*
 * Drives the import popup over a real folder tree: browsing folders, confirming a song, analysing
 * its file, paying for it and storing it in localSongList. ImportWorld supplies the tree, the home
 * scene and shortcuts to the popup's rows, titles and message. A test usually prepares files and
 * Prefs, opens the home scene, opens the popup, clicks a row, answers the confirmation and then
 * steps frames until the popup closes or a message shows. Payment may be the free import kept in
 * Prefs, diamonds or a video, and failed or declined imports are checked to leave the balances
 * alone. Dropped files and folders reach the same confirmation through the platform's Drop.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Tests.Catalogue;

public class FileSelectorTests
{
    [Fact]
    public void AFolderListsItsSubfoldersThenItsMp3FilesInAnyCaseNotYetImportedWithTitlesMadeFromTheirNames()
    {
        using var w = new ImportWorld();
        w.Folder("Rock Classics");
        w.Folder("Песни «старые»");
        w.Song("my_new-song,remix.mp3");
        w.Song("LOUD TRACK.MP3");
        w.Song("abcdefghijklmnopqrstuvwxyz1234.mp3");
        w.Song("Don't \"quote\" me.mp3");
        File.WriteAllText(Path.Combine(w.tree, "notes.txt"), "not a song");
        string imported = w.Song("old.mp3");
        // Registers the file as already imported, under its full path, so it has to be missing
        // from the rows although it lies in the folder.
        w.home.files.AddSongLocal(new Item(imported, "old", 120f, 0f, 0, "OPEN", 0));
        // A link that points at itself can never be resolved. The listing must leave it out and
        // not fail on it.
        Directory.CreateSymbolicLink(Path.Combine(w.tree, "loop"), Path.Combine(w.tree, "loop"));
        w.home.Open();

        var selector = w.Open();
        // One storage root: the popup opens in it, and the root is remembered.
        Assert.Equal(w.tree, selector.currentFolder);
        Assert.Equal(w.tree, Prefs.GetString(CONFIG_STRING.CurrentFolder));
        // Folders come first, then files sorted without regard to case. In titles underscores,
        // hyphens and commas become spaces, and a long name is cut to 22 characters plus three
        // dots; quotes and Cyrillic letters stay.
        Assert.Equal(new[] { "Rock Classics", "Песни «старые»", "abcdefghijklmnopqrstuv...", "Don't \"quote\" me.mp3", "LOUD TRACK.MP3", "my new song remix.mp3" }, w.Titles);
        Assert.Equal("my new song remix.mp3", w.Row(Path.Combine(w.tree, "my_new-song,remix.mp3")).title!.text);
        Assert.True(selector.upButton!.gameObject.activeSelf);
    }

    [Fact]
    public void WithOneRootTheUpRowAtTheRootComesBackToItAndFromDeeperFoldersItGoesToTheParent()
    {
        using var w = new ImportWorld();
        string deep = w.Folder(Path.Combine("a", "b"));
        w.home.Open();
        var selector = w.Open();
        // The first step down goes through a real tap and the second calls the row's handler
        // directly, so both ways into a folder are used.
        w.home.Tap(RectTransform.Of(w.Row(Path.Combine(w.tree, "a")).gameObject));
        w.Settle();
        w.Row(deep).Item_Click();
        w.Settle();
        Assert.Equal(deep, selector.currentFolder);

        selector.Up_Click();
        w.Settle();
        Assert.Equal(Path.Combine(w.tree, "a"), selector.currentFolder);
        // From a, whose parent is the root, and from the root itself: the roots are shown, and a single root opens again.
        for (int i = 0; i < 2; i++)
        {
            selector.Up_Click();
            w.Settle();
            Assert.Equal(w.tree, selector.currentFolder);
            Assert.Equal(new[] { "a" }, w.Titles);
        }
    }

    [Fact]
    public void SeveralRootsAreListedByNameAMissingRememberedFolderIsForgottenAndAFolderDeletedWhileShownSaysSo()
    {
        using var w = new ImportWorld(roots: 2);
        string gone = w.Folder("gone");
        // A remembered folder that no longer exists must not be opened. With two roots there is no
        // single one to fall back on, so the popup shows the list of roots, for which
        // currentFolder is null, and clears the stored path.
        Prefs.SetString(CONFIG_STRING.CurrentFolder, Path.Combine(w.tree, "deleted long ago"));
        w.home.Open();
        var selector = w.Open();
        Assert.Null(selector.currentFolder);
        Assert.Equal("", Prefs.GetString(CONFIG_STRING.CurrentFolder));
        Assert.False(selector.upButton!.gameObject.activeSelf);
        Assert.Equal(new[] { "tree", "root1" }, w.Titles);
        // At the roots the rows move up into the up row's place.
        Assert.Equal(-FileSelector.upRowRoom, selector.positionY - 2 * FileSelector.rowStep);

        w.Row(w.tree).Item_Click();
        w.Settle();
        // The folder is removed after its row was made, so the failure arises on opening it, not
        // while listing its parent.
        Directory.Delete(gone);
        w.Row(gone).Item_Click();
        w.Settle();
        Assert.StartsWith("Can't open this folder:", w.Message);
        Assert.EndsWith(gone, w.Message);
        Assert.Empty(w.Titles);
    }

    [Fact]
    public void AFreeImportAnalysesTheFileStoresItFirstAndTheListThenOffersTheVideoImport()
    {
        using var w = new ImportWorld();
        string path = w.Song("my_new-song,remix.mp3");
        w.home.AddLocal("older.mp3");
        // The free import has to be unused before the home scene opens, as the list's import
        // button is read right after that.
        Prefs.SetInt(CONFIG_STRING.FreeAddSong, 1);
        SongList.freeAdding = 2;
        w.home.Open();
        Assert.Equal(SongList.FREE, w.list.ShownImportType());
        var selector = w.Open();
        w.home.Tap(RectTransform.Of(w.Row(path).gameObject));
        Assert.True(selector.confirmObj!.activeSelf);
        Assert.Equal("Import this song?\n<color='#00E031'>my new song remix.mp3</color>", selector.confirmObj.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);

        selector.Confirm_Yes();
        // Two frames are enough for the popup to change its text while the import is still
        // running; running to the end first would miss it.
        w.home.t.Step(2);
        Assert.Equal("Importing...", selector.confirmObj.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        w.RunUntilClosed();

        Assert.Equal(0, Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1));
        var song = w.home.files.localSongList.GetAt(0).Value;
        // The path keeps the file's real name while the stored name is the cleaned title shown in
        // the row.
        Assert.Equal((path, "my new song remix.mp3"), (song.path, song.name));
        // These values are measured from the file, so ranges are used: bmp within 0.5 of 120 and a
        // start within 0.03 of 1.
        Assert.InRange(song.bmp, 119.5f, 120.5f);
        Assert.InRange(song.startTime, 0.97f, 1.03f);
        Assert.Equal(path, w.list.ListedRows().First().id);
        Assert.Equal(SongList.VIDEO, w.list.ShownImportType());
        Assert.True(w.list.container!.transform.Find(SongList.Button2)!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(SongList.FREE)]
    [InlineData(SongList.DIAMONDS)]
    public void ADeclinedImportKeepsTheFreeImportAndTheDiamonds(int type)
    {
        using var w = new ImportWorld();
        string path = w.Song("song.mp3");
        w.home.core.SetDiamonds(80);
        w.home.Open();
        var selector = w.Open(type);
        w.Row(path).Item_Click();
        selector.Confirm_No();
        w.home.t.Step(30);
        Assert.False(selector.confirmObj!.activeSelf);
        // The default of 1 makes an unset key count as a free import still to be used, so the
        // check holds whether or not the key was ever written.
        Assert.Equal((80, 1, 0), (w.home.core.GetDiamonds(), Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1), w.home.files.localSongList.Count));
    }

    [Fact]
    public void AnImportForDiamondsTakesThePriceOnceTheFileProvedASong()
    {
        using var w = new ImportWorld();
        string path = w.Song("paid.mp3");
        // With three songs of the player's own, the list offers the import for diamonds, which is
        // checked below before the popup opens.
        for (int i = 0; i < 3; i++) w.home.AddLocal($"mine{i}.mp3");
        w.home.core.SetDiamonds(70);
        w.home.Open();
        Assert.Equal(SongList.DIAMONDS, w.list.ShownImportType());
        var selector = w.Open(SongList.DIAMONDS);
        w.Row(path).Item_Click();
        selector.Confirm_Yes();
        w.RunUntilClosed();
        // 70 less the price of 50 leaves 20.
        Assert.Equal(20, w.home.core.GetDiamonds());
        Assert.Equal(path, w.home.files.localSongList.GetAt(0).Key);
    }

    [Theory]
    [InlineData("junk")]
    [InlineData("removed")]
    public void AFileThatIsNoPlayableMp3OrIsGoneByTheImportIsRefusedByNameAndCostsNothing(string fault)
    {
        using var w = new ImportWorld();
        string path = w.Song("broken song.mp3");
        w.home.core.SetDiamonds(80);
        w.home.Open();
        var selector = w.Open();
        w.Row(path).Item_Click();
        // The file is spoiled or deleted after the confirmation opened, so it was listed as a
        // normal song and the fault is met by the import itself.
        if (fault == "junk") File.WriteAllBytes(path, new byte[5000]);
        else File.Delete(path);
        selector.Confirm_Yes();
        Assert.True(w.home.t.RunUntil(() => w.Message is not null, 300));

        Assert.StartsWith("broken song.mp3 cannot be imported", w.Message);
        // Diamonds, free import and song list are compared together: a refused file must change
        // none of them.
        Assert.Equal((80, 1, 0), (w.home.core.GetDiamonds(), Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1), w.home.files.localSongList.Count));
        Assert.False(selector.confirmObj!.activeSelf);
    }

    [Fact]
    public void AFolderOfTenThousandFilesMakesOnlyTheRowsInView()
    {
        using var w = new ImportWorld();
        // Empty files will do, because listing goes by name and does not analyse the content.
        for (int i = 0; i < 10_000; i++) File.WriteAllBytes(Path.Combine(w.tree, $"track {i:00000}.mp3"), []);
        w.home.Open();
        var selector = w.Open();
        Assert.Equal(10_000, selector.listed.Count);
        Assert.InRange(selector.madeRows, 5, 16);
        // The scrolled area is sized for the full list even though few rows exist, so the scroll
        // range stays right.
        Assert.Equal(10_000 * FileSelector.rowStep + FileSelector.tailRoom, selector.container!.sizeDelta.Y);

        // Scrolled far down, the rows there are made and the first ones given back.
        selector.container.anchoredPosition = new(0f, 5_000 * FileSelector.rowStep);
        w.home.t.Step();
        Assert.InRange(selector.madeRows, 5, 16);
        Assert.Null(selector.RowOf(Path.Combine(w.tree, "track 00000.mp3")));
        Assert.NotNull(selector.RowOf(Path.Combine(w.tree, "track 05002.mp3")));
    }

    [Fact]
    public void ADroppedFileIsImportedAfterItsConfirmationAndADroppedNonMp3IsRefusedByName()
    {
        using var w = new ImportWorld();
        string song = w.Song("dropped song.mp3");
        string text = Path.Combine(w.tree, "letter.txt");
        File.WriteAllText(text, "dear");
        w.home.Open();

        // A file of another type is refused with a message and the popup is not opened at all.
        w.home.t.platform.Drop(text);
        w.home.t.Step(3);
        Assert.StartsWith("letter.txt cannot be imported", w.Message);
        Assert.False(w.selector);

        w.home.t.platform.Drop(song);
        Assert.True(w.home.t.RunUntil(() => w.selector is { } s && s.confirmObj!.activeSelf, 30));
        // The confirmation is showing but unanswered, so nothing may be stored yet.
        Assert.Empty(w.home.files.localSongList);
        w.selector!.Confirm_Yes();
        w.RunUntilClosed();
        Assert.Equal(song, w.home.files.localSongList.GetAt(0).Key);
        Assert.Equal(0, Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1));
    }

    [Fact]
    public void ADroppedFolderOffersItsMp3FilesOneAtATimeEachAfterAVideoOnceTheFreeImportIsUsed()
    {
        using var w = new ImportWorld();
        w.Song(Path.Combine("album", "one.mp3"));
        w.Song(Path.Combine("album", "two.mp3"));
        // With the free import used up, each of the two songs has to be paid for with a video. The
        // scripted ads run to completion and autoConfirm answers the confirmations, so the queue
        // moves on without clicks.
        Prefs.SetInt(CONFIG_STRING.FreeAddSong, 0);
        w.home.StartAds(AdScript.Complete);
        FileSelector.autoConfirm = true;
        w.home.Open();

        w.home.t.platform.Drop(Path.Combine(w.tree, "album"));
        // Waiting for two songs alone could stop while the popup is still closing, so the popup
        // must be gone and the queue empty too.
        Assert.True(w.home.t.RunUntil(() => w.home.files.localSongList.Count == 2 && !w.selector && w.list.droppedWaiting == 0, 1500));
        // New imports go to the front, so one.mp3, imported first, ends up second.
        Assert.Equal(new[] { "two.mp3", "one.mp3" }, w.home.files.localSongList.Values.Select(s => Path.GetFileName(s.path)));
        Assert.Equal(SongList.VIDEO, w.list.buttonType);
    }

    [Fact]
    public void UnderTheDebugFlagAFolderRowImportsTheMp3FilesOfTheFolderAndItsDirectSubfoldersUnpaid()
    {
        using var w = new ImportWorld();
        w.Song(Path.Combine("set", "a.mp3"));
        w.Song(Path.Combine("set", "inner", "B.MP3"));
        w.Song(Path.Combine("set", "inner", "deeper", "c.mp3"));
        w.home.Open();
        // Set before the popup opens, so that the folder rows made afterwards carry the add
        // button.
        Configuration.instance!.isDebug = true;
        var selector = w.Open();
        var row = w.Row(Path.Combine(w.tree, "set"));
        Assert.True(row.addButton!.gameObject.activeSelf);

        selector.BulkImport(row.path);
        // Files in set and set/inner are taken, but set/inner/deeper is one level too far, so
        // c.mp3 is missing. B.MP3 leads because it was added last.
        Assert.Equal(new[] { "B.MP3", "a.mp3" }, w.home.files.localSongList.Values.Select(s => s.name));
        Assert.Empty(w.home.files.songList);
        Assert.Equal(1, Prefs.GetInt(CONFIG_STRING.FreeAddSong, 1));
    }
}
