/*
 * Drives the home screen's song list through a HomeWorld, which supplies the catalogue, the local
 * imports, the player's data and simulated frames. A test sets balances, stored times or ad
 * scripts first and then calls Open, because the list is built from the state found at that
 * moment. Taps, scrolls and ads take effect over frames, so Step or Settle stands between such an
 * action and its assertions. Outcomes are read from the rows, the stored preferences, the popups
 * and the analytics lines.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class SongListTests
{
    /// <summary>
    /// An entry is file name, state and diamond price. The hidden songs stand last so that
    /// mixed[..4] yields just the visible four.
    /// </summary>
    static readonly (string, string, int)[] mixed =
    [
        ("open.mp3", "OPEN", 0), ("lock.mp3", "LOCK", 30), ("video.mp3", "VIDEO", 0), ("push.mp3", "PUSH", 0),
        ("hide1.mp3", "HIDE", 0), ("hide2.mp3", "HIDE", 0),
    ];

    [Fact]
    public void EveryCatalogueSongButTheHiddenOnesGetsARowInItsStateInCatalogueOrder()
    {
        using var world = new HomeWorld(mixed);
        world.AddLocal("mine.mp3");
        world.Open();
        // An import is identified by its key in the local song list, not by its bare file name, so
        // the key is read back before it is compared.
        string local = world.files.localSongList.GetAt(0).Key;
        Assert.Equal(
            new[] { (local, SONGTYPE.OPEN), ("open.mp3", SONGTYPE.OPEN), ("lock.mp3", SONGTYPE.LOCK), ("video.mp3", SONGTYPE.VIDEO), ("push.mp3", SONGTYPE.PUSH) },
            world.Rows);
        Assert.True(world.list.lineObj!.activeSelf);
        Assert.Equal("30", world.Row("lock.mp3").priceText!.text);
        Assert.Equal("Best: --", world.Row("open.mp3").bestScoreText!.text);
        // Layout: the import button, one local row, the separator, then the catalogue rows.
        Assert.Equal(-6f - (110f + 105f + 25f), RectTransform.Of(world.Row("open.mp3").gameObject).anchoredPosition.Y);
        // Four catalogue rows count towards the height, as the two hidden songs take no space: 110
        // + 105 + 25 + 420 + 450 = 1110.
        Assert.Equal(110f + 105f + 25f + 4 * 105f + 450f, world.list.container!.sizeDelta.Y);
    }

    /// <summary>
    /// The free button needs both an empty local list and the free import unused: one import is
    /// enough to end it even with the flag still set. Diamonds need enough imports as well as the
    /// balance, so three imports with 50 show Button3, while 49, or 500 with no imports, fall back
    /// to the video.
    /// </summary>
    [Theory]
    [InlineData(0, true, 15, SongList.Button1)]
    [InlineData(1, true, 15, SongList.Button2)]
    [InlineData(2, false, 15, SongList.Button2)]
    [InlineData(3, false, 50, SongList.Button3)]
    [InlineData(3, false, 49, SongList.Button2)]
    [InlineData(0, false, 500, SongList.Button2)]
    public void TheImportButtonIsFreeThenAVideoThenDiamondsOnceEnoughAreImportedAndAffordable(int locals, bool freeLeft, int diamonds, string shown)
    {
        using var world = new HomeWorld(("open.mp3", "OPEN", 0));
        for (int i = 0; i < locals; i++) world.AddLocal($"mine{i}.mp3");
        if (!freeLeft) Configuration.instance!.SetFreeAddSongOff();
        world.core.SetDiamonds(diamonds);
        world.Open();

        string[] visible = [.. new[] { SongList.Button1, SongList.Button2, SongList.Button3 }
            .Where(b => world.list.container!.transform.Find(b)!.gameObject.activeSelf)];
        // Comparing the whole set of visible buttons also catches two of them showing at once.
        Assert.Equal([shown], visible);
        Assert.Equal(locals > 0, world.list.lineObj!.activeSelf);
    }

    [Fact]
    public void AnImportForDiamondsThePlayerLacksAsksForTheShortfallAndOpensNothing()
    {
        using var world = new HomeWorld(("open.mp3", "OPEN", 0));
        world.core.SetDiamonds(20);
        world.Open();
        world.list.UploadButton_Click(SongList.DIAMONDS);
        world.t.Step(5);
        // An unchanged balance shows that nothing was spent, while buttonType still holds the way
        // of paying that was asked for.
        Assert.Equal(20, world.core.GetDiamonds());
        Assert.Equal(SongList.DIAMONDS, world.list.buttonType);
    }

    [Fact]
    public void TheFirstBuildStartsTheReleaseTimerAndReleasesNothing()
    {
        using var world = new HomeWorld(mixed);
        // The stored time can't be known exactly, so it is bracketed by clock readings from before
        // and after the build, with a second of slack on either side.
        var before = DateTime.Now;
        world.Open();
        Assert.True(StoredDate.TryParse(Prefs.GetString(CONFIG_STRING.FirstOpenTime), out var started));
        Assert.InRange(started, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        Assert.DoesNotContain(world.Rows, r => r.id.StartsWith("hide", StringComparison.Ordinal));
        // An empty preference means that no new state was stored for the hidden song, so its
        // catalogue state still holds.
        Assert.Equal("", Prefs.GetString("hide1.mp3"));
    }

    [Fact]
    public void ABuildAfterTheReleaseDaysReleasesTheFirstHiddenSongOnlyAndScrollsToIt()
    {
        // The hidden songs come first here so that the released one becomes row 0; the slice of
        // mixed leaves out its own hidden entries, which would repeat the same ids.
        using var world = new HomeWorld([("hide1.mp3", "HIDE", 0), ("hide2.mp3", "HIDE", 0), .. mixed[..4]]);
        // With the 47 hours of the test below, 49 hours brackets the wait: a release falls due
        // somewhere between the two.
        Prefs.SetString(CONFIG_STRING.FirstOpenTime, StoredDate.Format(DateTime.Now.AddHours(-49)));
        world.Open();

        Assert.Equal(("hide1.mp3", SONGTYPE.PUSH), world.Rows[0]);
        Assert.DoesNotContain(world.Rows, r => r.id == "hide2.mp3");
        Assert.Equal("PUSH", Prefs.GetString("hide1.mp3"));
        Assert.True(StoredDate.TryParse(Prefs.GetString(CONFIG_STRING.FirstOpenTime), out var restarted));
        Assert.True(restarted > DateTime.Now.AddMinutes(-1), "the timer starts again");

        var content = world.list.container!;
        Assert.Equal(0f, content.anchoredPosition.Y);
        world.t.Step(60); // 0.7 s wait and the 0.3 s glide
        // There are no imports, so the released row lies directly under the import button, and
        // scrolling by that button's height of 110 brings the row to the top.
        Assert.Equal(110f, content.anchoredPosition.Y, 0.5f);

        // The first build restarted the timer, so the second hidden song has its own full wait
        // ahead.
        world.Open(); // the next build releases nothing more
        Assert.DoesNotContain(world.Rows, r => r.id == "hide2.mp3");
    }

    [Fact]
    public void ASongThatIsNotDueForReleaseStaysHidden()
    {
        using var world = new HomeWorld(mixed);
        Prefs.SetString(CONFIG_STRING.FirstOpenTime, StoredDate.Format(DateTime.Now.AddHours(-47)));
        world.Open();
        Assert.DoesNotContain(world.Rows, r => r.id.StartsWith("hide", StringComparison.Ordinal));
    }

    /// <summary>
    /// The price is 30: a balance of 30 pays it and leaves 0, while 29 is one short and must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(30, 0, SONGTYPE.OPEN)]
    [InlineData(29, 29, SONGTYPE.LOCK)]
    public void ALockedSongUnlocksForItsPriceThroughTheTopBar(int balance, int left, SONGTYPE state)
    {
        using var world = new HomeWorld(mixed);
        world.core.SetDiamonds(balance);
        world.Open();
        var row = world.Row("lock.mp3");
        // The position is noted before the tap because a purchase puts a new row object in place
        // of this one, and the new row must stand where the old one stood.
        var place = RectTransform.Of(row.gameObject).anchoredPosition;

        world.Tap(RectTransform.Of(row.gameObject));
        world.t.Step(60);

        Assert.Equal(left, world.core.GetDiamonds());
        // The balance is checked in the preferences too, so a purchase that changed only the value
        // in memory would fail here.
        Assert.Equal(left, Prefs.GetInt(CONFIG_STRING.Diamonds));
        Assert.Equal(state, world.core.GetSongType("lock.mp3", "LOCK"));
        var now = world.Row("lock.mp3");
        Assert.Equal(state, now.type);
        Assert.Equal(place, RectTransform.Of(now.gameObject).anchoredPosition);
        // The balance equals what is left only when the purchase was refused. Then the row must be
        // the same object; after a purchase it must be another.
        Assert.Equal(balance == left, now == row);
        Assert.Equal(left.ToString(), TopBar.instance!.diamiondText!.text);
    }

    [Fact]
    public void ARebuildKeepsTheRowsWhoseStateDidNotChange()
    {
        using var world = new HomeWorld(mixed);
        world.Open();
        // The entries are copied because the rebuild changes the list's own dictionary, and the
        // old rows are needed for the comparison.
        var before = world.list.items.ToDictionary(e => e.Key, e => e.Value);
        world.core.SetOpenSong("video.mp3");

        world.list.BuidListNew();
        world.Settle();
        world.t.Step(); // the replaced row goes at the end of the frame

        foreach (var id in new[] { "open.mp3", "lock.mp3", "push.mp3" }) Assert.Same(before[id], world.Row(id));
        Assert.NotSame(before["video.mp3"], world.Row("video.mp3"));
        // The reference to the old row is still held, so this tests the component's conversion to
        // bool, which turns false once the row is destroyed.
        Assert.False(before["video.mp3"]);
        Assert.Equal(SONGTYPE.OPEN, world.Row("video.mp3").type);
    }

    /// <summary>
    /// Only a completed video opens the song. A refused one leaves it as it was without a word, and
    /// a message appears just when no ad was available.
    /// </summary>
    [Theory]
    [InlineData(AdScript.Complete, SONGTYPE.OPEN, false)]
    [InlineData(AdScript.Refuse, SONGTYPE.VIDEO, false)]
    [InlineData(AdScript.NothingAvailable, SONGTYPE.VIDEO, true)]
    public void AVideoSongUnlocksOnlyWhenItsVideoRunsToTheEnd(AdScript script, SONGTYPE state, bool noAds)
    {
        using var world = new HomeWorld(mixed);
        world.StartAds(script);
        world.Open();

        world.Row("video.mp3").ItemClick();
        world.t.Step(40);

        Assert.Equal(state, world.core.GetSongType("video.mp3", "VIDEO"));
        Assert.Equal(state, world.Row("video.mp3").type);
        // The pattern is false both when there is no popup and when the popup says something else,
        // so one comparison covers all three cases.
        Assert.Equal(noAds, MessagePopup.instance is { } popup && popup.message!.text == " No ads Available");
    }

    [Fact]
    public void ANewSongIsTriedForFreeAndOfferedForAVideoBackHome()
    {
        using var world = new HomeWorld(mixed);
        // The ad script has to be in place before the offer is accepted at the end, since the
        // unlock depends on a video that completes.
        world.StartAds(AdScript.Complete);
        world.Open();
        var push = world.Row("push.mp3");
        Assert.True(push.transform.Find(SongItem.TryButtonName)!.gameObject.activeSelf);
        Assert.False(push.transform.Find(SongItem.VideoButtonName)!.gameObject.activeSelf);

        push.ItemClick();
        // The tried song's id is kept in a static field, which carries it from the click to the
        // next opening of the home screen, where the offer is made.
        Assert.Equal("push.mp3", UnlockPushSong.songid);
        Assert.Single(AnalyticsLines.Params(world.t, "PushNewSong_Try"));

        world.core.SetBestScore(14, "push.mp3"); // the run was played
        world.Open();
        var offer = world.Popup<UnlockPushSong>();
        Assert.NotNull(offer);
        Assert.Contains("<color='#00E031'>Song push.mp3</color>", offer.title!.text);
        Assert.Single(AnalyticsLines.Params(world.t, "PushNewSong"));
        Assert.True(world.Row("push.mp3").transform.Find(SongItem.VideoButtonName)!.gameObject.activeSelf);
        // Making the offer unlocks nothing: the song stays PUSH until the video has run.
        Assert.Equal(SONGTYPE.PUSH, world.core.GetSongType("push.mp3", "PUSH"));

        world.t.Step(20);
        offer.Unlock_Click();
        world.t.Step(40);
        Assert.Equal(SONGTYPE.OPEN, world.core.GetSongType("push.mp3", "PUSH"));
        // The remembered id is cleared with the unlock; left in place, it would still name a song
        // that is already open.
        Assert.Null(UnlockPushSong.songid);
        Assert.False(offer);
    }

    [Fact]
    public void ALocalSongRemovedFromItsDetailsLeavesTheListWithItsScores()
    {
        using var world = new HomeWorld(("open.mp3", "OPEN", 0));
        world.AddLocal("mine.mp3");
        string id = world.files.localSongList.GetAt(0).Key;
        // Score and stars are stored under the import's id, so removing the song has to delete
        // these keys as well as the list entry.
        world.core.SetBestScore(33, id);
        world.core.SetBestStars(2, id);
        world.Open();
        Assert.Equal("Best: 33", world.list.localItems[id].bestScoreText!.text);

        world.list.localItems[id].ShowDetails_Click();
        var details = world.Popup<SongDetails>()!;
        Assert.Equal("mine.mp3", details.title!.text);
        details.Remove();
        world.Settle();

        Assert.Empty(world.files.localSongList);
        Assert.Empty(world.list.localItems);
        Assert.False(Prefs.HasKey(CONFIG_STRING.BestScore + id));
        Assert.False(Prefs.HasKey(CONFIG_STRING.BestStars + id));
        // With the last import gone there is nothing to separate from the catalogue, so the line
        // is hidden again.
        Assert.False(world.list.lineObj!.activeSelf);
        Assert.Single(AnalyticsLines.Params(world.t, "LocalSong_Remove"));
    }

    [Fact]
    public void ALocalSongWhoseFileIsGoneNamesItsPathAndStays()
    {
        using var world = new HomeWorld(("open.mp3", "OPEN", 0));
        world.AddLocal("gone.mp3");
        string id = world.files.localSongList.GetAt(0).Key;
        // The file goes after the import was recorded but before the list is built, so the row
        // exists and the loss comes to light on the click.
        File.Delete(id);
        world.Open();

        world.list.localItems[id].ItemClick();
        Assert.Contains("\n<color='#00E031'>" + id + "</color>", MessagePopup.instance!.message!.text);
        Assert.True(world.list.localItems[id]);
    }

    [Fact]
    public void TheUpButtonShowsPast350UnitsAndScrollsBackToTheTop()
    {
        // Thirty rows of 105 units make the content tall enough to scroll 1000 units down without
        // reaching its end.
        var songs = Enumerable.Range(0, 30).Select(i => ($"s{i}.mp3", "OPEN", 0)).ToArray();
        using var world = new HomeWorld(songs);
        world.Open();
        var content = world.list.container!;
        var up = world.list.upButton!;
        Assert.False(up.gameObject.activeSelf);

        world.list.ScrollToAnchoredPosition(0f, new Vector2(0f, 1000f));
        world.t.Step(30);
        Assert.Equal(1000f, content.anchoredPosition.Y);
        Assert.True(up.gameObject.activeSelf);
        // Rows far from the view are switched off.
        Assert.False(world.Row("s0.mp3").gameObject.activeSelf);
        // Row 9 starts about 110 + 9 * 105 = 1055 units down, just inside a view scrolled to 1000,
        // while row 0 lies far above it.
        Assert.True(world.Row("s9.mp3").gameObject.activeSelf);

        world.Tap(up);
        world.t.Step(30);
        Assert.Equal(0f, content.anchoredPosition.Y);
        Assert.False(up.gameObject.activeSelf);
        Assert.True(world.Row("s0.mp3").gameObject.activeSelf);
        Assert.False(world.Row("s29.mp3").gameObject.activeSelf);
    }

    [Fact]
    public void TheDiskButtonPlaysOnePreviewAtATimeAndStopsItWhenPressedAgain()
    {
        using var world = new HomeWorld(("a.mp3", "OPEN", 0), ("b.mp3", "OPEN", 0), ("c.mp3", "OPEN", 0));
        // The current song is set before Open, because the rows take their playing state from it
        // as they are built.
        world.core.SetCurrentSong("a.mp3");
        world.Open();
        // A row counts as playing when its disk button shows the pause icon.
        bool Playing(string id) => world.Row(id).transform.Find("DiskButton/Pause")!.gameObject.activeSelf;
        // The current song's row turns as its music plays on the home screen.
        Assert.True(Playing("a.mp3"));
        Assert.Same(world.Row("a.mp3").diskAnim, SongItem.diskAnimPlaying);

        world.Row("b.mp3").ItemPlaySong();
        Assert.Equal((false, true, false), (Playing("a.mp3"), Playing("b.mp3"), Playing("c.mp3")));
        Assert.Same(world.Row("b.mp3").diskAnim, SongItem.diskAnimPlaying);
        Assert.Equal(SongItem.SpinState, world.Row("b.mp3").diskAnim!.currentState);
        Assert.Equal(SongItem.StillState, world.Row("a.mp3").diskAnim!.currentState);
        // A single event after the press on b also shows that the row already turning at the start
        // was not counted as a preview.
        Assert.Single(AnalyticsLines.Params(world.t, "PreviewSong"));

        world.Row("b.mp3").ItemPlaySong();
        Assert.False(Playing("b.mp3"));
        // The shared reference has to be emptied on stopping, or it would go on naming a disk that
        // stands still.
        Assert.Null(SongItem.diskAnimPlaying);
        Assert.Equal(SongItem.StillState, world.Row("b.mp3").diskAnim!.currentState);
    }

    [Fact]
    public void TheWheelAndADragScrollTheListWithinItsEnds()
    {
        var songs = Enumerable.Range(0, 20).Select(i => ($"s{i}.mp3", "OPEN", 0)).ToArray();
        using var world = new HomeWorld(songs);
        world.Open();
        var content = world.list.container!;
        // The pointer has to lie over the list for the wheel and the drag to reach it, so the
        // centre of a row is converted from canvas to screen coordinates. The point is taken once,
        // before any scrolling.
        var middle = CanvasScaler.current.CanvasToScreen(Centre(RectTransform.Of(world.Row("s2.mp3").gameObject)));
        world.t.platform.PointerMove(middle);
        world.t.platform.Scroll(-2f);
        world.t.Step();
        Assert.True(content.anchoredPosition.Y > 0f, "the wheel turned towards the player moves the list up");
        // A turn this large would carry the list far past its start, so ending at exactly 0 shows
        // the limit at the top.
        world.t.platform.Scroll(50f);
        world.t.Step(30);
        Assert.Equal(0f, content.anchoredPosition.Y);

        world.t.platform.PointerDown(middle);
        world.t.Step();
        // The pointer travels 300 pixels in ten moves with a frame after each, so the list sees a
        // continuous drag with a speed that can carry on after the release. A smaller Y is further
        // up the window, and the content follows it.
        for (int i = 1; i <= 10; i++)
        {
            world.t.platform.PointerMove(middle - new Vector2(0f, 30f * i));
            world.t.Step();
        }
        world.t.platform.PointerUp();
        world.t.Step();
        float released = content.anchoredPosition.Y;
        Assert.True(released > 100f, $"the drag moved the list up, not to {released}");
        world.t.Step(10);
        Assert.True(content.anchoredPosition.Y > released, "the list glides on after the release");
        Assert.Equal(SONGTYPE.OPEN, world.Row("s2.mp3").type); // a drag is no tap: nothing started
        Assert.Null(UnlockPushSong.songid);
    }

    static Vector2 Centre(RectTransform rt)
    {
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre of the rectangle.
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }
}
