/*
 * Holds the colours and sizes that the leaderboard and sign-in templates share, so that the two
 * popups match.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Social;

/// <summary>Colours and sizes of the sign-in and leaderboard popups.</summary>
public static class SocialLook
{
    public static readonly Color field = Color.Hex("#ECE6F7");
    public static readonly Color rowDefault = Color.Hex("#F1ECFA");
    public static readonly Color rowMe = Color.Hex("#7A4FD6");
    public static readonly Color rowInk = Palette.ink;
    public static readonly Color rankDefault = Color.Hex("#D9D0EA");
    /// <summary>
    /// Badge colours for the first three places; the board manager receives this set as its total
    /// ranks and the paler set below as its song ranks.
    /// </summary>
    public static readonly Color gold = Color.Hex("#F5B800"), silver = Color.Hex("#B8C2CC"), bronze = Color.Hex("#D9833F");
    public static readonly Color songGold = Color.Hex("#FFD54A"), songSilver = Color.Hex("#CFD8DC"), songBronze = Color.Hex("#E8A06A");
    public static readonly Color tabHighlight = Palette.accent;
    public static readonly Color failure = Color.Hex("#C62851");
    public static readonly Color avatarGround = Color.Hex("#C9BCE6");

    public const float signInWidth = 620f, signInHeight = 840f;
    public const float boardWidth = 680f, boardHeight = 1200f;
    /// <summary>
    /// A row of 600 leaves 40 either side on a board of 680. The offsets inside a row are written
    /// out in LeaderBoardTemplate.Row and do not follow these sizes.
    /// </summary>
    public const float rowWidth = 600f, rowHeight = 96f, avatarSize = 72f, badgeSize = 56f;
    public const int nameSize = 30, fieldTextSize = 34;
}
