/*
 * Holds the analytics vocabulary as compile-time string constants, with no state or behaviour of
 * its own. A const is copied into each assembly that uses it, so a changed value reaches another
 * assembly only when that one is rebuilt.
 */
namespace Plinkora.Game.Services;

/// <summary>The event and parameter names of the analytics events, written once.</summary>
public static class TRACK_NAME
{
    /// <summary>
    /// Same text as the member SONG_STATUS.song_start, whose name is also an event name; changing
    /// only one of them would split the event in two.
    /// </summary>
    public const string song_start = "song_start";
    public const string currency_income = "currency_income";
    public const string item_buy = "item_buy";
    public const string item_usage = "item_usage";
    public const string screen = "screen";
    public const string share = "share";
    public const string session = "session";
    public const string tutorial_finish = "tutorial_finish";
    /// <summary>
    /// Capitals are part of the value: an ordinal comparison treats "PreviewSong" and "previewsong"
    /// as different names.
    /// </summary>
    public const string PreviewSong = "PreviewSong";
    public const string Change_Theme = "Change_Theme";
    public const string LocalSong_Add = "LocalSong_Add";
    /// <summary>
    /// The trailing underscore belongs to the value, so appending "x" gives "iap_x" without adding
    /// a separator.
    /// </summary>
    public const string iap_ = "iap_";

    public const string item_source = "item_source";
    public const string item_value = "item_value";
    public const string item_type = "item_type";
    public const string item_name = "item_name";
    public const string item_id = "item_id";
    public const string location = "location";
    public const string song_id = "song_id";
    public const string song_unlock = "song_unlock";
    public const string song_time = "song_time";
    public const string revival_times = "revival_times";
    public const string revival_cost = "revival_cost";
    public const string retry_times = "retry_times";
    public const string retry_cost = "retry_cost";
    public const string total_time = "total_time";
    public const string score = "score";
    public const string stars = "stars";
    public const string country = "country";
    public const string start_time = "start_time";
    public const string end_time = "end_time";
    public const string duration = "duration";
    public const string play = "play";
    public const string SongName = "SongName";
    public const string ThemeID = "ThemeID";
    /// <summary>
    /// A separate key from item_type: a value stored under "Type" is not found under "item_type".
    /// </summary>
    public const string Type = "Type";

    /// <summary>The id a locally imported song is reported under.</summary>
    public const string local_song = "local_song";
}
