/*
 * Builds the achievements tab and one card for it, and hands both to the Achievements component.
 * Build makes the scroll list, puts the component on the tab and fills in its container, spacing
 * and icons; Row assembles the card and stores each part that changes in a field of
 * AchievementItem. No texts or progress are set here, only layout and starting colours. Several
 * parts of the card lie on the same spot, so their visibility has to be switched in step.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Economy;

/// <summary>
/// The achievements tab: under its heading a scroll view of cards, each with the goal's icon, title, progress bar with
/// "n / target", reward, and the claim mark that turns gold when the reward waits; a claimed card is dimmed and marked.
/// </summary>
public static class AchievementsTab
{
    /// <summary>
    /// The list starts below the heading: 96 for the heading's room and 14 of gap under heroTop.
    /// </summary>
    const float rowHeight = 140f, rowGap = 12f, listTop = HomeLook.heroTop + 96f + 14f;
    static readonly Color ready = HomeLook.gold, readyInk = Color.Hex("#1A1230");
    static readonly Color locked = new(1f, 1f, 1f, 0.14f);
    static readonly Color plate = new(1f, 1f, 1f, 0.10f);

    public static void Build(Transform tab)
    {
        var (_, _, content) = HomeWidgets.ScrollList(tab, listTop);

        var screen = tab.gameObject.AddComponent<Achievements>();
        screen.container = content;
        // The distance from one card's top to the next: 140 + 12 = 152. It has to follow the
        // card's height, or cards would overlap.
        screen.rowStep = rowHeight + rowGap;
        screen.bottomRoom = 24f;
        screen.lockIcon = Pictures.Lock().sprite;
        screen.unlockIcon = Pictures.Gem().sprite;
        // The card is created inside the same content that serves as container, so it has the
        // coordinates the cards are laid out in.
        screen.item = Row(content);
    }

    static AchievementItem Row(RectTransform content)
    {
        var at = RectTransform.Create("AchievementItem", content.transform).Place(new Vector2(0.5f, 1f), new Vector2(HomeLook.cardWidth, rowHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        // The face has to take presses, since it is the graphic the button on the same object
        // reacts with.
        var face = UiParts.Panel(at, HomeLook.card, 26f, takesPresses: true);
        var row = at.Add<AchievementItem>();
        row.button = at.Add<Button>();
        row.button.targetGraphic = face;
        row.button.pressedScale = 0.98f;
        row.face = at.Add<CanvasGroup>();
        row.readyColor = ready;
        row.lockedColor = locked;

        // Centred 70 from the left edge and 96 wide, the plate spans 22 to 118, which leaves 18
        // before the texts at 136. A corner radius of half its size makes it a circle.
        var disc = RectTransform.Create("IconPlate", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(70f, 0f), new Vector2(0.5f, 0.5f));
        UiParts.Panel(disc, plate, 48f);
        row.icon = HomeWidgets.Icon(disc.transform, "Icon", Pictures.Trophy(), new Vector2(58f, 58f), Vector2.Zero, HomeLook.gold);

        // Two lines for the long languages' titles.
        var title = RectTransform.Create("Title", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(330f, 66f), new Vector2(136f, 22f), new Vector2(0f, 0.5f));
        row.titleText = HomeWidgets.Fit(UiParts.Label(title, "", 28, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), 28);
        row.titleText.balanceLines = true;
        // Lies on nearly the same spot as the progress bar below, with the same left edge and
        // size, so showing both would print one over the other.
        var sub = RectTransform.Create("SubText", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(318f, 40f), new Vector2(136f, -34f), new Vector2(0f, 0.5f));
        row.subText = HomeWidgets.Fit(UiParts.Label(sub, "", 26, HomeLook.textSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 26);

        var bar = RectTransform.Create("Progress", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(318f, 40f), new Vector2(136f, -36f), new Vector2(0f, 0.5f));
        row.progressBar = bar.gameObject;
        var track = RectTransform.Create("Track", bar.transform).Place(new Vector2(0f, 0.5f), new Vector2(200f, 16f), Vector2.Zero, new Vector2(0f, 0.5f));
        UiParts.Panel(track, HomeLook.line, 8f);
        var fill = UiParts.Panel(UiParts.Fill("Fill", track.transform), HomeLook.gold, 8f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        row.progressIcon = fill;
        // Starts at 212, which is the track's 200 plus a gap of 12; a wider track has to push it
        // along.
        var count = RectTransform.Create("ProgressText", bar.transform).Place(new Vector2(0f, 0.5f), new Vector2(110f, 40f), new Vector2(212f, 0f), new Vector2(0f, 0.5f));
        row.progressText = HomeWidgets.Fit(UiParts.Label(count, "", 24, HomeLook.textSoft, TextAnchor.MiddleLeft, FontStyle.Bold), 24);

        var reward = HomeWidgets.Pill(at.transform, "RewardBox", new Vector2(190f, 48f), new Vector2(1f, 0.5f), new Vector2(-20f, 34f), plate, HomeLook.gem, Pictures.Gem(), null, "", 26);
        // With the pivot on the right edge, the offset of -20 is the margin between the pill and
        // the card's right side, whatever the pill's width.
        reward.pivot = new Vector2(1f, 0.5f);
        row.rewardBox = reward.gameObject;
        row.diamondText = reward.transform.Find("Text")!.gameObject.GetComponent<Text>();

        // Has the size and place of the reward box, so only one of the two can be seen properly at
        // a time. The tag starts hidden.
        var tag = HomeWidgets.Pill(at.transform, "ChallengeTag", new Vector2(190f, 48f), new Vector2(1f, 0.5f), new Vector2(-20f, 34f), HomeLook.video, Color.white, null, null, "", 22);
        tag.pivot = new Vector2(1f, 0.5f);
        row.challengeText = tag.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        row.challengeText.horizontalOverflow = HorizontalWrapMode.Wrap;
        row.challengeText.resizeTextMinSize = 16;
        row.challengeBox = tag.gameObject;
        tag.gameObject.SetActive(false);

        // Centred at -30 and 54 high, the mark spans -57 to -3; the reward above it spans 10 to
        // 58, so the two stay 13 apart.
        var mark = RectTransform.Create("StatusIcon", at.transform).Place(new Vector2(1f, 0.5f), new Vector2(190f, 54f), new Vector2(-20f, -30f), new Vector2(1f, 0.5f));
        row.statusIcon = UiParts.Panel(mark, ready, 27f);
        row.statusImage = HomeWidgets.Icon(mark.transform, "Icon", Pictures.Gem(), new Vector2(28f, 28f), new Vector2(28f, 0f), readyInk, new Vector2(0f, 0.5f));
        // The left inset of 46 keeps the caption clear of the icon at the mark's left end.
        var caption = RectTransform.Create("Text", mark.transform).Stretch(left: 46f, right: 12f);
        row.statusText = HomeWidgets.Fit(UiParts.Label(caption, "", 24, readyInk, style: FontStyle.Bold), 24);
        row.statusText.resizeTextMinSize = 16;

        // Covers exactly the area of the status mark and starts hidden; it takes the mark's place
        // on a claimed card.
        var done = HomeWidgets.Pill(at.transform, "DoneMark", new Vector2(190f, 54f), new Vector2(1f, 0.5f), new Vector2(-20f, -30f), plate, HomeLook.gold, Pictures.Star(), "CLAIMED", "", 24);
        done.pivot = new Vector2(1f, 0.5f);
        row.doneMark = done.gameObject;
        done.gameObject.SetActive(false);

        // Switched off only after all parts are in place, so the model card itself does not show
        // in the list.
        at.gameObject.SetActive(false);
        return row;
    }
}
