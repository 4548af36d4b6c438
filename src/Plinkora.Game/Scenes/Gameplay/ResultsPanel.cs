/*
 * Builds the results screen under one panel and fills in the fields of a GameCompletedUI, which
 * gets the texts, buttons and images that change with the run. Build makes the dimmed backdrop,
 * the column and that component, then passes column and component through a helper for each larger
 * section. Sections sit at fixed distances from the column's top, except the bottom row, which
 * hangs from its lower edge, so making one taller means moving those below. Order matters at the
 * end: the bottom row must exist before it is looked up, and the share frame is added after the
 * column so that it covers it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The results screen over the dimmed track: the song, three stars, the score with the best and the diamonds won,
/// the x2 video, the run's timing strip, the next-song card, and home and replay at the bottom.
/// </summary>
static class ResultsPanel
{
    /// <summary>
    /// Three stars at this step span 2 * 156 + 128 = 440 of the 660 width, with 28 free between
    /// neighbours.
    /// </summary>
    const float width = 660f, starSize = 128f, starStep = 156f;
    /// <summary>
    /// Timing creates this many dot images up front, and strip.dots is exactly this long.
    /// </summary>
    public const int timingDots = 96;
    /// <summary>
    /// The width leaves 32 free on either side of the 660-wide card.
    /// </summary>
    static readonly Vector2 stripSize = new(596f, 84f);

    public static GameCompletedUI Build(GameObject panel, HomeLook look)
    {
        var root = panel.transform;
        // Takes presses so that a tap beside the buttons ends here and does not reach what lies
        // under the panel.
        UiParts.Panel(UiParts.Fill("Dim", root), Palette.dim.WithAlpha(0.62f), takesPresses: true);
        var column = HomeWidgets.Column("Column", root, width, 40f, 36f);
        var ui = panel.AddComponent<GameCompletedUI>();
        // The dim is a sibling of the column, not a child, so it stays still when the column is
        // shaken.
        ui.shakeTarget = column;
        ui.starCurve = RunCurves.starFlyIn;

        ui.songName = Text(column, "SongName", 16f, 64f, 44, HomeLook.text);
        HomeWidgets.Fit(ui.songName, 44);
        Stars(column, ui);

        var badge = HomeWidgets.Pill(column.transform, "NewBest", new Vector2(350f, 52f), new Vector2(0.5f, 1f), new Vector2(0f, -252f), HomeLook.gold, HudLook.ink, Pictures.Trophy(), "NEW HIGHSCORE", fontSize: 26);
        ui.newBest = badge.gameObject;
        UiParts.Localize(Text(column, "ScoreCaption", 306f, 36f, 28, HomeLook.textSoft), "SCORE");
        // The box starts at 336, slightly inside the caption's (306 + 36 = 342), and ends at 486,
        // just above the score row at 490.
        ui.scoreText = Text(column, "Score", 336f, 150f, 120, HomeLook.text);

        ScoreRow(column, ui, look);

        // Goes in the gap between the score row, which ends at 490 + 68 = 558, and the timing card
        // at 680.
        var x2 = Button(column.transform, "X2", new Vector2(320f, 80f), new Vector2(0f, -578f), HomeLook.video);
        HomeWidgets.Icon(x2.transform, "Video", Pictures.Video(), new Vector2(44f, 44f), new Vector2(-86f, 0f), Color.white);
        UiParts.Label(RectTransform.Create("Text", x2.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 70f), new Vector2(6f, 0f)), "x2", 40, Color.white, style: FontStyle.Bold);
        HomeWidgets.Icon(x2.transform, "Gem", Pictures.Gem(), new Vector2(42f, 42f), new Vector2(88f, 0f), HomeLook.gem);
        ui.x2Button = x2.gameObject.GetComponent<Button>();

        ui.timing = Timing(column, look);
        NextSongCard(column, ui, look);
        Bottom(column, ui, look);
        ShareFrame(root, ui, look);
        // Has to come after Bottom: the row is found by its name among the column's children and
        // used without a check, so an earlier call or a renamed row ends in a null reference.
        ui.hiddenInShare = [column.transform.Find("Bottom")!.gameObject, x2.gameObject];
        return ui;
    }

    /// <summary>
    /// Places an empty bold label over the full column width, its top that many units below the
    /// column's. The words come later, through Localize or the component's field.
    /// </summary>
    static Text Text(RectTransform column, string name, float top, float height, int size, Color color)
    {
        var at = HomeWidgets.Block(name, column.transform, width, top, height);
        return UiParts.Label(at, "", size, color, style: FontStyle.Bold);
    }

    /// <summary>
    /// Each slot stacks an unlit star, a faint rim with a dark hollow, under a lit pair that starts
    /// switched off. starImages holds the lit parent, so activating that one object lights the
    /// star, and the unlit pair can stay as it is.
    /// </summary>
    static void Stars(RectTransform column, GameCompletedUI ui)
    {
        var row = HomeWidgets.Block("Stars", column.transform, width, 84f, 164f);
        // Kept in locals because both are properties that ask Pictures for a star on every read.
        var edge = HudLook.starEdge;
        var star = HudLook.star;
        ui.starImages = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            float lift = i == 1 ? 24f : 0f;
            // For i = 0, 1, 2 this gives x = -156, 0, 156 and y = -8, 16, -8, so the middle star
            // stands 24 higher.
            var slot = RectTransform.Create("Slot" + (i + 1), row.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(starSize, starSize), new Vector2((i - 1) * starStep, lift - 8f));
            HomeWidgets.Icon(slot.transform, "Rim", edge, new Vector2(starSize, starSize), Vector2.Zero, HudLook.chalk.WithAlpha(0.35f));
            HomeWidgets.Icon(slot.transform, "Hollow", star, new Vector2(starSize, starSize), Vector2.Zero, HudLook.ink);
            var lit = RectTransform.Create("Star" + (i + 1), slot.transform).Stretch();
            HomeWidgets.Icon(lit.transform, "Rim", edge, new Vector2(starSize, starSize), Vector2.Zero, HudLook.ink);
            HomeWidgets.Icon(lit.transform, "Gold", star, new Vector2(starSize, starSize), Vector2.Zero, HomeLook.gold);
            lit.gameObject.SetActive(false);
            ui.starImages[i] = lit;
        }
    }

    /// <summary>The best score, the diamonds won and the rank on the song's board, side by side.</summary>
    static void ScoreRow(RectTransform column, GameCompletedUI ui, HomeLook look)
    {
        // The three parts take 230 + 170 + 190 = 590 of the 660 width; widening one eats into the
        // 70 left between them.
        var row = HomeWidgets.Block("ScoreRow", column.transform, width, 490f, 68f);
        var best = HomeWidgets.Pill(row.transform, "Best", new Vector2(230f, 64f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), HomeLook.card, HomeLook.textSoft, null, null, fontSize: 26);
        // The pill is anchored to the row's left end with no offset, so its pivot must be on its
        // left edge too; a centred one would push half of its 230 out of the row.
        best.pivot = new Vector2(0f, 0.5f);
        // The pill is given no text key, yet this relies on it having a child named "Text". The
        // caption is aligned left to leave the right side to the value.
        var caption = best.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        caption.alignment = TextAnchor.MiddleLeft;
        UiParts.Localize(caption, "BEST");
        ui.bestScoreText = UiParts.Label(RectTransform.Create("Value", best.transform).Stretch(left: 18f, right: 20f), "", 34, HomeLook.text, TextAnchor.MiddleRight, FontStyle.Bold);

        var gems = RectTransform.Create("Diamonds", row.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 64f), new Vector2(6f, 0f));
        HomeWidgets.Icon(gems.transform, "Gem", Pictures.Gem(), new Vector2(46f, 46f), new Vector2(-52f, 0f), HomeLook.gem);
        ui.diamondText = UiParts.Label(RectTransform.Create("DiamondText", gems.transform).Stretch(left: 62f), "", 40, HomeLook.gem, TextAnchor.MiddleLeft, FontStyle.Bold);

        var rank = Button(row.transform, "Rank", new Vector2(190f, 64f), Vector2.Zero, HomeLook.card, new Vector2(1f, 0.5f));
        HomeWidgets.Icon(rank.transform, "Trophy", Pictures.Podium(), new Vector2(38f, 38f), new Vector2(-50f, 0f), look.accent);
        // The dashes stand in until a rank is set.
        ui.rankText = UiParts.Label(RectTransform.Create("RankText", rank.transform).Stretch(left: 90f, right: 20f), "--", 34, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold);
        ui.rankButton = rank.gameObject.GetComponent<Button>();
    }

    static RunTimingStrip Timing(RectTransform column, HomeLook look)
    {
        var card = HomeWidgets.Block("Timing", column.transform, width, 680f, 156f);
        UiParts.Panel(card, HomeLook.card, 28f);
        var strip = card.Add<RunTimingStrip>();
        var title = RectTransform.Create("Title", card.transform).Place(new Vector2(0f, 1f), new Vector2(380f, 44f), new Vector2(30f, -10f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(title, "", 26, HomeLook.textSoft, TextAnchor.MiddleLeft, FontStyle.Bold), "TIMING"), 26);
        var share = RectTransform.Create("PerfectShare", card.transform).Place(new Vector2(1f, 1f), new Vector2(240f, 44f), new Vector2(-30f, -10f));
        strip.perfectShare = UiParts.Label(share, "", 28, look.accent, TextAnchor.MiddleRight, FontStyle.Bold);

        // Raised by 18, the 84-high strip ends 102 up the 156-high card. The 54 left above is just
        // what the title row needs: 10 down and 44 high.
        var area = RectTransform.Create("Strip", card.transform).Place(new Vector2(0.5f, 0f), stripSize, new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        var band = RectTransform.Create("PerfectBand", area.transform);
        // Anchors from 0 to 1 make the band follow the area's width. sizeDelta adds to that span,
        // so 0 means full width, while 10 is the actual height. The centre line is set up the same
        // way.
        band.anchorMin = new Vector2(0f, 0.5f);
        band.anchorMax = new Vector2(1f, 0.5f);
        band.sizeDelta = new Vector2(0f, 10f);
        UiParts.Panel(band, look.accent.WithAlpha(0.28f), 5f);
        var line = RectTransform.Create("Centre", area.transform);
        line.anchorMin = new Vector2(0f, 0.5f);
        line.anchorMax = new Vector2(1f, 0.5f);
        line.sizeDelta = new Vector2(0f, 2f);
        UiParts.Panel(line, HomeLook.line);
        strip.area = area;
        strip.perfectColor = look.accent;
        strip.plainColor = HudLook.chalk;
        strip.dots = new Image[timingDots];
        var dot = Pictures.Circle(32).sprite;
        // Made after the band and the line so that the dots draw over them. They all start white
        // in the middle of the area; the strip gets them with its two colours.
        for (int i = 0; i < timingDots; i++)
        {
            var at = RectTransform.Create("Dot", area.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(9f, 9f), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var image = UiParts.Panel(at, Color.white);
            image.sprite = dot;
            strip.dots[i] = image;
        }
        return strip;
    }

    static void NextSongCard(RectTransform column, GameCompletedUI ui, HomeLook look)
    {
        var card = HomeWidgets.Block("NextSong", column.transform, width, 856f, 180f);
        UiParts.Panel(card, HomeLook.cardRaised, 28f);
        ui.nextSongPanel = card.gameObject;
        var caption = RectTransform.Create("Caption", card.transform).Place(new Vector2(0f, 1f), new Vector2(380f, 40f), new Vector2(30f, -16f));
        UiParts.Localize(UiParts.Label(caption, "", 24, look.accent, TextAnchor.MiddleLeft, FontStyle.Bold), "NEXT_SONG");
        // Ends at 30 + 330 = 360, short of the buttons, whose left edge is at 660 - 26 - 256 =
        // 378. A wider name would run under them.
        var name = RectTransform.Create("Name", card.transform).Place(new Vector2(0f, 1f), new Vector2(330f, 56f), new Vector2(30f, -54f));
        ui.nextSongName = HomeWidgets.Fit(UiParts.Label(name, "", 38, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), 38);
        var description = RectTransform.Create("Description", card.transform).Place(new Vector2(0f, 1f), new Vector2(340f, 64f), new Vector2(30f, -110f));
        ui.descriptionText = UiParts.Label(description, "", 24, HomeLook.textSoft, TextAnchor.UpperLeft);
        ui.descriptionText.balanceLines = true;

        // Price, Video and Play share this size, place and anchor, so they are alternatives that
        // cover one another. All three are still active when this method returns.
        var buttons = new Vector2(256f, 84f);
        var at = new Vector2(-26f, 0f);
        var anchor = new Vector2(1f, 0.5f);
        var price = Button(card.transform, "Price", buttons, at, HomeLook.gold, anchor);
        HomeWidgets.Icon(price.transform, "Gem", Pictures.Gem(), new Vector2(40f, 40f), new Vector2(-60f, 0f), HudLook.ink);
        ui.priceText = UiParts.Label(RectTransform.Create("PriceText", price.transform).Stretch(left: 96f, right: 16f), "", 36, HudLook.ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        ui.priceButton = price.gameObject.GetComponent<Button>();

        var video = Button(card.transform, "Video", buttons, at, HomeLook.video, anchor);
        HomeWidgets.Icon(video.transform, "Icon", Pictures.Video(), new Vector2(38f, 38f), new Vector2(-94f, 0f), Color.white);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", video.transform).Stretch(left: 62f, right: 12f), "", 28, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold), "UNLOCK"), 28);
        ui.videoButton = video.gameObject.GetComponent<Button>();

        var play = Button(card.transform, "Play", buttons, at, look.accent, anchor);
        HomeWidgets.Icon(play.transform, "Icon", Pictures.Play(), new Vector2(34f, 34f), new Vector2(-94f, 0f), look.accentInk);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", play.transform).Stretch(left: 62f, right: 12f), "", 30, look.accentInk, TextAnchor.MiddleLeft, FontStyle.Bold), "PLAY"), 30);
        ui.playButton = play.gameObject.GetComponent<Button>();

        var lockMark = HomeWidgets.Icon(card.transform, "Lock", Pictures.Lock(), new Vector2(34f, 34f), new Vector2(-296f, 50f), HomeLook.gold, anchor);
        ui.purchaseElement = lockMark.gameObject;
    }

    static void Bottom(RectTransform column, GameCompletedUI ui, HomeLook look)
    {
        // Anchor and pivot are both on the lower edge, so the row keeps to the column's bottom
        // whatever its height. Build finds the row by this name.
        var row = RectTransform.Create("Bottom", column.transform).Place(new Vector2(0.5f, 0f), new Vector2(width, 120f), Vector2.Zero, new Vector2(0.5f, 0f));
        ui.backButton = HomeWidgets.RoundButton(row.transform, "Back", Pictures.Home(), 104f, new Vector2(0f, 0.5f), new Vector2(52f, 0f), HomeLook.cardRaised, HomeLook.text);
        ui.shareButton = HomeWidgets.RoundButton(row.transform, "Share", Pictures.Arrow(), 104f, new Vector2(1f, 0.5f), new Vector2(-52f, 0f), HomeLook.cardRaised, HomeLook.text);
        // Centred, it spans 140 to 520 of the 660, which leaves 36 to the 104-wide round button at
        // either end.
        var replay = Button(row.transform, "Replay", new Vector2(380f, 116f), Vector2.Zero, look.accent, new Vector2(0.5f, 0.5f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(UiParts.Fill("Text", replay.transform), "", 44, look.accentInk, style: FontStyle.Bold), "REPLAY"), 44);
        ui.replayButton = replay.gameObject.GetComponent<Button>();
    }

    /// <summary>
    /// The frame a shared result is pictured in, over the whole window: the theme's picture under a shade, the game's
    /// name above the panel and the line that invites to play below it.
    /// </summary>
    static void ShareFrame(Transform root, GameCompletedUI ui, HomeLook look)
    {
        var frame = UiParts.Fill("ShareScene", root);
        // Covers the window and takes presses, so that while it is shown they do not reach the
        // results behind it.
        UiParts.Panel(frame, HomeLook.skyTop, takesPresses: true);
        var picture = UiParts.Fill("Backdrop", frame.transform);
        // The look needs at least one background: the first is read without a check.
        UiParts.Panel(picture, Color.white).sprite = look.backgrounds[0];
        picture.Add<ProportionFitter>();
        var shade = UiParts.Panel(UiParts.Fill("Shade", frame.transform), Color.white);
        shade.sprite = new Sprite(Pictures.Sky(4, 256, HomeLook.shade));
        // 40 wider than the results column, so the slot inside, as wide as that column, has 20
        // free on each side.
        var column = HomeWidgets.Column("Card", frame.transform, width + 40f, 24f, 24f);
        UiParts.Panel(column, HomeLook.card, 40f);
        var title = HomeWidgets.Block("Title", column.transform, width, 18f, 96f);
        UiParts.Label(title, Application.productName, 64, look.accent, style: FontStyle.Bold);
        var invite = RectTransform.Create("Invite", column.transform).Place(new Vector2(0.5f, 0f), new Vector2(width, 60f), new Vector2(0f, 22f), new Vector2(0.5f, 0f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(invite, "", 30, HomeLook.textSoft, style: FontStyle.Bold), "SHARE_INVITE"), 30);
        // Starts below the title, which ends at 18 + 96 = 114, and stops 96 above the card's lower
        // edge, clear of the invite, which reaches 22 + 60 = 82.
        ui.shareSlot = HomeWidgets.Column("Slot", column.transform, width, 124f, 96f);
        ui.shareScene = frame.gameObject;
        frame.gameObject.SetActive(false);
    }

    /// <summary>A rounded button face with nothing on it yet.</summary>
    internal static RectTransform Button(Transform parent, string name, Vector2 size, Vector2 position, Color face, Vector2? anchor = null)
    {
        // Without an anchor the button hangs from its parent's top centre, where a negative y
        // moves it down; rows and cards pass their own anchor.
        var at = RectTransform.Create(name, parent).Place(anchor ?? new Vector2(0.5f, 1f), size, position);
        // A corner radius of half the height rounds the ends fully: 80 high gives 40.
        var image = UiParts.Panel(at, face, size.Y * 0.5f, takesPresses: true);
        // Callers get the transform back, add icon and text as its children, and fetch this
        // component with GetComponent when they need it.
        at.Add<Button>().targetGraphic = image;
        return at;
    }
}
