/*
 * Builds the widgets of the revive offer under a panel the caller supplies and wires them into a
 * ContinueUI component on that panel. The rows are made as children of one card, from top to
 * bottom, and a VerticalStack added last spaces them. Titles with a localization key get their
 * words here, while the message and the price start empty and are handed over through the
 * ContinueUI fields.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The revive offer: a card with the count-down in a ring, the message, the video and diamond revives, and "no thanks",
/// stacked so that the card closes up when the diamond revive is not affordable.
/// </summary>
static class RevivePanel
{
    static readonly Vector2 cardSize = new(620f, 700f);

    public static ContinueUI Build(GameObject panel, HomeLook look)
    {
        var root = panel.transform;
        // Made before the card so that it lies behind it; it takes presses itself, so that they
        // don't fall through to whatever the panel covers.
        UiParts.Panel(UiParts.Fill("Dim", root), Palette.dim.WithAlpha(0.55f), takesPresses: true);
        var card = RectTransform.Create("Card", root).Place(new Vector2(0.5f, 0.5f), cardSize, new Vector2(0f, 40f));
        UiParts.Panel(card, HomeLook.cardRaised, 40f);
        var ui = panel.AddComponent<ContinueUI>();

        var title = RectTransform.Create("Title", card.transform).Place(new Vector2(0.5f, 1f), new Vector2(560f, 64f), new Vector2(0f, -34f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(title, "", 52, HomeLook.text, style: FontStyle.Bold), "REVIVE"), 52);

        var ring = RectTransform.Create("Ring", card.transform).Place(new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -112f));
        UiParts.Panel(ring, look.accent).sprite = Pictures.Ring(128, 14f).sprite;
        ui.countDownText = UiParts.Label(UiParts.Fill("CountDown", ring.transform), "3", 96, HomeLook.text, style: FontStyle.Bold);

        var message = RectTransform.Create("Message", card.transform).Place(new Vector2(0.5f, 1f), new Vector2(540f, 120f), new Vector2(0f, -300f));
        ui.continueText = UiParts.Label(message, "", 34, HomeLook.text);
        ui.continueText.balanceLines = true;

        var video = ResultsPanel.Button(card.transform, "ContinueVideo", new Vector2(460f, 96f), new Vector2(0f, -440f), HomeLook.video);
        HomeWidgets.Icon(video.transform, "Icon", Pictures.Video(), new Vector2(48f, 48f), new Vector2(-170f, 0f), Color.white);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", video.transform).Stretch(left: 110f, right: 40f), "", 38, Color.white, style: FontStyle.Bold), "REVIVE"), 38);
        ui.continueButton = video.gameObject.GetComponent<Button>();

        var gems = ResultsPanel.Button(card.transform, "ContinueDiamond", new Vector2(460f, 96f), new Vector2(0f, -552f), HomeLook.gold);
        HomeWidgets.Icon(gems.transform, "Gem", Pictures.Gem(), new Vector2(48f, 48f), new Vector2(-170f, 0f), HudLook.ink);
        // The 150 kept free on the right is the price's width of 120 plus its 30 from the edge,
        // which leaves the caption 460 - 110 - 150 = 200 units.
        var caption = UiParts.Label(RectTransform.Create("Text", gems.transform).Stretch(left: 110f, right: 150f), "", 38, HudLook.ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        HomeWidgets.Fit(UiParts.Localize(caption, "REVIVE"), 38);
        ui.priceText = UiParts.Label(RectTransform.Create("Price", gems.transform).Place(new Vector2(1f, 0.5f), new Vector2(120f, 80f), new Vector2(-30f, 0f)), "", 40, HudLook.ink, TextAnchor.MiddleRight, FontStyle.Bold);
        ui.continueButtonDiamond = gems.gameObject.GetComponent<Button>();

        var cancel = RectTransform.Create("Cancel", card.transform).Place(new Vector2(0.5f, 1f), new Vector2(360f, 72f));
        // The face is invisible but takes presses, so the whole 360 × 72 area works as the button,
        // not just the words.
        var face = UiParts.Panel(cancel, Color.clear, takesPresses: true);
        UiParts.Localize(UiParts.Label(UiParts.Fill("Text", cancel.transform), "", 34, HomeLook.textSoft, style: FontStyle.Bold), "NO_THANKS");
        ui.cancelButton = cancel.Add<Button>();
        ui.cancelButton.targetGraphic = face;

        // Cancel has no offset of its own and relies on this stack for its place; the other rows'
        // offsets leave uneven gaps (14 under the title, 18 under the ring), which the single
        // spacing replaces.
        var stack = card.Add<VerticalStack>();
        stack.paddingTop = 34f;
        stack.paddingBottom = 22f;
        stack.spacing = 22f;
        return ui;
    }
}
