using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Services;

// Events of the music.
public static partial class AnalyticHelper
{
    /// <summary>"PreviewSong" with the song's board id (its path without ".mp3").</summary>
    public static void PreviewSong_Click(string songName) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.PreviewSong, (TRACK_NAME.SongName, Item.BoardId(songName)));
}
