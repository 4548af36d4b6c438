/*
 * Builds the ball tab and wires it into a BallList component. Build adds the component first, lets
 * Chosen fill in the card's preview and buttons, then lays a scroll view under the card with one
 * Cell per entry of BallStyles.all. The index in that array is the ball's id throughout: it names
 * the cell and selects the preview picture.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Balls;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Rewards;

/// <summary>The ball tab's content: the chosen ball large with its unlock buttons, and the scrolling grid of every ball.</summary>
static class BallGrid
{
    public static void Build(RectTransform tab)
    {
        var list = tab.Add<BallList>();
        list.normal = EconomyLook.cellNormal;
        list.selected = EconomyLook.cellSelected;
        list.lockVideo = Pictures.Video().sprite;
        Chosen(tab, list);

        // The grid starts 16 below the card, so a taller card pushes it down.
        float top = EconomyLook.contentTop + EconomyLook.previewCardHeight + 16f;
        var view = HomeWidgets.Column("ScrollView", tab.transform, HomeLook.columnWidth, top, HomeLook.bottomBarHeight);
        UiParts.Panel(view, Color.clear, takesPresses: true);
        view.Add<BannerInset>();
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view;
        float step = EconomyLook.cell + EconomyLook.cellGap;
        // Division rounded up, so that a part-filled last row counts: with 3 columns, 7 balls give
        // (7 + 2) / 3 = 3 rows, and 6 give 8 / 3 = 2.
        int rows = (BallStyles.all.Length + EconomyLook.columns - 1) / EconomyLook.columns;
        // The extra 20 covers the 10 above the first row and 10 more below the last row's gap.
        var content = RectTransform.Create("Content", view.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.columnWidth, rows * step + 20f), Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.content = content;
        list.ballContainer = content.gameObject;
        for (int i = 0; i < BallStyles.all.Length; i++)
        {
            int column = i % EconomyLook.columns, row = i / EconomyLook.columns;
            // Columns are centred on the middle: with 3 of them the factors are -1, 0 and 1, with
            // 4 they run from -1.5 to 1.5. Half a cell is taken off y because a cell is placed by
            // its centre.
            var position = new Vector2((column - (EconomyLook.columns - 1) * 0.5f) * step, -10f - row * step - EconomyLook.cell * 0.5f);
            Cell(content, i, position);
        }
        // Lets the list fetch a ball's picture by id without knowing BallArt.
        list.previewOf = static id => BallArt.Preview(id).sprite;
    }

    static void Cell(RectTransform content, int id, Vector2 position)
    {
        var at = RectTransform.Create("Ball" + id, content.transform).Place(new Vector2(0.5f, 1f), new Vector2(EconomyLook.cell, EconomyLook.cell), position, new Vector2(0.5f, 0.5f));
        var face = UiParts.Panel(at, EconomyLook.cellNormal, 28f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = face;
        button.pressedScale = 0.94f;
        // The icon starts with zero alpha, and showing the sprite is left to PaintedImage.Show on
        // the next line.
        var ball = HomeWidgets.Icon(at.transform, "Preview", BallArt.Preview(id), new Vector2(128f, 128f), Vector2.Zero, new Color(1f, 1f, 1f, 0f));
        PaintedImage.Show(ball, BallArt.Preview(id).sprite);
        // Every cell is built with its lock badge, named by BallList's constant so that it can be
        // found and hidden for unlocked balls.
        var lockAt = RectTransform.Create(BallList.LockName, at.transform).Place(new Vector2(1f, 0f), new Vector2(50f, 50f), new Vector2(-8f, 8f), new Vector2(1f, 0f));
        UiParts.Panel(lockAt, HomeLook.cardRaised, 25f);
        HomeWidgets.Icon(lockAt.transform, "Icon", Pictures.Lock(), new Vector2(28f, 28f), Vector2.Zero, Color.white);
    }

    /// <summary>The card above the grid: the chosen ball, and what it takes (selected, diamonds or a video).</summary>
    static void Chosen(RectTransform tab, BallList list)
    {
        var card = HomeWidgets.Block("Chosen", tab.transform, HomeLook.cardWidth, EconomyLook.contentTop, EconomyLook.previewCardHeight);
        UiParts.Panel(card, HomeLook.card, 30f);
        // Ball 0 is the picture until another is chosen. Adding half the size to 30 leaves a
        // margin of 30 at the card's left.
        var preview = HomeWidgets.Icon(card.transform, "Preview", BallArt.Preview(0), new Vector2(EconomyLook.previewSize, EconomyLook.previewSize),
            new Vector2(30f + EconomyLook.previewSize * 0.5f, 0f), Color.white, new Vector2(0f, 0.5f));
        list.preview = preview;
        // The three buttons below share this size and place and cover one another exactly, so one
        // should be visible at a time. All of them leave this method active.
        var size = new Vector2(300f, 84f);
        var at = new Vector2(-40f, 0f);
        var right = new Vector2(1f, 0.5f);
        list.selectedBtn = HomeWidgets.PillButton(card.transform, "SelectedButton", size, right, at, right, EconomyLook.selectedFace, null, "SELECTED", 32);
        // This one states that the ball is in use, so it must not react to presses.
        list.selectedBtn.interactable = false;
        list.purchaseBtn = HomeWidgets.PillButton(card.transform, "PurchaseButton", size, right, at, right, EconomyLook.diamondFace, Pictures.Gem(), null, 32);
        // The purchase button is built without a caption key, as its text is the price; the lookup
        // needs the child to be named "Text".
        list.priceText = list.purchaseBtn.transform.Find("Text")!.gameObject.GetComponent<Text>();
        list.videoBtn = HomeWidgets.PillButton(card.transform, "VideoButton", size, right, at, right, HomeLook.video, Pictures.Video(), "WATCH_VIDEO", 32);
    }

}
