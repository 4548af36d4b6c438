namespace Plinkora.Game.Catalogue;

/// <summary>State of the song file last examined or downloaded.</summary>
public enum FILE_DATA_STATUS
{
    /// <summary>Set at the start of every examination; also while a song is fetched for the first time.</summary>
    NONE = 0,
    /// <summary>On the device but older than the catalogue's version.</summary>
    NEED_UPDATE = 1,
    /// <summary>Writing a downloaded song file failed.</summary>
    ERROR = 2,
    /// <summary>On the device and current.</summary>
    READY = 3,
}
