/*
 * Carries out the taps that Awake connects to the row's buttons, for the song and state last given
 * to SetSong. A tap on the row acts by type: it starts a run, spends diamonds or offers a reward
 * video, and SongList opens the song once it is paid for. Previews share the static
 * diskAnimPlaying and loadingImg between rows, so starting one also resets the row that played
 * before.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

// What the row's buttons do: start, unlock, preview, leaderboard, details.
public sealed partial class SongItem
{
    public const string SongDetailsPopup = "SongDetails";

    /// <summary>The row tapped: a run of an open song, an unlock by diamonds or by video, or a first free try of a new song.</summary>
    public void ItemClick()
    {
        // HIDE has no case, so such a row ignores the tap.
        switch (type)
        {
            case SONGTYPE.PUSH:
                ButtonSound();
                // A try that scored 0 leaves the next one free; from a best score of 1 on, the
                // video is needed.
                if (core.GetBestScore(songID) <= 0)
                {
                    AnalyticHelper.FireString("PushNewSong_Try");
                    Util.GoToGamePlay(songID);
                    UnlockPushSong.songid = songID;
                }
                else UnlockByVideo();
                break;
            case SONGTYPE.OPEN:
                var files = RemoteFilesData.instance;
                // A local song's id is its file path, so the file can be checked before the run
                // starts.
                if (files is not null && files.IsLocalSong(songID) && !File.Exists(songID))
                {
                    Util.ShowMessage(LocalizationManager.GetLocalizedValue("MISSING_SONG_FILE") + "\n<color='#00E031'>" + songID + "</color>", MessagePopup.NOTHING);
                    return;
                }
                Util.GoToGamePlay(songID);
                GroundMusic.instance?.StopMusic();
                break;
            case SONGTYPE.LOCK:
                int balance = core.GetDiamonds();
                // A balance equal to the price is enough; with 30 diamonds and a price of 100, the
                // message asks for 70.
                if (balance < price)
                {
                    Util.ShowNeedMore(price - balance);
                    return;
                }
                TopBar.instance?.UpdateDiamond(-price, Income_Type.NONE);
                // Stands in for the call above when there is no TopBar; running both would take
                // the price twice.
                if (!TopBar.instance) core.IncreaseDiamonds(-price);
                SongList.instance?.OpenSong(this);
                break;
            case SONGTYPE.VIDEO:
                ButtonSound();
                UnlockByVideo();
                break;
        }
    }

    void UnlockByVideo()
    {
        // Copied because SetSong may give this row another song before the callback runs.
        string id = songID;
        Economy.VideoReward.Show(() =>
        {
            SongList.instance?.OpenSongByID(id);
            Economy.GameCompletedUI.UnlockedVideoElsewhere();
        });
    }

    /// <summary>The disk button: starts this row's preview, or stops it when it plays.</summary>
    public void ItemPlaySong()
    {
        if (loadingImg) loadingImg!.SetActive(false);
        var music = GroundMusic.instance;
        // SetPlaying hides "Play" while the preview runs, so a hidden one means this tap is a
        // stop.
        if (DiskChild(PlayName) is { activeSelf: false })
        {
            music?.StopMusic();
            diskAnim?.Play(StillState);
            diskAnimPlaying = null;
            SetPlaying(false);
            return;
        }
        loadingImg = DiskChild(LoadingPath);
        GroundMusic.loadingImg = loadingImg;
        music?.PlayMusicOnline(songID);
        diskAnim?.Play(SpinState);
        SetPlaying(true);
        // Must come before diskAnimPlaying is overwritten, the only link to the earlier row; the
        // comparison keeps this row from stopping its own disk.
        if (diskAnimPlaying && diskAnimPlaying != diskAnim && diskAnimPlaying!.GetComponentInParent<SongItem>() is { } previous)
        {
            diskAnimPlaying.Play(StillState);
            previous.SetPlaying(false);
        }
        diskAnimPlaying = diskAnim;
    }

    /// <summary>The song's leaderboard with its best score.</summary>
    public void ShowBoard()
    {
        ButtonSound();
        Util.ShowPopUp(Util.LeaderBoardPopup)?.GetComponent<ILeaderBoardPopup>()?.SetBoard(Item.BoardId(songID), core.GetBestScore(songID));
    }

    /// <summary>The details popup of a local song, with its remove button.</summary>
    public void ShowDetails_Click()
    {
        ButtonSound();
        // There is no item until SetSong has run.
        if (item is not null) Util.ShowPopUp(SongDetailsPopup)?.GetComponent<SongDetails>()?.SetSong(item);
    }
}
