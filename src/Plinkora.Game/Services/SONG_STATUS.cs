namespace Plinkora.Game.Services;

/// <summary>The song events of a run; the event's name is the member's name.</summary>
public enum SONG_STATUS
{
    song_fail = 0,
    song_start = 1,
    song_end = 2,
    song_retry = 3,
    song_revival = 4,
    song_result = 5,
}
