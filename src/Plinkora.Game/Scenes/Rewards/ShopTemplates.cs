/*
 * Builds the shop, the video-bonus popup and the ad-removal offer, and stores them as named
 * resources when Register is called. As with the other popup builders, Frame supplies the root,
 * the popup component and the window, and the builder fills the component's fields. The shop's
 * rows all come from Package, whose id sets both the row's object name and its height in the
 * window. TopIcon draws the large picture shared by the two small popups.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;

namespace Plinkora.Game.Scenes.Rewards;

/// <summary>The shop with its six packages, the small video-bonus popup and the ad-removal offer.</summary>
static class ShopTemplates
{
    /// <summary>Packages 2 to 5: the diamonds each holds and its price label.</summary>
    static readonly (int diamonds, string price)[] diamondPackages = [(100, "$0.99"), (300, "$2.99"), (700, "$5.99"), (1600, "$11.99")];
    /// <summary>
    /// Row id is placed rowTop + id * rowStep below the window's top: package 0 at 140, package 5
    /// at 640. Rows are 88 high on a step of 100, which leaves 12 between them.
    /// </summary>
    const float rowTop = 140f, rowStep = 100f, rowHeight = 88f;

    public static void Register()
    {
        Resources.Register(PopupTemplates.folder + Shop.popupName, ShopPopup());
        Resources.Register(PopupTemplates.folder + NeedDiamonds.popupName, NeedDiamondsPopup());
        Resources.Register(PopupTemplates.folder + AdsPurchase.popupName, AdsPurchasePopup());
    }

    /// <summary>
    /// Package 0 is the free video bonus, 1 removes ads, and 2 to 5 come from diamondPackages.
    /// </summary>
    static GameObject ShopPopup()
    {
        // The 6 counts the rows: two written out below plus four from diamondPackages, giving a
        // height of 140 + 600 + 150 = 890. Another package needs a larger count, or its row runs
        // into the close button.
        var (root, popup, window) = PopupTemplates.Frame<Shop>(Shop.popupName, new Vector2(640f, rowTop + 6 * rowStep + 150f));
        popup.title = PopupTemplates.Heading(window, "SHOP");
        // The amount label of this row is the one kept, so the popup can change the bonus shown;
        // the labels of the other rows are dropped.
        popup.diamondBonusText = Package(window, 0, Pictures.Gem(), Palette.accent, "+20", null, "FREE", Pictures.Video());
        Package(window, 1, Pictures.Video(), EconomyLook.diamondFace, "", "REMOVE_ADS", "$2.99", null);
        // The array index plus 2 becomes the package id, so index 0 makes Package2 with "+100" and
        // index 3 makes Package5 with "+1600". Inserting or reordering entries therefore changes
        // which id a price belongs to.
        for (int i = 0; i < diamondPackages.Length; i++)
            Package(window, i + 2, Pictures.Gem(), EconomyLook.diamondFace, "+" + diamondPackages[i].diamonds, null, diamondPackages[i].price, null);
        popup.closeButton = UiParts.CaptionButton("Close", window.transform, new Vector2(260f, 84f), new Vector2(0f, 36f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    /// <summary>A package row: icon, "Text" (its amount, or a caption key), and "Btn" whose first child is the price label.</summary>
    static Text Package(RectTransform window, int id, Picture icon, Color face, string amount, string? captionKey, string price, Picture? priceIcon)
    {
        var row = RectTransform.Create("Package" + id, window.transform).Place(new Vector2(0.5f, 1f), new Vector2(560f, rowHeight), new Vector2(0f, -rowTop - id * rowStep));
        UiParts.Panel(row, Palette.ink.WithAlpha(0.06f), 24f);
        var iconAt = RectTransform.Create("Icon", row.transform).Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(46f, 0f), new Vector2(0.5f, 0.5f));
        // Package 1 sells no diamonds, so its icon is drawn in ink and not in the diamond colour.
        var image = UiParts.Panel(iconAt, id == 1 ? Palette.ink : EconomyLook.diamondFace);
        image.sprite = icon.sprite;
        image.preserveAspect = true;
        var textAt = RectTransform.Create("Text", row.transform).Place(new Vector2(0f, 0.5f), new Vector2(250f, 60f), new Vector2(88f, 0f), new Vector2(0f, 0.5f));
        var text = UiParts.Label(textAt, amount, 36, Palette.ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // With a key the label shows translated text and the amount goes unused, which is why
        // package 1 passes an empty one. Without a key the amount stays as written.
        if (captionKey is not null) Home.HomeWidgets.Fit(UiParts.Localize(text, captionKey), 32);

        var btn = RectTransform.Create("Btn", row.transform).Place(new Vector2(1f, 0.5f), new Vector2(200f, 66f), new Vector2(-14f, 0f), new Vector2(1f, 0.5f));
        var btnFace = UiParts.Panel(btn, face, 33f, takesPresses: true);
        var button = btn.Add<Button>();
        button.targetGraphic = btnFace;
        // With an icon the label starts at 54 to clear it, leaving 200 - 54 - 10 = 136 for the
        // text; without one it gets 180.
        float left = priceIcon is null ? 10f : 54f;
        // The price has to be made before the icon, since it must remain the first child of "Btn".
        var label = UiParts.Label(RectTransform.Create("Price", btn.transform).Stretch(left: left, right: 10f), price, 28, Color.white, style: FontStyle.Bold);
        // "FREE" serves as both the price and the translation key; money prices are shown
        // literally.
        if (price == "FREE") Home.HomeWidgets.Fit(UiParts.Localize(label, "FREE"), 28);
        if (priceIcon is not null) Home.HomeWidgets.Icon(btn.transform, "Icon", priceIcon, new Vector2(34f, 34f), new Vector2(34f, 0f), Color.white, new Vector2(0f, 0.5f));
        return text;
    }

    /// <summary>
    /// The bonus text starts empty and is kept in bonusText for the popup to fill.
    /// </summary>
    static GameObject NeedDiamondsPopup()
    {
        var (root, popup, window) = PopupTemplates.Frame<NeedDiamonds>(NeedDiamonds.popupName, new Vector2(560f, 520f));
        PopupTemplates.Heading(window, "FREE_DIAMONDS");
        TopIcon(window, "Gem", Pictures.Gem(), EconomyLook.diamondFace);
        popup.bonusText = PopupTemplates.Body(window, "Bonus", "", 260f, 60f);
        // Size and weight are set after Body has made the label, replacing the style it was made
        // with.
        popup.bonusText.fontSize = 38;
        popup.bonusText.fontStyle = FontStyle.Bold;
        popup.videoButton = UiParts.CaptionButton("Video", window.transform, new Vector2(340f, 90f), new Vector2(0f, 130f), "WATCH_VIDEO", Home.HomeLook.video, Color.white);
        popup.closeButton = UiParts.CaptionButton("Close", window.transform, new Vector2(260f, 76f), new Vector2(0f, 36f), "NO_THANKS", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    static GameObject AdsPurchasePopup()
    {
        var (root, popup, window) = PopupTemplates.Frame<AdsPurchase>(AdsPurchase.popupName, new Vector2(560f, 500f));
        PopupTemplates.Heading(window, "REMOVE_ADS");
        TopIcon(window, "Icon", Pictures.Video(), Palette.accent);
        var price = RectTransform.Create("Price", window.transform).Place(new Vector2(0.5f, 1f), new Vector2(300f, 60f), new Vector2(0f, -255f));
        // The price is a literal, as is that of package 1 in the shop; the two have to be changed
        // together to agree.
        UiParts.Label(price, "$2.99", 40, Palette.ink, style: FontStyle.Bold);
        popup.purchaseButton = UiParts.CaptionButton("Buy", window.transform, new Vector2(320f, 90f), new Vector2(0f, 130f), "REMOVE_ADS", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("Close", window.transform, new Vector2(260f, 76f), new Vector2(0f, 36f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    /// <summary>The large picture under a small popup's title.</summary>
    static void TopIcon(RectTransform window, string name, Picture picture, Color color)
    {
        var at = RectTransform.Create(name, window.transform).Place(new Vector2(0.5f, 1f), new Vector2(110f, 110f), new Vector2(0f, -130f));
        var image = UiParts.Panel(at, color);
        image.sprite = picture.sprite;
        image.preserveAspect = true;
    }
}
