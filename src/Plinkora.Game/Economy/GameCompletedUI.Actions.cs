// The panel's buttons: x2 by video, the next song (unlock, video, play), replay, home and the song's board.
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

public sealed partial class GameCompletedUI
{
    public void X2Diamond_Click()
    {
        SoundManager.instance?.PlayGameButton();
        Util.ShowRewardedVideo(static completed =>
        {
            if (completed && instance) instance!.X2DiamondFinish();
        });
    }

    public void X2DiamondFinish()
    {
        x2Button?.gameObject.SetActive(false);
        Credit(run.diamond, Income_Type.VIDEO_X2);
        run.diamond *= 2;
        ShowBonus();
    }

    /// <summary>Buys the offered song with diamonds, or offers a video for a video song.</summary>
    public void UnlockNextSong()
    {
        if (nextSong is not { } song || CoreData.instance is not { } core) return;
        if (core.GetSongType(song.path, song.type) != SONGTYPE.VIDEO)
        {
            int balance = core.GetDiamonds();
            if (balance < song.diamonds)
            {
                Util.ShowNeedMore(song.diamonds - balance);
                return;
            }
            Credit(-song.diamonds, Income_Type.NONE);
            core.SetOpenSong(song.path);
            ShowUnlocked();
            return;
        }
        SoundManager.instance?.PlayGameButton();
        VideoReward.Show(static () =>
        {
            if (instance) instance!.UnlockedVideo();
        });
    }

    /// <summary>A video unlock finished (here or from another screen's video): the offered song opens.</summary>
    public void UnlockedVideo()
    {
        if (nextSong is null) return;
        CoreData.instance?.SetOpenSong(nextSong.path);
        videoButton?.gameObject.SetActive(false);
        ShowUnlocked();
    }

    /// <summary>Another screen's video unlock, in a gameplay scene: the results' offered song opens with it.</summary>
    public static void UnlockedVideoElsewhere()
    {
        if (Run.UIController.ui && instance) instance!.UnlockedVideo();
    }

    void ShowUnlocked()
    {
        playButton?.gameObject.SetActive(true);
        priceButton?.gameObject.SetActive(false);
        purchaseElement?.SetActive(false);
        SetDescription("SONG_UNLOCKED");
    }

    public void PlayNextSong()
    {
        if (nextSong is null) return;
        SoundManager.instance?.PlayGameButton();
        Util.GoToGamePlay(nextSong.path);
    }

    public void Replay()
    {
        retry += 1;
        SoundManager.instance?.PlayGameButton();
        run.GamePrepare();
        AnalyticHelper.Song(SONG_STATUS.song_start, CoreData.instance?.GetCurrentSong(), 0f, retry, SONG_PLAY_COST.Free);
        gameObject.SetActive(false);
    }

    public void Back()
    {
        var config = Configuration.instance;
        if (config?.isTutorial == true && CoreData.instance is { } core)
        {
            string id = core.GetCurrentSong()?.path ?? "";
            AnalyticHelper.Tutorial(TRACK_NAME.tutorial_finish, config.playDuration, core.GetBestScore(id), core.GetBestStars(id),
                Prefs.GetInt(CONFIG_STRING.Revive), retry);
        }
        if (config is not null) config.isTutorial = false;
        SoundManager.instance?.PlayGameButton();
        SceneFader.instance?.FadeTo(SceneNames.Home, null);
    }

    /// <summary>The song's leaderboard with its best score; local songs have none.</summary>
    public void Rank_Click()
    {
        if (CoreData.instance?.GetCurrentSong() is not { } song || RemoteFilesData.instance?.IsLocalSong(song.path) != false) return;
        SoundManager.instance?.PlayGameButton();
        Util.ShowSongLeaderBoard(song.path, highestScore);
    }
}
