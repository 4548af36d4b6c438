/*
 * Holds the fixed table of achievements and turns it into the objects the game works with. Create
 * walks the table in order and asks Icon for each goal's picture, so the order of the entries is
 * the order of the result. A new achievement needs an entry in the table, and a case in Icon if
 * the gift picture is not wanted.
 */
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Scenes.Economy;

/// <summary>
/// The achievements in display order with their rewards and targets. The "_ALL" goals keep the target 0 so that the
/// totals fill in; the five-song goal's target is the new challenge's (the tuning value Unlock_NewChallenge).
/// </summary>
public static class AchievementRecords
{
    /// <summary>
    /// Each entry is type, reward in diamonds, target. SCORE_250, for example, pays 20 diamonds at
    /// a target of 250. UNLOCK_SONG_5 has a reward of 0 diamonds, and the two share goals have a
    /// target of 0 like the "_ALL" goals.
    /// </summary>
    static readonly (AchievementType type, int diamonds, int value)[] records =
    [
        (AchievementType.UNLOCK_SONG_5, 0, 5),
        (AchievementType.TWITTER_SHARE, 20, 0),
        (AchievementType.FB_SHARE, 10, 0),
        (AchievementType.LOGIN_1ST, 50, 1),
        (AchievementType.SCORE_100, 10, 100),
        (AchievementType.SCORE_250, 20, 250),
        (AchievementType.SCORE_500, 40, 500),
        (AchievementType.SCORE_1000, 80, 1000),
        (AchievementType.STARS_1, 10, 1),
        (AchievementType.STARS_10, 50, 10),
        (AchievementType.STARS_ALL, 200, 0),
        (AchievementType.UNLOCK_SONG_10, 40, 10),
        (AchievementType.UNLOCK_SONG_ALL, 200, 0),
        (AchievementType.PERFECT_10, 15, 10),
        (AchievementType.UNLOCK_BALL_5, 30, 5),
        (AchievementType.UNLOCK_BALL_10, 60, 10),
        (AchievementType.UNLOCK_BALL_ALL, 150, 0),
        (AchievementType.UNLOCK_THEME_2, 20, 2),
        (AchievementType.UNLOCK_THEME_ALL, 100, 0),
        (AchievementType.RETRY_50, 25, 50),
        (AchievementType.RETRY_100, 50, 100),
        (AchievementType.REVIVE_20, 25, 20),
        (AchievementType.REVIVE_50, 50, 50),
        (AchievementType.HIGHEST_SCORE, 100, 1),
    ];

    /// <summary>
    /// The query is lazy: the objects and icons are made while the result is enumerated, and a
    /// second enumeration makes new ones. A caller that changes the objects must keep them in a
    /// list. In Icon only the two share goals of the table reach the default picture.
    /// </summary>
    public static IEnumerable<AchievementObj> Create() =>
        records.Select(r => new AchievementObj { type = r.type, diamonds = r.diamonds, value = r.value, icon = Icon(r.type).sprite });

    /// <summary>One icon per kind of goal.</summary>
    public static Picture Icon(AchievementType type) => type switch
    {
        AchievementType.LOGIN_1ST => Pictures.Home(),
        AchievementType.SCORE_100 or AchievementType.SCORE_250 or AchievementType.SCORE_500 or AchievementType.SCORE_1000 => Pictures.Trophy(),
        AchievementType.STARS_1 or AchievementType.STARS_10 or AchievementType.STARS_ALL => Pictures.Star(),
        AchievementType.UNLOCK_SONG_5 or AchievementType.UNLOCK_SONG_10 or AchievementType.UNLOCK_SONG_ALL => Pictures.Play(),
        AchievementType.PERFECT_10 => Pictures.Bulb(),
        AchievementType.UNLOCK_BALL_5 or AchievementType.UNLOCK_BALL_10 or AchievementType.UNLOCK_BALL_ALL => Pictures.Ball(),
        AchievementType.UNLOCK_THEME_2 or AchievementType.UNLOCK_THEME_ALL => Pictures.Palette(),
        AchievementType.RETRY_50 or AchievementType.RETRY_100 => Pictures.Arrow(),
        AchievementType.REVIVE_20 or AchievementType.REVIVE_50 => Pictures.Video(),
        AchievementType.HIGHEST_SCORE => Pictures.Podium(),
        _ => Pictures.Gift(),
    };
}
