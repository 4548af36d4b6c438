// The next-song card: its name and the button its state asks for.
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Economy;

public sealed partial class GameCompletedUI
{
    void ShowNextSong(CoreData core)
    {
        nextSongPanel?.SetActive(nextSong is not null);
        if (nextSong is not { } song) return;
        if (nextSongName) nextSongName!.text = song.name;
        var state = core.GetSongType(song.path, song.type);
        bool locked = state == SONGTYPE.LOCK, video = state == SONGTYPE.VIDEO;
        // Both outcomes are written to each button because ShowUnlocked and UnlockedVideo change
        // them, and the panel may reopen with another song.
        priceButton?.gameObject.SetActive(locked);
        purchaseElement?.SetActive(locked);
        if (locked && priceText) priceText!.text = song.diamonds.ToString();
        videoButton?.gameObject.SetActive(video);
        playButton?.gameObject.SetActive(!locked && !video);
        // OnEnable has already set the "can unlock" text, so a locked or video song keeps it and
        // an open one replaces it here.
        if (!locked && !video) SetDescription("SONG_NEED_IMPROVE");
    }
}
