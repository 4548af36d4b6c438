namespace Plinkora.Game.Data;

/// <summary>The goal of an achievement; its member name is its stored key after "achie_" and its title's text key.</summary>
public enum AchievementType
{
    LOGIN_1ST = 1,
    SCORE_100 = 2,
    SCORE_250 = 3,
    SCORE_500 = 4,
    SCORE_1000 = 5,
    STARS_1 = 6,
    STARS_10 = 7,
    STARS_ALL = 8,
    UNLOCK_SONG_5 = 9,
    UNLOCK_SONG_10 = 10,
    UNLOCK_SONG_ALL = 11,
    PERFECT_10 = 12,
    UNLOCK_BALL_5 = 13,
    UNLOCK_BALL_10 = 14,
    UNLOCK_BALL_ALL = 15,
    UNLOCK_THEME_2 = 16,
    UNLOCK_THEME_ALL = 17,
    RETRY_50 = 18,
    RETRY_100 = 19,
    REVIVE_20 = 20,
    REVIVE_50 = 21,
    HIGHEST_SCORE = 22,
    FB_SHARE = 23,
    TWITTER_SHARE = 24,
}

/// <summary>NONE never evaluated, UNLOCK reached and claimable, RECEIVED claimed, LOCK goal not met.</summary>
public enum AchievementStatus
{
    NONE = 0,
    UNLOCK = 1,
    RECEIVED = 2,
    LOCK = 3,
}
