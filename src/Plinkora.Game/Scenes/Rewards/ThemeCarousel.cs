/*
 * Fills the theme tab with a sliding strip of cards and two arrows. Build makes the area that
 * takes drags, adds a ThemeList to the tab, then has Card make one ThemeItem per entry of
 * ThemeScenes.all and puts it in the list. Cards are wired but not spread out here: the list
 * receives the spacing and the panel for that. The locked and selected overlays are built for all
 * cards and handed to the item as objects to switch on and off.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Rewards;

/// <summary>The theme tab's content: a card per theme with a picture of its scene, on a strip that slides sideways, and the arrows.</summary>
static class ThemeCarousel
{
    public static void Build(RectTransform tab)
    {
        var view = HomeWidgets.Column("Carousel", tab.transform, HomeLook.columnWidth, EconomyLook.contentTop, HomeLook.bottomBarHeight);
        // The strip takes drags anywhere across the window's width, not only inside the column.
        view.anchorMin = new Vector2(0f, 0f);
        view.anchorMax = new Vector2(1f, 1f);
        // With the anchors on both sides of the parent, a width of 0 means exactly the parent's
        // width. The old Y is kept because it carries the room Column left for the top and the
        // bottom bar.
        view.sizeDelta = new Vector2(0f, view.sizeDelta.Y);
        UiParts.Panel(view, Color.clear, takesPresses: true);
        var carousel = tab.Add<ThemeList>();
        // The step from one card to the next: 380 + 40 = 420.
        carousel.bttnDistance = (int)(EconomyLook.themeCardWidth + EconomyLook.themeCardGap);
        // The panel has no size of its own and sits at the view's centre, so card positions count
        // from the middle of the screen.
        var panel = RectTransform.Create("Panel", view.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        carousel.panel = panel;
        // The list's order is that of ThemeScenes.all, so a card's index need not equal its theme
        // id.
        foreach (var look in ThemeScenes.all) carousel.bttn.Add(Card(panel, look));

        // The arrows belong to the tab and not the panel, so they stay still while the strip
        // slides. They keep 50 units inside the column's edges, though the strip itself is as wide
        // as the tab.
        var prev = HomeWidgets.RoundButton(tab.transform, "PrevButton", Pictures.Arrow(direction: ArrowDirection.Left), 76f, new Vector2(0.5f, 0.5f), new Vector2(-HomeLook.columnWidth * 0.5f + 50f, -40f), HomeLook.cardRaised, Color.white);
        prev.onClick.AddListener(carousel.PrevBtn);
        var next = HomeWidgets.RoundButton(tab.transform, "NextButton", Pictures.Arrow(), 76f, new Vector2(0.5f, 0.5f), new Vector2(HomeLook.columnWidth * 0.5f - 50f, -40f), HomeLook.cardRaised, Color.white);
        next.onClick.AddListener(carousel.NextBtn);
    }

    /// <summary>
    /// Makes the card at the panel's centre, where all cards start on top of one another until they
    /// are moved apart. The theme must have at least one slot, since the first supplies the
    /// picture.
    /// </summary>
    static ThemeItem Card(RectTransform panel, ThemeLook look)
    {
        var at = RectTransform.Create("Theme" + look.id, panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(EconomyLook.themeCardWidth, EconomyLook.themeCardHeight), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var face = UiParts.Panel(at, HomeLook.cardRaised, 34f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = face;
        // A scale of 1 keeps the card from changing size when pressed, for instance at the start
        // of a drag.
        button.pressedScale = 1f;
        var item = at.Add<ThemeItem>();
        item.id = look.id;

        // (380 - 350) / 2 = 15, used at the sides and again above the picture for an even border.
        float inset = (EconomyLook.themeCardWidth - EconomyLook.themePictureWidth) * 0.5f;
        var pictureAt = RectTransform.Create("Picture", at.transform).Place(new Vector2(0.5f, 1f), new Vector2(EconomyLook.themePictureWidth, EconomyLook.themePictureHeight), new Vector2(0f, -inset));
        var picture = UiParts.Panel(pictureAt, look.slots[0].tile, 24f);
        PaintedImage.Show(picture, look.slots[0].backdrop.picture.sprite);
        var disk = HomeWidgets.Icon(at.transform, "Disk", ThemeDisks.Disk(look.id), new Vector2(64f, 64f), new Vector2(inset + 40f, 44f), Color.white, new Vector2(0f, 0f));
        // The name starts at 86, right of the disk, and is 380 - 110 = 270 wide, so it ends 24
        // short of the card's edge.
        var nameAt = RectTransform.Create("Name", at.transform).Place(new Vector2(0f, 0f), new Vector2(EconomyLook.themeCardWidth - 110f, 70f), new Vector2(86f, 10f), new Vector2(0f, 0f));
        var name = HomeWidgets.Fit(UiParts.Localize(UiParts.Label(nameAt, "", 32, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), look.title), 32);

        // The shade hangs on the picture, not the card, so the disk and the name stay clear on a
        // locked theme. It is left active, so a card looks locked until its state is set.
        var locked = UiParts.Fill("Locked", pictureAt.transform);
        UiParts.Panel(locked, EconomyLook.lockShade, 24f);
        HomeWidgets.Icon(locked.transform, "Lock", Pictures.Lock(), new Vector2(90f, 90f), new Vector2(0f, 60f), Color.white);
        var size = new Vector2(280f, 76f);
        var bottom = new Vector2(0.5f, 0f);
        // No caption key is passed, because the price is written through priceText. The button
        // starts at 120 and the video button ends at 30 + 76 = 106, a gap of 14.
        item.diamondButton = HomeWidgets.PillButton(locked.transform, "DiamondButton", size, bottom, new Vector2(0f, 120f), bottom, EconomyLook.diamondFace, Pictures.Gem(), null, 30);
        // Relies on PillButton naming its label "Text"; under another name Find would give null
        // and this line would fail.
        item.priceText = item.diamondButton.transform.Find("Text")!.gameObject.GetComponent<Text>();
        item.videoButton = HomeWidgets.PillButton(locked.transform, "VideoButton", size, bottom, new Vector2(0f, 30f), bottom, HomeLook.video, Pictures.Video(), "WATCH_VIDEO", 30);
        item.lockedIcons = locked.gameObject;

        var selected = UiParts.Fill("Selected", at.transform);
        var mark = HomeWidgets.Pill(selected.transform, "Mark", new Vector2(220f, 60f), new Vector2(0.5f, 1f), new Vector2(0f, -EconomyLook.themePictureHeight + 10f), EconomyLook.selectedFace, Color.white, null, "SELECTED", "", 28);
        // With the pivot in its centre, the 60-high pill has its middle about 537.6 below the
        // card's top, so it lies across the picture's lower edge.
        mark.pivot = new Vector2(0.5f, 0.5f);
        selected.gameObject.SetActive(false);
        item.selectedIcons = selected.gameObject;

        // The name and the card's three base images go to the item as groups; the lock and the
        // selected mark are switched as whole objects instead.
        item.texts = [name];
        item.images = [face, picture, disk];
        return item;
    }

}
