namespace Plinkora.Game.Data;

/// <summary>The source of a diamond change.</summary>
public enum Income_Type
{
    IAP = 0,
    PLAY = 1,
    VIDEO = 2,
    VIDEO_X2 = 3,
    ACHIEVEMENT = 4,
    SHARE = 5,
    SHARING = 6,
    DAILY_GIFT = 7,
    NONE = 8,
    HOURLY_GIFT = 9,
    COLLECT_DIAMOND = 10,
    COLLECT_STARS = 11,
}

/// <summary>The kind of an item bought.</summary>
public enum Buy_Type
{
    BALL = 0,
    SONG = 1,
    CONTINUE = 2,
    LOCAL_SONG = 3,
}

/// <summary>How a run or a revive was paid for.</summary>
public enum SONG_PLAY_COST
{
    None = 0,
    Diamonds = 1,
    RewardVideo = 2,
    Live = 3,
    Free = 4,
}

/// <summary>State of this launch's free-rewards list.</summary>
public enum FreeGifts
{
    WAIT = 0,
    SHOW = 1,
    CLOSE = 2,
}

/// <summary>A forced A/B test case, or Auto to draw one.</summary>
public enum ABTestCase
{
    Auto = 0,
    A = 1,
    B = 2,
    C = 3,
}

/// <summary>The screens and popups, recorded for analytics. POPUP_CLOSE means no popup.</summary>
public enum LOCATION_NAME
{
    POPUP_CLOSE = 0,
    HOME = 1,
    SETTINGS = 2,
    ACHIEVEMENT = 3,
    SHOP = 4,
    LEADERBOARD = 5,
    FREE_GIFT = 6,
    BALL_LIST = 7,
    PREPARE_GAME = 8,
    RESULT_GAME = 9,
    CONTINUE_GAME = 10,
    TIPS = 11,
    DAILY_GIFT = 12,
    LANGUAGE_SELECTION = 13,
    SELECT_LOCALSONG = 14,
    RATE_US = 15,
    ACHIEVEMENT_POPUP = 16,
    CREDIT = 17,
    LOADING_GAME = 18,
    DOWNLOAD_SONG = 19,
    PLAY_GAME = 20,
    UNLOCK_PUSH_SONG = 21,
}
