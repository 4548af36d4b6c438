/*
 * Builds the upper part of the home tab: the hero card for the current song and, below it, the
 * leaderboard card. Build creates the hero's parts from left to right, then calls Board for the
 * second card. The song is not known yet, so texts start empty or with a placeholder, and the
 * parts that must change later are stored in HomeManager's fields or registered with HomePaint.
 * HomePaint.Apply later gives the registered parts the theme's colours, disk picture and name.
 * Clicks go to HomeManager, except on the leaderboard card, where LeaderBoardUI takes them.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Scenes.Home;

/// <summary>The top of the home tab: the current song on its turning theme disk with the Play button, the tips and gift buttons, and the leaderboard card.</summary>
static class HomeHero
{
    const float diskSize = 216f;

    public static void Build(Transform tab, HomeManager home, HomePaint paint)
    {
        var container = UiParts.Fill("HomeContainer", tab);
        home.homeContainer = container.gameObject;

        var hero = HomeWidgets.Block("Hero", container.transform, HomeLook.cardWidth, HomeLook.heroTop, HomeLook.heroHeight);
        UiParts.Panel(hero, HomeLook.card, 36f);

        // Glow and disk share the centre 28 + 108 = 136 units from the card's left edge; the glow
        // is 286 wide against the disk's 216, so it shows 35 units beyond the rim all round.
        var glow = RectTransform.Create("Glow", hero.transform).Place(new Vector2(0f, 0.5f), new Vector2(diskSize + 70f, diskSize + 70f), new Vector2(28f + diskSize * 0.5f, 0f), new Vector2(0.5f, 0.5f));
        paint.Accent(UiParts.Panel(glow, Color.white), 0.45f).sprite = Pictures.GlowDot(128).sprite;
        var disk = RectTransform.Create("Disk", hero.transform).Place(new Vector2(0f, 0.5f), new Vector2(diskSize, diskSize), new Vector2(28f + diskSize * 0.5f, 0f), new Vector2(0.5f, 0.5f));
        // The panel is plain white for now: its sprite is set when HomePaint.Apply knows the
        // theme.
        home.diskMain = paint.Disk(UiParts.Panel(disk, Color.white));
        home.diskMain.preserveAspect = true;
        disk.Add<Animator>().controller = HomeWidgets.Spin("Spin", 6f);
        // The name must equal the state given to Spin above, since it selects the state by name.
        disk.gameObject.GetComponent<Animator>()!.controller!.defaultState = "Spin";
        home.disk = home.diskMain;

        // Gives a left edge of 216 + 60 = 276 and a width of 680 - 276 - 24 = 380, shared by the
        // song name and the Play button.
        float textLeft = diskSize + 60f, textWidth = HomeLook.cardWidth - textLeft - 24f;
        var theme = RectTransform.Create("ThemeName", hero.transform).Place(new Vector2(0f, 1f), new Vector2(textWidth - 120f, 40f), new Vector2(textLeft, -30f));
        var themeLabel = paint.Accent(UiParts.Label(theme, "", 24, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold));
        // The first theme's title is a placeholder key; HomePaint.Apply replaces both key and text
        // with those of the song's theme.
        paint.ThemeName(HomeWidgets.Fit(UiParts.Localize(themeLabel, ThemeScenes.all[0].title), 24));

        var name = RectTransform.Create("SongName", hero.transform).Place(new Vector2(0f, 1f), new Vector2(textWidth, 104f), new Vector2(textLeft, -70f));
        home.songName = UiParts.Label(name, "", 44, HomeLook.text, TextAnchor.UpperLeft, FontStyle.Bold);
        HomeWidgets.Fit(home.songName, 44);

        var play = RectTransform.Create("PlayButton", hero.transform).Place(new Vector2(0f, 0f), new Vector2(textWidth, 92f), new Vector2(textLeft, 26f));
        var face = UiParts.Panel(play, Color.white, 46f, takesPresses: true);
        var button = play.Add<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(home.Play);
        HomeWidgets.Icon(play.transform, "Icon", Pictures.Play(), new Vector2(40f, 40f), new Vector2(44f, 0f), Color.white, new Vector2(0f, 0.5f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", play.transform).Stretch(left: 60f, right: 20f), "", 40, Color.white, style: FontStyle.Bold), "PLAY"), 40);
        // Must come after the icon and caption are added: AccentFace collects the children present
        // at this moment, and a later child would keep its own colour instead of taking the ink.
        paint.AccentFace(play);

        var tips = HomeWidgets.RoundButton(hero.transform, "TipsButton", Pictures.Bulb(), 60f, new Vector2(1f, 1f), new Vector2(-92f, -20f), HomeLook.cardRaised, HomeLook.gold);
        tips.onClick.AddListener(() => home.ShowTips(Tips.STYLE_TIPS));
        var gift = HomeWidgets.RoundButton(hero.transform, "DailyGiftButton", Pictures.Gift(), 60f, new Vector2(1f, 1f), new Vector2(-22f, -20f), HomeLook.cardRaised, Color.white);
        // Only the gift's icon takes the accent, while its face keeps the fixed card colour, so
        // AccentFace would not do here. The lookup relies on RoundButton naming its icon child
        // "Icon".
        paint.Accent(gift.transform.Find("Icon")!.gameObject.GetComponent<Image>()!);
        gift.onClick.AddListener(home.ShowDailyGift);
        // With the pivot in the top right corner, the offsets measure from the card's corner to
        // the button's: the gift ends 22 units from the right edge and starts at 82, and the tips
        // button ends at 92, a gap of 10.
        foreach (var b in new[] { tips, gift }) RectTransform.Of(b.gameObject).pivot = new Vector2(1f, 1f);

        Board(container.transform, home);
    }

    /// <summary>The leaderboard card: the sum of the player's best scores, which opens the "Total" board.</summary>
    static void Board(Transform parent, HomeManager home)
    {
        // Uses fixed colours from HomeLook throughout, so nothing on this card is registered with
        // HomePaint.
        var card = HomeWidgets.Block("LeaderBoardCard", parent, HomeLook.cardWidth, HomeLook.boardTop, HomeLook.boardHeight);
        var face = UiParts.Panel(card, HomeLook.card, 30f, takesPresses: true);
        var button = card.Add<Button>();
        button.targetGraphic = face;
        var standing = card.Add<Game.Social.LeaderBoardUI>();
        button.onClick.AddListener(standing.Card_Click);
        // One image serves as podium icon and profile picture; its sprite and colour are also
        // stored as the defaults, which must happen while it still shows the podium.
        standing.profileImage = HomeWidgets.Icon(card.transform, "Icon", Pictures.Podium(), new Vector2(52f, 52f), new Vector2(36f, 0f), HomeLook.gold, new Vector2(0f, 0.5f));
        (standing.defaultPicture, standing.defaultColor) = (standing.profileImage.sprite, HomeLook.gold);
        // Title and invitation are centred at 25 and -19, so the title covers 7 to 43 and the
        // invitation -44 to 6: they stay one unit apart inside a card that reaches 52 either way.
        var title = RectTransform.Create("Title", card.transform).Place(new Vector2(0f, 0.5f), new Vector2(300f, 36f), new Vector2(104f, 25f), new Vector2(0f, 0.5f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(title, "", 30, HomeLook.text, TextAnchor.MiddleLeft, FontStyle.Bold), "LEADERBOARD"), 30);
        // Room for two lines: most languages' invitation to sign in needs them at a size that reads in a wide window.
        var invitation = RectTransform.Create("Invitation", card.transform).Place(new Vector2(0f, 0.5f), new Vector2(340f, 50f), new Vector2(104f, -19f), new Vector2(0f, 0.5f));
        standing.titleText = HomeWidgets.Fit(UiParts.Label(invitation, "", 22, HomeLook.textSoft, TextAnchor.MiddleLeft), 22);
        // Has to follow Fit, which sets the minimum to Math.Min(22, 22) = 22, the full size, and
        // so would leave no room to shrink.
        standing.titleText.resizeTextMinSize = 20;
        standing.titleText.balanceLines = true;
        var rank = RectTransform.Create("Rank", card.transform).Place(new Vector2(0f, 0.5f), new Vector2(90f, 36f), new Vector2(410f, 25f), new Vector2(0f, 0.5f));
        standing.profileText = UiParts.Label(rank, "", 28, HomeLook.gold, TextAnchor.MiddleLeft, FontStyle.Bold);
        var total = RectTransform.Create("Total", card.transform).Place(new Vector2(1f, 0.5f), new Vector2(200f, 50f), new Vector2(-76f, 0f), new Vector2(1f, 0.5f));
        // Shows "0" until the sum is filled in; the label belongs to HomeManager, unlike the
        // card's other changing texts, which LeaderBoardUI holds.
        home.totalScoreText = UiParts.Label(total, "0", 34, HomeLook.gold, TextAnchor.MiddleRight, FontStyle.Bold);
        HomeWidgets.Icon(card.transform, "Arrow", Pictures.Arrow(), new Vector2(30f, 30f), new Vector2(-30f, 0f), HomeLook.textSoft, new Vector2(1f, 0.5f));
    }
}
