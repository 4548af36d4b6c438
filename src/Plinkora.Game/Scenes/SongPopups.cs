/*
 * Builds two popups for the song list and registers them as resources. Register calls Details and
 * UnlockPush once each and files the results under the popup folder plus the popup's name. Each
 * builder wires its texts and buttons into the component that Frame returns, and leaves the words
 * that depend on the song empty for that component to fill.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Scenes;

/// <summary>The song list's popups: a local song's details with its remove button, and the offer of a new song after its try.</summary>
static class SongPopups
{
    /// <summary>
    /// Has to run before either popup is looked up by its path. The name given to Register is the
    /// same constant that the builder gives to Frame, so the two stay in step.
    /// </summary>
    public static void Register()
    {
        Resources.Register(PopupTemplates.folder + SongItem.SongDetailsPopup, Details());
        Resources.Register(PopupTemplates.folder + SongList.UnlockPushSongPopup, UnlockPush());
    }

    static GameObject Details()
    {
        var (root, popup, window) = PopupTemplates.Frame<SongDetails>(SongItem.SongDetailsPopup, new Vector2(600f, 580f));
        PopupTemplates.Heading(window, "SONG_DETAILS");
        var disk = RectTransform.Create("Disk", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -120f));
        // The panel is white so that the disk's own colours show untinted.
        UiParts.Panel(disk, Color.white).sprite = Pictures.Disk(256, Palette.accent).sprite;
        popup.title = PopupTemplates.Body(window, "SongTitle", "", 255f, 60f);
        popup.title.fontStyle = FontStyle.Bold;
        popup.title.alignment = TextAnchor.MiddleCenter;
        // A song's title may hold markup characters, which should appear as they are.
        popup.title.supportRichText = false;
        popup.tempoNote = PopupTemplates.Body(window, "TempoNote", "", 325f, 110f);
        popup.tempoNote.fontSize = 26;
        popup.tempoNote.color = Palette.accent;
        // Hidden from the start, so the note is seen only for songs where it is switched on.
        popup.tempoNote.gameObject.SetActive(false);
        // At 250 wide and 135 off centre, the two buttons sit 20 apart.
        popup.removeButton = UiParts.CaptionButton("Remove button", window.transform, new Vector2(250f, 90f), new Vector2(-135f, 40f), "REMOVE", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(250f, 90f), new Vector2(135f, 40f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    static GameObject UnlockPush()
    {
        var (root, popup, window) = PopupTemplates.Frame<UnlockPushSong>(SongList.UnlockPushSongPopup, new Vector2(620f, 600f));
        var icon = RectTransform.Create("Icon", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, -40f));
        // Here the tint is the accent colour, which colours the video sprite, unlike the white
        // panel under the disk.
        var image = UiParts.Panel(icon, Palette.accent);
        image.sprite = Pictures.Video().sprite;
        // Keeps the sprite's proportions inside the square box, so a picture that is not square is
        // not stretched.
        image.preserveAspect = true;
        popup.title = PopupTemplates.Body(window, "Title", "", 170f, 130f);
        popup.title.fontSize = 34;
        popup.title.fontStyle = FontStyle.Bold;
        popup.title.alignment = TextAnchor.MiddleCenter;
        popup.unlockButton = UiParts.CaptionButton("Unlock button", window.transform, new Vector2(360f, 96f), new Vector2(0f, 150f), "WATCH_VIDEO", Palette.accent, Palette.accentInk);
        popup.cancelButton = UiParts.CaptionButton("Cancel button", window.transform, new Vector2(360f, 80f), new Vector2(0f, 50f), "NO_THANKS", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }
}
