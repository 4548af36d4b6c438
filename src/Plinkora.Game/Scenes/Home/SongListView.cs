/*
 * Builds the home tab's song list once and hands its parts to a SongList component. Build makes
 * the scroll view first, because everything else hangs from its content or its view, then fills
 * the component's fields with the anchor, separator, row templates and up button. The import
 * buttons go into no field: they carry SongList's own name constants and start inactive. Row
 * templates come from SongRows, and faces in the accent colour are passed to HomePaint.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Game.Scenes.Home;

/// <summary>The song list under the leaderboard card: a scroll view down to the bottom bar, its import buttons, separator, row templates and up button.</summary>
static class SongListView
{
    const float importHeight = 100f;

    public static void Build(Transform tab, HomePaint paint)
    {
        var (viewRect, scroll, content) = HomeWidgets.ScrollList(tab, HomeLook.listTop);

        var anchor = RectTransform.Create("FacebookButton", content.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.cardWidth, HomeLook.rowHeight), new Vector2(0f, -6f), new Vector2(0.5f, 1f));

        var list = viewRect.gameObject.AddComponent<SongList>();
        list.scrollRect = scroll;
        list.container = content;
        list.facebookButton = anchor;
        // The accent goes on the returned cost pill, so the card behind it keeps its own colour.
        paint.AccentFace(ImportButton(content, SongList.Button1, HomeLook.video, Color.white, Pictures.Plus(), "FREE"));
        ImportButton(content, SongList.Button2, HomeLook.video, Color.white, Pictures.Video(), null);
        // The price is turned into text here, once; a later change of localItemPrice does not
        // reach this caption by itself.
        paint.AccentFace(ImportButton(content, SongList.Button3, HomeLook.video, Color.white, Pictures.Gem(), SongList.localItemPrice.ToString()));

        var line = RectTransform.Create("Line", content.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.cardWidth - 80f, 3f), Vector2.Zero, new Vector2(0.5f, 1f));
        UiParts.Panel(line, HomeLook.line, 1.5f);
        // With the pivot on the bottom edge, a position given to the line places that edge.
        RectTransform.Of(line.gameObject).pivot = new Vector2(0.5f, 0f);
        list.lineObj = line.gameObject;

        list.openedItem = SongRows.Opened(paint);
        list.lockedItem = SongRows.Locked(paint);
        list.videoItem = SongRows.Video(paint);
        list.pushItem = SongRows.Push(paint);
        list.localItem = SongRows.Local(paint);

        // Parented to the view and not to the content, so the button stays in its corner while the
        // list scrolls.
        var holder = RectTransform.Create("UpButtonPlace", viewRect.transform).Place(new Vector2(1f, 0f), new Vector2(84f, 84f), new Vector2(-30f, 24f));
        var up = HomeWidgets.RoundButton(holder.transform, "UpButton", Pictures.Arrow(direction: ArrowDirection.Up), 84f, new Vector2(0.5f, 0.5f), Vector2.Zero, Color.white, Color.white);
        paint.AccentFace(up);
        list.upButton = RectTransform.Of(up.gameObject);
    }

    /// <summary>An import button: "Import an MP3" with how it is paid (free, a video, diamonds) on its right.</summary>
    static RectTransform ImportButton(RectTransform content, string name, Color face, Color ink, Picture icon, string? price)
    {
        var at = RectTransform.Create(name, content.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.cardWidth, importHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        var image = UiParts.Panel(at, HomeLook.cardRaised, 30f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = image;
        button.pressedScale = 0.97f;
        HomeWidgets.Icon(at.transform, "Plus", Pictures.Plus(), new Vector2(40f, 40f), new Vector2(36f, 0f), HomeLook.text, new Vector2(0f, 0.5f));
        var caption = RectTransform.Create("Caption", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(320f, 50f), new Vector2(96f, 0f), new Vector2(0f, 0.5f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(caption, "", 30, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), "IMPORT_SONG"), 30);
        // The price picks one of three looks: "FREE" drops the icon and becomes a localization
        // key, null keeps the icon and gets its caption below, and anything else, such as "50", is
        // shown as it stands beside the icon.
        bool freeKey = price == "FREE";
        var pill = HomeWidgets.Pill(at.transform, "Cost", new Vector2(220f, 58f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), face, ink,
            freeKey ? null : icon, freeKey ? "FREE" : null, freeKey || price is null ? "" : price, 28);
        pill.pivot = new Vector2(1f, 0.5f);
        // Relies on the pill having a child named "Text" with a Text component.
        if (price is null) HomeWidgets.Fit(UiParts.Localize(pill.transform.Find("Text")!.gameObject.GetComponent<Text>()!, "WATCH_VIDEO"), 24);
        at.gameObject.SetActive(false);
        return pill;
    }
}
