/*
 * Builds two popups in code, the list of free rewards and the daily gift, and stores them as named
 * resources. Register runs both builders at once, so it has to be called before either popup is
 * asked for. Each builder takes a root, a popup component and a window from PopupTemplates.Frame,
 * hangs the visible parts under the window and assigns them to the component's fields. Texts left
 * empty and objects left inactive here are starting states for the popup components to change. Row
 * is shared by the fixed hourly gift and the template of the scrolling list.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Balls;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Rewards;

/// <summary>The free-rewards popup (the hourly gift, then its rows) and the five-day gift.</summary>
static class RewardTemplates
{
    /// <summary>The diamonds of days 1 to 4.</summary>
    static readonly int[] dayDiamonds = [10, 20, 30, 50];
    /// <summary>
    /// Handed to the hourly row as its inactive gift colour; the list's template row is not given
    /// one here.
    /// </summary>
    static readonly Color hourlyWaiting = new(0.55f, 0.52f, 0.62f, 1f);

    public static void Register()
    {
        Resources.Register(PopupTemplates.folder + FreeVideo.popupName, FreeVideoPopup());
        Resources.Register(PopupTemplates.folder + DailyGift.popupName, DailyGiftPopup());
    }

    /// <summary>
    /// The hourly row hangs on the window itself and stays put, while the other rows belong to the
    /// scrolling content below it.
    /// </summary>
    static GameObject FreeVideoPopup()
    {
        var (root, popup, window) = PopupTemplates.Frame<FreeVideo>(FreeVideo.popupName, new Vector2(640f, 880f));
        PopupTemplates.Heading(window, "FREE_DIAMONDS");
        // The popup gets one sprite per kind of reward, because the single template row is built
        // with the gem and other rows need their own icon.
        popup.diamondIcon = Pictures.Gem().sprite;
        popup.songIcon = Pictures.Play().sprite;
        popup.ballIcon = Pictures.Ball().sprite;
        popup.themeIcon = Pictures.Palette().sprite;

        var hourly = Row(window.transform, "Hourly", Pictures.Gift(), new Vector2(0f, -130f));
        hourly.type = FREEVIDEO_TYPE.HOURLY;
        hourly.freeText = "CLAIM";
        hourly.giftColorInactive = hourlyWaiting;

        // The large insets keep the list clear of its neighbours: the hourly row starts 130 below
        // the window's top and is 88 high, so it ends at 218, inside the 240 kept free. The 140
        // leaves room for the close button.
        var view = RectTransform.Create("ScrollView", window.transform).Stretch(20f, 140f, 20f, 240f);
        // An invisible panel that still takes presses, so a drag that starts in a gap between rows
        // reaches the scroll view.
        UiParts.Panel(view, Color.clear, takesPresses: true);
        var scroll = view.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view;
        // The content starts with no height and has its pivot on the top edge, so height given to
        // it later extends downwards and the first row stays at the top.
        var content = RectTransform.Create("Content", view.transform).Place(new Vector2(0.5f, 1f), new Vector2(600f, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        scroll.content = content;
        popup.container = content;
        var template = Row(content.transform, "Row", Pictures.Gem(), new Vector2(0f, -4f));
        // The template stays hidden, as it is a pattern for rows and not a reward itself.
        template.gameObject.SetActive(false);
        popup.template = template;
        popup.closeButton = UiParts.CaptionButton("Close", window.transform, new Vector2(260f, 84f), new Vector2(0f, 36f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        return root;
    }

    /// <summary>A reward row: "Image" (its icon), the title, and the button with its label, covered by "Play" once owned.</summary>
    static FreeVideoItem Row(Transform parent, string name, Picture icon, Vector2 position)
    {
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), new Vector2(580f, 88f), position, new Vector2(0.5f, 1f));
        UiParts.Panel(at, Palette.ink.WithAlpha(0.06f), 24f);
        var item = at.Add<FreeVideoItem>();
        var iconAt = RectTransform.Create("Image", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(44f, 0f), new Vector2(0.5f, 0.5f));
        item.bg = UiParts.Panel(iconAt, Palette.accent);
        item.bg.sprite = icon.sprite;
        item.bg.preserveAspect = true;
        // Both fields point to the same Image, so a colour or sprite set through one also shows
        // through the other.
        item.giftImg = item.bg;
        var titleAt = RectTransform.Create("Title", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(300f, 60f), new Vector2(84f, 0f), new Vector2(0f, 0.5f));
        item.title = HomeWidgets.Fit(UiParts.Label(titleAt, "", 30, Palette.ink, TextAnchor.MiddleLeft, FontStyle.Bold), 30);

        var btn = RectTransform.Create("Btn", at.transform).Place(new Vector2(1f, 0.5f), new Vector2(180f, 64f), new Vector2(-12f, 0f), new Vector2(1f, 0.5f));
        var face = UiParts.Panel(btn, HomeLook.video, 32f, takesPresses: true);
        item.button = btn.Add<Button>();
        item.button.targetGraphic = face;
        item.text = HomeWidgets.Fit(UiParts.Label(RectTransform.Create("Text", btn.transform).Stretch(left: 10f, right: 10f), "", 28, Color.white, style: FontStyle.Bold), 28);

        // The cover is stretched over the whole button and made after the label, so it hides both
        // while active. Its name comes from FreeVideoItem, which keeps the two in step if the name
        // changes.
        var play = RectTransform.Create(FreeVideoItem.PlayName, btn.transform).Stretch();
        UiParts.Panel(play, EconomyLook.selectedFace, 32f);
        HomeWidgets.Icon(play.transform, "Icon", Pictures.Play(), new Vector2(30f, 30f), new Vector2(-40f, 0f), Color.white);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", play.transform).Stretch(left: 60f, right: 10f), "", 28, Color.white, style: FontStyle.Bold), "PLAY"), 28);
        // A new row starts as not owned, with the ordinary button face showing.
        play.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Lays out four small day cells in a row and the last day as a wide cell beneath them, then
    /// adds the highlight, the countdown and two buttons that share one place.
    /// </summary>
    static GameObject DailyGiftPopup()
    {
        var (root, popup, window) = PopupTemplates.Frame<DailyGift>(DailyGift.popupName, new Vector2(660f, 720f));
        PopupTemplates.Heading(window, "DAILY_GIFT");
        popup.receivedColor = EconomyLook.selectedFace.WithAlpha(0.35f);
        var cells = new Image[DailyGift.dayCount];
        for (int i = 0; i < cells.Length; i++)
        {
            bool last = i == cells.Length - 1;
            var size = last ? new Vector2(580f, 170f) : new Vector2(134f, 190f);
            // Small cells are 134 wide and 146 apart, which leaves gaps of 12: their centres fall
            // at -219, -73, 73 and 219, even about the middle. They end 130 + 190 = 320 below the
            // window's top, so the wide cell at 350 clears them by 30.
            var position = last ? new Vector2(0f, -350f) : new Vector2(-219f + i * 146f, -130f);
            var cell = RectTransform.Create("Day" + i, window.transform).Place(new Vector2(0.5f, 1f), size, position, new Vector2(0.5f, 1f));
            cells[i] = UiParts.Panel(cell, Palette.ink.WithAlpha(0.07f), 24f);
            var title = RectTransform.Create("Title", cell.transform).Place(new Vector2(0.5f, 1f), new Vector2(size.X - 10f, 40f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
            HomeWidgets.Fit(UiParts.Label(title, "", 26, Palette.ink, style: FontStyle.Bold), 26);
            if (last)
            {
                var gift = RectTransform.Create("Image", cell.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, -16f));
                var image = UiParts.Panel(gift, Palette.accent);
                image.sprite = Pictures.Gift().sprite;
                image.preserveAspect = true;
                // The ball shares its centre with the gift picture and starts hidden, so the last
                // day first shows a wrapped gift. The sprite is left unset here; ballPicture below
                // supplies one for a ball id.
                var ball = RectTransform.Create("Ball", cell.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, -16f));
                popup.ballPreview = UiParts.Panel(ball, Color.white);
                popup.ballPreview.preserveAspect = true;
                ball.gameObject.SetActive(false);
                // The last day has no gem or amount, and leaving here also keeps i inside
                // dayDiamonds, which holds no entry for it.
                continue;
            }
            var gem = RectTransform.Create("Gem", cell.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(0f, 4f));
            var gemImage = UiParts.Panel(gem, EconomyLook.diamondFace);
            gemImage.sprite = Pictures.Gem().sprite;
            gemImage.preserveAspect = true;
            var amount = RectTransform.Create("diamond", cell.transform).Place(new Vector2(0.5f, 0f), new Vector2(size.X, 44f), new Vector2(0f, 12f), new Vector2(0.5f, 0f));
            // Needs one dayDiamonds entry for every cell but the last: cell 0 reads 10 and cell 3
            // reads 50. A larger dayCount without more entries would fail here with an index out
            // of range.
            UiParts.Label(amount, dayDiamonds[i].ToString(), 32, Palette.ink, style: FontStyle.Bold);
        }
        popup.days = cells;
        // A function and not a sprite, because the ball's id is known only when the popup asks for
        // its picture.
        popup.ballPicture = static id => BallArt.Preview(id).sprite;

        // Negative insets let the highlight reach 6 units past its parent on all sides, whatever
        // the parent's size.
        var effect = RectTransform.Create("Highlight", window.transform).Stretch(-6f, -6f, -6f, -6f);
        UiParts.Panel(effect, HomeLook.gold.WithAlpha(0.55f), 28f);
        popup.diamonEffect = effect.gameObject;

        var countdown = RectTransform.Create("CountDown", window.transform).Place(new Vector2(0.5f, 0f), new Vector2(560f, 60f), new Vector2(0f, 150f), new Vector2(0.5f, 0f));
        popup.countDownText = UiParts.Label(countdown, "", 36, Palette.ink, style: FontStyle.Bold);
        popup.claimBtn = UiParts.CaptionButton("Claim", window.transform, new Vector2(300f, 90f), new Vector2(0f, 40f), "CLAIM", Palette.accent, Palette.accentInk);
        popup.closeButton = UiParts.CaptionButton("Close", window.transform, new Vector2(260f, 84f), new Vector2(0f, 40f), "CLOSE", Palette.ink.WithAlpha(0.12f), Palette.ink);
        // Close sits at the same offset as Claim, so just one of them should be active at a time;
        // the popup opens with Claim.
        popup.closeButton.gameObject.SetActive(false);
        return root;
    }
}
