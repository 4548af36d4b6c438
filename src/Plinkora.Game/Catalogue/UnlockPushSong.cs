/*
 * Runs the offer popup that SongList raises during a list build when a song's path equals the
 * static songid. SetSong fills the title; then Cancel drops the id, or the video's reward callback
 * opens the song through SongList and drops it. Until then the id stays set, so a rebuild can
 * raise the offer again.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>Offers a newly revealed song for a video after the player tried it.</summary>
public sealed class UnlockPushSong : PopupUI
{
    /// <summary>The new song that was just tried, until its offer is answered.</summary>
    public static string? songid;

    public Text? title;
    public Button? unlockButton;
    public Button? cancelButton;

    string titleFormat = "";

    static UnlockPushSong() => FrameSystems.Resetting += static () => songid = null;

    protected override void Awake()
    {
        base.Awake();
        unlockButton?.onClick.AddListener(Unlock_Click);
        cancelButton?.onClick.AddListener(Cancel);
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.UNLOCK_PUSH_SONG, true);
    }

    public void SetSong(Item song)
    {
        if (!title) return;
        // An empty format means the text was not fetched yet; later calls reuse it.
        if (titleFormat.Length == 0) titleFormat = LocalizationManager.GetLocalizedValue("UNLOCK_PUSH_SONG");
        title!.text = titleFormat.Replace("{0}", "<color='#00E031'>" + song.name + "</color>");
    }

    public void Unlock_Click()
    {
        SoundManager.instance?.PlayGameButton();
        // Copied at the click, so the callback opens this song even if songid changes before it
        // runs.
        string? id = songid;
        Economy.VideoReward.Show(() =>
        {
            if (id is null) return;
            SongList.instance?.OpenSongByID(id);
            Economy.GameCompletedUI.UnlockedVideoElsewhere();
            songid = null;
        });
        AnalyticHelper.FireString("PushNewSong_Unlock");
        Close();
    }

    public void Cancel()
    {
        songid = null;
        Close();
    }
}
