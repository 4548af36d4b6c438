/*
 * Builds the import popup as an object tree and wires its parts into the FileSelector component.
 * Build gets the root, the component and the window from PopupTemplates.Frame, then adds the path,
 * the list, the notes and the close button, and calls Confirm last so that the question lies over
 * them. Face makes the look shared by all rows; Row turns it into a FileSelectorItem, while the up
 * row uses the bare button. Row models, notes, add button and progress bar start inactive and have
 * to be switched on when needed.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes;

/// <summary>
/// The import popup: title, the folder's path, the scrolling rows (the up row, then folder and file rows from
/// their templates), the close button, and the confirmation panel over it all with its progress bar.
/// </summary>
static class FileSelectorTemplate
{
    /// <summary>
    /// Taken from SongList, so that the name the popup is built under and the name used there
    /// cannot drift apart.
    /// </summary>
    public const string Name = SongList.FileSelectorPopup;
    /// <summary>
    /// The rows are 600 wide in a window of 660. The list gives up 170 at the top for heading and
    /// path and 140 at the bottom for the close button, which leaves 690 of the 1000.
    /// </summary>
    const float width = 660f, height = 1000f, listTop = 170f, listBottom = 140f, rowWidth = 600f, rowHeight = 88f;
    static readonly Color rowFace = Palette.ink.WithAlpha(0.06f), folderInk = Color.Hex("#FFB23F");

    public static GameObject Build()
    {
        var (root, selector, window) = PopupTemplates.Frame<FileSelector>(Name, new Vector2(width, height));
        PopupTemplates.Heading(window, "IMPORT_SONG");
        var path = RectTransform.Create("Folder", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(width - 80f, 40f), new Vector2(0f, -118f));
        selector.folderText = HomeWidgets.Fit(UiParts.Label(path, "", 24, Palette.ink.WithAlpha(0.6f)), 24);
        selector.folderText.resizeTextMinSize = 14;
        // A path is arbitrary text: a folder named "<b>" has to appear as written and not be read
        // as markup.
        selector.folderText.supportRichText = false;

        var (scroll, content) = PopupTemplates.ScrollList(window, 20f, listTop, listBottom);
        var view = scroll.viewport!;
        selector.scroll = scroll;
        selector.container = content;

        // The up row is a fixed part of the content and no FileSelectorItem, so the icon is
        // dropped and only button and title are used.
        var (up, _, upTitle) = Face(content.transform, "UpButton", new Vector2(0f, -6f), Pictures.Arrow(direction: ArrowDirection.Up), Palette.accent);
        UiParts.Localize(upTitle, "FOLDER_UP");
        selector.upButton = up;
        // The row templates sit just below the up row; the rows move down from there.
        selector.itemFolder = Row(content.transform, "ItemFolder", new Vector2(0f, -6f - FileSelector.upRowRoom), Pictures.Folder(), folderInk);
        // Only the folder row gets an add button; on the file row the field is left unset here.
        selector.itemFolder.addButton = AddButton(selector.itemFolder.transform);
        selector.itemFolder.gameObject.SetActive(false);
        // Takes the same position as the folder row, which does no harm to the picture as both are
        // inactive. The disk is painted in its own colours, hence the white tint, while the folder
        // picture gets its colour from the tint.
        selector.itemFile = Row(content.transform, "ItemFile", new Vector2(0f, -6f - FileSelector.upRowRoom), Pictures.Disk(128, Palette.accent), Color.white);
        selector.itemFile.gameObject.SetActive(false);

        // This note and the empty one hang on the viewport and not on the content, so they fill
        // the visible area and do not scroll with the rows. Both fill the same area, so only one
        // should be active at a time.
        var listing = RectTransform.Create("Listing", view.transform).Stretch();
        UiParts.Localize(UiParts.Label(listing, "", 30, Palette.ink.WithAlpha(0.6f)), "LOADING");
        selector.listing = listing.gameObject;
        listing.gameObject.SetActive(false);
        var empty = RectTransform.Create("Empty", view.transform).Stretch();
        UiParts.Localize(UiParts.Label(empty, "", 30, Palette.ink.WithAlpha(0.6f)), "NO_MP3_HERE").balanceLines = true;
        selector.emptyNote = empty.gameObject;
        empty.gameObject.SetActive(false);

        selector.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(260f, 84f), new Vector2(0f, 36f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        // Has to come after the list and the close button, because later children are drawn over
        // earlier ones.
        Confirm(window, selector);
        return root;
    }

    /// <summary>
    /// Makes a row that carries its own FileSelectorItem; the button and title go into the item so
    /// that a copy can be filled in without searching for them by name.
    /// </summary>
    static FileSelectorItem Row(Transform parent, string name, Vector2 position, Picture icon, Color iconTint)
    {
        var (at, button, title) = Face(parent, name, position, icon, iconTint);
        var item = at.Add<FileSelectorItem>();
        item.button = button;
        item.title = title;
        return item;
    }

    /// <summary>A row's face: the button, an icon at the left and the title.</summary>
    static (RectTransform at, Button button, Text title) Face(Transform parent, string name, Vector2 position, Picture icon, Color iconTint)
    {
        // Anchor and pivot are both at the top centre, so the y offset is the row's top edge: the
        // up row at -6 with a height of 88 ends at -94.
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), new Vector2(rowWidth, rowHeight), position, new Vector2(0.5f, 1f));
        var face = UiParts.Panel(at, rowFace, 22f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = face;
        var iconAt = RectTransform.Create("Icon", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(50f, 0f), new Vector2(0.5f, 0.5f));
        var image = UiParts.Panel(iconAt, iconTint);
        image.sprite = icon.sprite;
        image.preserveAspect = true;
        // The title starts at 100, past the icon that ends at 50 + 28 = 78. Its width of 400 stops
        // it 100 short of the right edge, which is the room for the add button.
        var titleAt = RectTransform.Create("Title", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(rowWidth - 200f, rowHeight - 16f), new Vector2(100f, 0f), new Vector2(0f, 0.5f));
        var title = HomeWidgets.Fit(UiParts.Label(titleAt, "", 30, Palette.ink, TextAnchor.MiddleLeft, FontStyle.Bold), 30);
        // File and folder names are shown literally, as with the path above the list.
        title.supportRichText = false;
        return (at, button, title);
    }

    /// <summary>
    /// The button is a child of the row with a face of its own that takes presses, so it can be
    /// pressed apart from the row under it.
    /// </summary>
    static Button AddButton(Transform row)
    {
        var at = RectTransform.Create("Add", row).Place(new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-44f, 0f));
        var face = UiParts.Panel(at, Palette.accent, 32f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = face;
        var plus = RectTransform.Create("Plus", at.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 30f));
        UiParts.Panel(plus, Palette.accentInk).sprite = Pictures.Plus().sprite;
        // Starts hidden, so a folder row shows no plus until the button is switched on.
        at.gameObject.SetActive(false);
        return button;
    }

    /// <summary>The confirmation: a panel over the list with the question, Yes and No, and the bar of the analysis.</summary>
    static void Confirm(RectTransform window, FileSelector selector)
    {
        // The list stays in sight, dimmed, behind the question's card.
        var panel = RectTransform.Create("Confirm", window.transform).Stretch();
        // The dimmed panel takes presses over the whole window, so rows and the close button
        // cannot be pressed while the question is up.
        UiParts.Panel(panel, Palette.dim.WithAlpha(0.55f), 36f, takesPresses: true);
        var card = RectTransform.Create("Card", panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(width - 60f, 580f));
        UiParts.Panel(card, Palette.paper, 36f, takesPresses: true);
        var disk = RectTransform.Create("Disk", card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(0f, 180f));
        UiParts.Panel(disk, Color.white).sprite = Pictures.Disk(256, Palette.accent).sprite;
        // The text and the buttons hang on the panel, the disk and the bar on the card. Both
        // parents share one centre, so the offsets can be compared; being created after the card,
        // the text and buttons are drawn over it.
        var text = RectTransform.Create("Text", panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(width - 110f, 190f), new Vector2(0f, 0f));
        var label = UiParts.Label(text, "", 36, Palette.ink, style: FontStyle.Bold);
        label.balanceLines = true;

        // Lies in the same strip as the buttons: the bar spans -139 to -161 and the buttons' row
        // -140 to -240. Showing both at once would overlap them.
        var bar = RectTransform.Create("Progress", card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 22f), new Vector2(0f, -150f));
        UiParts.Panel(bar, Palette.ink.WithAlpha(0.12f), 11f);
        var fill = RectTransform.Create("Fill", bar.transform);
        fill.anchorMin = Vector2.Zero;
        // Both anchors start at the bar's left edge and the size difference is zero, so the fill
        // has the bar's height and no width. Moving anchorMax.x widens it to the right: 0.5 gives
        // 210 of the 420. Unlike a filled image, the rectangle itself grows, so its end stays
        // rounded.
        fill.anchorMax = new Vector2(0f, 1f);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.sizeDelta = Vector2.Zero;
        UiParts.Panel(fill, Palette.mint, 11f);
        selector.progressBar = bar;
        selector.progressFill = fill;
        bar.gameObject.SetActive(false);

        var buttons = RectTransform.Create("Buttons", panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(width - 80f, 100f), new Vector2(0f, -190f));
        // Yes is on the right and No on the left, with centres 270 apart; at 250 wide each, that
        // leaves a gap of 20.
        selector.yesButton = UiParts.CaptionButton("Yes button", buttons.transform, new Vector2(250f, 92f), new Vector2(135f, 0f), "YES", Palette.accent, Palette.accentInk);
        selector.noButton = UiParts.CaptionButton("No button", buttons.transform, new Vector2(250f, 92f), new Vector2(-135f, 0f), "NO", Palette.ink.WithAlpha(0.12f), Palette.ink);
        // The whole panel is handed over, so one switch shows or hides the dimming, the card, the
        // text and the buttons together.
        selector.confirmObj = panel.gameObject;
    }
}
