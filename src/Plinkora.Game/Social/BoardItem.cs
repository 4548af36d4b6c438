/*
 * Fills one leaderboard row, either from a board entry or as the player's own pinned row. Setup
 * takes score and rank by board id and picks its colours from BoardManager, while SetupMe writes
 * texts only and leaves the colours alone. Both hand the picture address to ShowPicture, which
 * remembers it in photoUrl so that a late download can be matched against what the row now wants.
 */
using System.Globalization;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Social;

/// <summary>One row of a board: rank badge or medal, the player's round picture, name and score.</summary>
public sealed class BoardItem : Behaviour
{
    public Image? bg;
    public Image? avatarImage;
    public Text? nameText;
    public Text? scoreText;
    public Image? rankBg;
    public Text? rankText;
    /// <summary>The address of the picture shown (or being fetched).</summary>
    public string photoUrl = "";

    public void Setup(UserEntry entry, string boardID)
    {
        var board = BoardManager.instance;
        if (board is null) return;
        if (nameText) nameText!.text = entry.name;
        int score = entry.scores.TryGetValue(boardID, out var s) ? s : 0;
        if (scoreText) scoreText!.text = ScoreText(entry.scores.ContainsKey(boardID) ? score.ToString(CultureInfo.InvariantCulture) : "0");
        // An entry without a rank on this board counts as 0, which takes the default badge colour
        // and prints "0".
        long rank = entry.ranks.TryGetValue(boardID, out var r) ? r : 0;
        bool total = boardID == CoreUser.TotalBoard;
        if (rankBg)
        {
            rankBg!.color = rank switch
            {
                1 => total ? board.total_rank1 : board.song_rank1,
                2 => total ? board.total_rank2 : board.song_rank2,
                3 => total ? board.total_rank3 : board.song_rank3,
                _ => board.rankBgDefault,
            };
        }
        // Ranks 1 to 3 are told by the badge colour alone, so their number is left blank.
        if (rankText) rankText!.text = rank is >= 1 and <= 3 ? "" : rank.ToString(CultureInfo.InvariantCulture);
        ShowPicture(entry.photoUrl);
        bool me = CoreUser.instance?.user is { } user && user.auId == entry.auId;
        if (bg) bg!.color = me ? board.bgMe : board.bgDefault;
        var ink = me ? Color.white : board.rowInk;
        if (nameText) nameText!.color = ink;
        if (scoreText) scoreText!.color = me ? Color.white : ink.WithAlpha(0.7f);
    }

    /// <summary>The pinned row of the player: "--" for rank and score while the score is below 1.</summary>
    public void SetupMe(long rank, int score, string url)
    {
        if (nameText) nameText!.text = CoreUser.instance?.user?.name ?? "";
        bool none = score < 1;
        if (scoreText) scoreText!.text = ScoreText(none ? "--" : score.ToString(CultureInfo.InvariantCulture));
        // The rank can be missing on its own: score 250 with rank 0 shows 250 beside "--".
        if (rankText) rankText!.text = none || rank < 1 ? "--" : rank.ToString(CultureInfo.InvariantCulture);
        // The download runs as a routine of this row, so it is started only while the row is
        // active.
        if (gameObject.activeInHierarchy) ShowPicture(url);
        else if (avatarImage) avatarImage!.sprite = BoardManager.instance?.avatarDefault;
    }

    static string ScoreText(string score) => LocalizationManager.GetLocalizedValue("SCORE_X").Replace("{0}", score, StringComparison.Ordinal);

    /// <summary>Fetches a picture once per address; the default shows until it arrives, and stays on any error.</summary>
    void ShowPicture(string url)
    {
        if (url == photoUrl) return;
        // Must be set before Load, which calls back at once for a picture already kept; the check
        // in the callback would otherwise reject it.
        photoUrl = url;
        if (avatarImage) avatarImage!.sprite = BoardManager.instance?.avatarDefault;
        if (url.Length == 0) return;
        Avatars.Load(this, url, picture =>
        {
            // By now the row may be destroyed or set to another player, whose picture an older
            // download must not replace.
            if (this && avatarImage && photoUrl == url && picture is not null) avatarImage!.sprite = picture.sprite;
        });
    }
}
