/*
 * Covers three places that start a video unlock: the song list, the pushed-song popup and the
 * results screen. In each case ChooseInFreeRewards first opens the free-rewards popup and selects
 * a row, then the screen's own unlock is triggered and the clock runs until the video is done. The
 * tests then check both songs, since the chosen one must open and the screen's own must stay
 * locked.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Economy;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using Plinkora.Tests.Shell;

namespace Plinkora.Tests.Economy;

/// <summary>A video unlock that completes while the free-rewards popup is open pays the popup's chosen row, never the screen's own reward.</summary>
public class VideoRewardRuleTests
{
    /// <summary>Opens the free-rewards popup and chooses its row of song id.</summary>
    static void ChooseInFreeRewards(Plinkora.Tests.Support.TestHost t, string id)
    {
        // The popup must be shown and stepped before its static instance and rows are used.
        Util.ShowPopUp(FreeVideo.popupName);
        t.Step(20);
        var popup = FreeVideo.instance!;
        // The row is found by song id and selected by its own index. Single throws if the id is
        // missing or listed twice, so a bad setup fails here.
        popup.currentIndex = popup.items.Single(row => row.idString == id).index;
    }

    [Theory]
    [InlineData("list")]
    [InlineData("pushed")]
    public void TheSongListAndThePushedSongOfferPayThePopupsRow(string screen)
    {
        using var world = new HomeWorld(("own.mp3", "VIDEO", 0), ("chosen.mp3", "VIDEO", 0), ("pushed.mp3", "PUSH", 0));
        // The ad script is set before the home screen opens, so that the unlock below meets a
        // video that completes.
        world.StartAds(AdScript.Complete);
        world.Open();
        ChooseInFreeRewards(world.t, "chosen.mp3");
        string own = screen == "list" ? "own.mp3" : "pushed.mp3";

        if (screen == "list") world.Row(own).ItemClick();
        else
        {
            // The offer's song is passed through a static field, which has to be set before the
            // popup is shown.
            UnlockPushSong.songid = own;
            Util.ShowPopUp(SongList.UnlockPushSongPopup)!.GetComponent<UnlockPushSong>()!.Unlock_Click();
        }
        // Four seconds at 60 frames each, enough for the video and its reward to finish.
        world.t.Step(4 * 60);

        Assert.Equal(SONGTYPE.OPEN, world.core.GetSongType("chosen.mp3", nameof(SONGTYPE.VIDEO)));
        // The fallback type passed in matches how the song was listed, VIDEO or PUSH, so an
        // untouched song doesn't read as open.
        Assert.NotEqual(SONGTYPE.OPEN, world.core.GetSongType(own, screen == "list" ? nameof(SONGTYPE.VIDEO) : nameof(SONGTYPE.PUSH)));
    }

    [Fact]
    public void TheResultsNextSongVideoPaysThePopupsRow()
    {
        using var w = new ResultsRig();
        var files = RemoteFilesData.instance!;
        var next = new Item("next.mp3", "Next", 120f, 0f, 0, nameof(SONGTYPE.VIDEO), 1);
        var chosen = new Item("chosen.mp3", "Chosen", 120f, 0f, 0, nameof(SONGTYPE.VIDEO), 1);
        files.songList[next.path] = next;
        files.songList[chosen.path] = chosen;
        w.ShowResults(2);
        // Makes sure the results screen really offers the other song, as otherwise paying the
        // chosen one would prove nothing.
        Assert.Same(next, w.results.nextSong);
        ChooseInFreeRewards(w.r.t, chosen.path);

        w.results.UnlockNextSong();
        w.r.t.Step(4 * 60);

        Assert.Equal(SONGTYPE.OPEN, w.core.GetSongType(chosen.path, chosen.type));
        Assert.Equal(SONGTYPE.VIDEO, w.core.GetSongType(next.path, next.type));
        // The next song is still locked, so its video button has to remain on offer.
        Assert.True(w.results.videoButton!.gameObject.activeSelf);
    }
}
