/*
 * Builds the leaderboard popup as a tree of objects in code. Build takes the root, a BoardManager
 * and the window from PopupTemplates.Frame, fills the window, and stores the parts that change or
 * take presses in the manager's fields. Tab and Row make the repeated pieces, FriendBar makes the
 * band near the bottom, and Side makes its two buttons. Positions are fixed offsets from an edge
 * of the parent, so neighbouring bands have to be moved together.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Shell;
using Plinkora.Game.Social;

namespace Plinkora.Game.Scenes.Social;

/// <summary>The leaderboard popup: title, the friends and world tabs, the scrolling rows, the player's pinned row,
/// the sign-in prompt, and the friend-code bar.</summary>
static class LeaderBoardTemplate
{
    /// <summary>
    /// The list's insets leave room for its neighbours. The tabs end 130 + 76 = 206 below the
    /// window's top, short of 230, and the pinned row reaches 335 + 96 = 431 above its bottom,
    /// short of 445. Of the board's height of 1200, 1200 - 230 - 445 = 525 remains for the list.
    /// </summary>
    const float listTop = 230f, listBottom = 445f, tabHeight = 76f, sideWidth = 200f;

    public static GameObject Build()
    {
        float width = SocialLook.boardWidth;
        var (root, board, window) = PopupTemplates.Frame<BoardManager>(Util.LeaderBoardPopup, new Vector2(width, SocialLook.boardHeight));
        board.titleText = PopupTemplates.Heading(window, "LEADERBOARD");
        // Row dresses every row in the default colours, so the manager is given the whole set here
        // to recolour rows by player and rank.
        board.bgMe = SocialLook.rowMe;
        board.bgDefault = SocialLook.rowDefault;
        board.rowInk = SocialLook.rowInk;
        board.rankBgDefault = SocialLook.rankDefault;
        (board.total_rank1, board.total_rank2, board.total_rank3) = (SocialLook.gold, SocialLook.silver, SocialLook.bronze);
        (board.song_rank1, board.song_rank2, board.song_rank3) = (SocialLook.songGold, SocialLook.songSilver, SocialLook.songBronze);
        // The same round sprite that Row puts in the avatar image, so a row that falls back to it
        // looks as it was built.
        board.avatarDefault = Pictures.Circle().sprite;

        (board.friendTab, board.tab1Text, board.friendButton) = Tab(window, "FriendTab", "FRIENDS", -1f);
        (board.globalTab, board.tab2Text, board.globalButton) = Tab(window, "GlobalTab", "WORLD", 1f);

        var (scroll, content) = PopupTemplates.ScrollList(window, 30f, listTop, listBottom);
        // The loading text and the sign-in prompt hang from the viewport, not from the content, so
        // they fill the visible part of the list and do not move when the rows scroll.
        var view = scroll.viewport!;
        board.scroll = scroll;
        board.container = content;
        // Rows move down from the template's place by firstRow and then a row step each, so the first sits just below the top.
        board.boardItem = Row(content.transform, "BoardItem", new Vector2(0f, BoardManager.firstRow - 8f));
        // The template row stays inactive, so that it does not show up as an empty row of its own.
        board.boardItem.gameObject.SetActive(false);

        var loading = RectTransform.Create("Loading", view.transform).Stretch();
        UiParts.Localize(UiParts.Label(loading, "", 32, Palette.ink.WithAlpha(0.6f)), "LOADING");
        board.loading = loading.gameObject;

        var prompt = RectTransform.Create("SignInPrompt", view.transform).Stretch();
        var promptText = RectTransform.Create("Text", prompt.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(width - 120f, 120f), new Vector2(0f, 70f));
        UiParts.Localize(UiParts.Label(promptText, "", 32, Palette.ink), "LOGIN_DESC");
        board.signInButton = UiParts.CaptionButton("SignInButton", prompt.transform, new Vector2(360f, 96f), new Vector2(0f, 120f), "SIGN_IN", Palette.accent, Palette.accentInk);
        board.facebookLogin = prompt.gameObject;

        // Row anchors to the top of its parent, so the zero position is only a placeholder until
        // the Place call below pins this row to the window's bottom edge.
        board.boardItemMe = Row(window.transform, "BoardItemMe", Vector2.Zero);
        var me = RectTransform.Of(board.boardItemMe.gameObject);
        // The size is passed back unchanged and only the anchor, position and pivot differ. The
        // row covers 335 to 431 from the bottom, just above the status line, which ends at 292 +
        // 36 = 328.
        me.Place(new Vector2(0.5f, 0f), me.sizeDelta, new Vector2(0f, 335f), new Vector2(0.5f, 0f));
        // The pinned row takes the player's own background, so its name and score turn white to
        // read on it; the badge keeps the light default and its dark number.
        board.boardItemMe.bg!.color = SocialLook.rowMe;
        board.boardItemMe.rankBg!.color = SocialLook.rankDefault;
        board.boardItemMe.nameText!.color = board.boardItemMe.scoreText!.color = Color.white;
        board.boardItemMe.gameObject.SetActive(false);

        var status = RectTransform.Create("Status", window.transform).Place(new Vector2(0.5f, 0f), new Vector2(width - 80f, 36f), new Vector2(0f, 292f), new Vector2(0.5f, 0f));
        board.statusText = UiParts.Label(status, "", 24, Palette.ink.WithAlpha(0.8f));
        // With rich text off, markup characters in a message are shown as typed and not read as
        // styling.
        board.statusText.supportRichText = false;
        FriendBar(window, board);
        board.closeButton = UiParts.CaptionButton("Close button", window.transform, new Vector2(240f, 70f), new Vector2(0f, 30f), "CLOSE", SocialLook.field, Palette.ink);
        return root;
    }

    /// <summary>
    /// Makes one tab and returns the three parts the manager keeps for it. The side is -1 for left
    /// and 1 for right, and it mirrors the tab about the window's middle.
    /// </summary>
    static (Button button, Text label, GameObject highlight) Tab(RectTransform window, string name, string key, float side)
    {
        // With a board of 680 this gives (680 - 100) / 2 = 290. The centres lie 145 + 10 = 155
        // either side of the middle, so the tabs are 20 apart and together span 600, the width of
        // a row.
        float tabWidth = (SocialLook.boardWidth - 100f) / 2f;
        var at = RectTransform.Create(name, window.transform).Place(new Vector2(0.5f, 1f), new Vector2(tabWidth, tabHeight),
            new Vector2(side * (tabWidth / 2f + 10f), -130f), new Vector2(0.5f, 1f));
        var face = UiParts.Panel(at, SocialLook.field, tabHeight / 2f, takesPresses: true);
        var button = at.Add<Button>();
        button.targetGraphic = face;
        // Created after the face and before the text, so the highlight covers the plain face but
        // leaves the caption readable. Only the face is made to take presses.
        var highlight = RectTransform.Create("Highlight", at.transform).Stretch();
        UiParts.Panel(highlight, SocialLook.tabHighlight, tabHeight / 2f);
        var label = UiParts.Localize(UiParts.Label(UiParts.Fill("Text", at.transform), "", 30, Palette.ink, style: FontStyle.Bold), key);
        return (button, label, highlight.gameObject);
    }

    /// <summary>A board row: background, rank badge with its number, round picture, name and score.</summary>
    static BoardItem Row(Transform parent, string name, Vector2 position)
    {
        // The pivot is the row's top centre, so the position's y places its top edge and negative
        // values move it down.
        var at = RectTransform.Create(name, parent).Place(new Vector2(0.5f, 1f), new Vector2(SocialLook.rowWidth, SocialLook.rowHeight), position, new Vector2(0.5f, 1f));
        var item = at.Add<BoardItem>();
        item.bg = UiParts.Panel(at, SocialLook.rowDefault, 24f);
        // Across the row of 600 the pieces are spaced by hand: badge 18 to 74, avatar 88 to 160,
        // name 176 to 386, score 390 to 580. A change to one size or offset has to be checked
        // against its neighbours.
        var badge = RectTransform.Create("RankBg", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(SocialLook.badgeSize, SocialLook.badgeSize), new Vector2(46f, 0f), new Vector2(0.5f, 0.5f));
        item.rankBg = UiParts.Panel(badge, SocialLook.rankDefault, SocialLook.badgeSize / 2f);
        item.rankText = UiParts.Label(UiParts.Fill("Text", badge.transform), "", 26, Palette.ink, style: FontStyle.Bold);
        var avatar = RectTransform.Create("Avatar", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(SocialLook.avatarSize, SocialLook.avatarSize), new Vector2(124f, 0f), new Vector2(0.5f, 0.5f));
        item.avatarImage = UiParts.Panel(avatar, Color.white);
        item.avatarImage.sprite = Pictures.Circle().sprite;
        // Long names and long score words shrink to their boxes rather than run into each other.
        var nameAt = RectTransform.Create("Name", at.transform).Place(new Vector2(0f, 0.5f), new Vector2(210f, 56f), new Vector2(176f, 0f), new Vector2(0f, 0.5f));
        // The name shrinks from nameSize down to 16 at the least. Rich text is off because a
        // player's name could contain markup.
        item.nameText = HomeWidgets.Fit(UiParts.Label(nameAt, "", SocialLook.nameSize, Palette.ink, TextAnchor.MiddleLeft, FontStyle.Bold), SocialLook.nameSize);
        item.nameText.resizeTextMinSize = 16;
        item.nameText.supportRichText = false;
        var scoreAt = RectTransform.Create("Score", at.transform).Place(new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-20f, 0f), new Vector2(1f, 0.5f));
        item.scoreText = HomeWidgets.Fit(UiParts.Label(scoreAt, "", 26, Palette.ink, TextAnchor.MiddleRight), 26);
        item.scoreText.resizeTextMinSize = 16;
        return item;
    }

    /// <summary>
    /// Fills a bar 170 high with two lines of 76, which leaves 18 between them: the player's own
    /// code with its copy button above, the entry field with its add button below.
    /// </summary>
    static void FriendBar(RectTransform window, BoardManager board)
    {
        float width = SocialLook.boardWidth - 60f;
        var bar = RectTransform.Create("FriendBar", window.transform).Place(new Vector2(0.5f, 0f), new Vector2(width, 170f), new Vector2(0f, 118f), new Vector2(0.5f, 0f));
        board.friendBar = bar.gameObject;

        // The bar is 620 wide, so this is 620 - 200 - 20 = 400, which leaves the side button its
        // 200 and a gap of 20. The entry field uses the same sum to line up.
        var codeRow = RectTransform.Create("FriendCode", bar.transform).Place(new Vector2(0f, 1f), new Vector2(width - sideWidth - 20f, 76f), Vector2.Zero, new Vector2(0f, 1f));
        UiParts.Panel(codeRow, SocialLook.field, 18f);
        var label = RectTransform.Create("Label", codeRow.transform).Place(new Vector2(0f, 0.5f), new Vector2(190f, 60f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(label, "", 22, Palette.ink.WithAlpha(0.7f), TextAnchor.MiddleLeft), "FRIEND_CODE"), 22).resizeTextMinSize = 14;
        var code = RectTransform.Create("Code", codeRow.transform).Place(new Vector2(1f, 0.5f), new Vector2(190f, 60f), new Vector2(-16f, 0f), new Vector2(1f, 0.5f));
        board.friendCodeText = UiParts.Label(code, "", 30, Palette.ink, TextAnchor.MiddleRight, FontStyle.Bold);
        // A code wider than its box runs past the edge and is not wrapped onto a second line.
        board.friendCodeText.horizontalOverflow = HorizontalWrapMode.Overflow;
        board.friendCodeText.supportRichText = false;
        // The y of 94 is 170 - 76, which puts the button level with the code row that hangs from
        // the bar's top.
        board.copyButton = Side(bar.transform, "CopyButton", "COPY", new Vector2(0f, 94f), Palette.ink, Palette.paper);

        board.addFriendField = UiParts.TextField("AddFriendField", bar.transform, new Vector2(width - sideWidth - 20f, 76f), Vector2.Zero, "FRIEND_CODE_HINT",
            30, SocialLook.field, Palette.ink);
        var field = RectTransform.Of(board.addFriendField.gameObject);
        // Moves the finished field to the bar's bottom left corner and keeps the size it was made
        // with.
        field.Place(new Vector2(0f, 0f), field.sizeDelta, Vector2.Zero, new Vector2(0f, 0f));
        board.addFriendField.characterLimit = 12;
        board.addFriendButton = Side(bar.transform, "AddFriendButton", "ADD_FRIEND", Vector2.Zero, Palette.accent, Palette.accentInk);
    }

    /// <summary>
    /// Makes a button of the right-hand column. Its position is measured from the bar's bottom
    /// right corner, so an x of 0 keeps both buttons flush with the edge.
    /// </summary>
    static Button Side(Transform bar, string name, string key, Vector2 position, Color face, Color ink)
    {
        var button = UiParts.CaptionButton(name, bar, new Vector2(sideWidth, 76f), position, key, face, ink);
        // Relies on CaptionButton putting a Text below the button; the caption may shrink from 26
        // to 18 so that longer translations fit.
        HomeWidgets.Fit(button.GetComponentInChildren<Text>()!, 26).resizeTextMinSize = 18;
        var at = RectTransform.Of(button.gameObject);
        at.Place(new Vector2(1f, 0f), at.sizeDelta, position, new Vector2(1f, 0f));
        return button;
    }
}
