using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

// Events of runs, sharing and the boards.
public static partial class AnalyticHelper
{
    /// <summary>
    /// A song event: the song (for an imported song only "song_id" = "local_song"), the song time when above 0, and for
    /// a revival or a retry the count and how it was paid.
    /// </summary>
    public static void Song(SONG_STATUS st, Item? song, float song_time, int count, SONG_PLAY_COST cost)
    {
        var parameters = new List<(string, object)>();
        if (song is null || RemoteFilesData.instance?.IsLocalSong(song.path) == true)
            parameters.Add((TRACK_NAME.song_id, TRACK_NAME.local_song));
        else
        {
            parameters.Add((TRACK_NAME.song_id, song.path));
            parameters.Add((TRACK_NAME.item_name, song.name));
            parameters.Add((TRACK_NAME.song_unlock, song.type));
        }
        if (song_time > 0f) parameters.Add((TRACK_NAME.song_time, song_time));
        if (st == SONG_STATUS.song_revival)
        {
            parameters.Add((TRACK_NAME.revival_times, Text(count)));
            parameters.Add((TRACK_NAME.revival_cost, cost.ToString()));
        }
        else if (st == SONG_STATUS.song_retry)
        {
            parameters.Add((TRACK_NAME.retry_times, Text(count)));
            parameters.Add((TRACK_NAME.retry_cost, cost.ToString()));
        }
        AnalyticsLog.Send(AnalyticsLog.Analytics, st.ToString(), [.. parameters]);
    }

    /// <summary>A tutorial step; only "tutorial_finish" carries the run's figures.</summary>
    public static void Tutorial(string name, float total_time, int score, int stars, int revival_times, int retry_times)
    {
        if (name != TRACK_NAME.tutorial_finish)
        {
            FireString(name);
            return;
        }
        AnalyticsLog.Send(AnalyticsLog.Analytics, name, (TRACK_NAME.total_time, total_time), (TRACK_NAME.score, score),
            (TRACK_NAME.stars, stars), (TRACK_NAME.revival_times, revival_times), (TRACK_NAME.retry_times, retry_times));
    }

    /// <summary>"share" of a song's result, with where it happened.</summary>
    public static void Share(Item song) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.share, (TRACK_NAME.location, Location()),
            (TRACK_NAME.song_id, song.path), (TRACK_NAME.item_name, song.name), (TRACK_NAME.song_unlock, song.type));

    /// <summary>A board began loading: the friends' or the world's, of a song's board id.</summary>
    public static void Rank_View(FIRE_EVENT type, string boardID) => FireEvent(type, (TRACK_NAME.SongName, boardID));
}
