namespace Plinkora.Game.Data;

/// <summary>
/// The names of the fixed stored keys, the cloud database's node names (DBKey_…) and two display texts. Per-song keys
/// join a fixed part and the song id: "bestscore" + id, "beststars" + id, "v" + id, id + "selected_theme".
/// </summary>
public static class CONFIG_STRING
{
    public const string Diamonds = "diamonds";
    public const string CurrentSong = "current_song";
    public const string BestScore = "bestscore";
    public const string BestStars = "beststars";
    public const string SongVersion = "v";
    public const string SelectedTheme = "selected_theme";
    public const string ThemeArray = "ThemeArray";
    public const string Themes = "themes";
    public const string Balls = "balls";
    public const string SelectedBall = "selected_ball";
    public const string SongUnlockCount = "SongUnlockCount";
    public const string AchievementPrefix = "achie_";
    public const string PerfectCount = "perfect_count";
    public const string Retry = "retry";
    public const string Revive = "revive";
    public const string IsTop1 = "istop1";
    public const string BonusFbLogin = "bonus_fb_login";
    public const string BonusSharing = "bonus_sharing";
    public const string NoAds = "noads";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string AudioOffset = "audio_offset_ms";
    public const string Intro = "intro";
    public const string LanguageId = "language_id";
    public const string DataVersion = "data_version";
    public const string LanguageVersion = "language_version";
    public const string HourlyGiftTime = "hourlygift_time";
    public const string FbShare = "FB_SHARE";
    public const string TwitterShare = "TWITTER_SHARE";
    public const string DailyGiftNumber = "dailygift_number";
    public const string DailyGiftDate = "dailygift_date";
    public const string FreeAddSong = "FreeAddSong";
    public const string ABTestPrefix = "ABTest_op";
    public const string RateLater = "RateLater";
    public const string PlayCount = "PlayCount";
    public const string FirstOpenTime = "first_open_time";
    public const string OpenedSongTotal = "opened_song_total";
    public const string CurrentFolder = "CurrentFolder";
    public const string SessionId = "Session_ID";
    public const string SessionDuration = "Session_Duration";
    public const string SessionPlay = "Session_Play";
    public const string SetupNotification = "SetupNotification";
    public const string CountPrefix = "COUNT_";

    /// <summary>The board of the sum of all best scores, and the key "bestscore" + "Total" of that sum.</summary>
    public const string DBKey_Total = "Total";
    public const string DBKey_LeaderBoards = "LeaderBoards";
    public const string DBKey_Links = "Links";
    public const string DBKey_Users = "Users";

    public const string EndLessMode = "ENDLESS MODE";
    public const string NewHighScore = "NEW HIGHSCORE";
}
