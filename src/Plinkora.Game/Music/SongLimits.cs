namespace Plinkora.Game.Music;

/// <summary>
/// How large a song the game fetches and decodes, and how much decoded music it keeps: settings, so that a
/// catalogue or an imported file cannot take all of the computer's memory.
/// </summary>
public static class SongLimits
{
    public const long DefaultMaxBytes = 64L * 1024 * 1024;
    public const double DefaultMaxSeconds = 30 * 60;
    public const long DefaultCacheBytes = 256L * 1024 * 1024;
    const double FrameSlackSeconds = 0.1;

    /// <summary>The largest song file, in bytes.</summary>
    public static long maxBytes = DefaultMaxBytes;
    /// <summary>The longest song, in seconds of audio.</summary>
    public static double maxSeconds = DefaultMaxSeconds;
    /// <summary>The decoded clips kept for reuse, in bytes of samples; the current song is kept whatever its size.</summary>
    public static long cacheBytes = DefaultCacheBytes;

    /// <summary>
    /// Null when the song file may be played; else why not: it is too large or too long, or, with
    /// <paramref name="requireMp3"/>, no MP3. Without it, a file that is no MP3 is left to the decoder (the byte limit
    /// bounds its length).
    /// </summary>
    public static string? CheckFile(string path, bool requireMp3, out bool tooLarge)
    {
        tooLarge = false;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > maxBytes)
            {
                tooLarge = true;
                return $"it is {length / (1024.0 * 1024.0):0.#} MB, more than {maxBytes / (1024.0 * 1024.0):0.#} MB";
            }
            if (!Engine.AudioFileCheck.TryCheckMp3File(path, out double seconds, out string reason))
                return requireMp3 ? "not an MP3: " + reason : null;
            // An encoder rounds up to whole frames and adds its own delay: a song of the limit's length may show a little more.
            if (seconds <= maxSeconds + FrameSlackSeconds) return null;
            tooLarge = true;
            return $"it lasts {seconds / 60:0.#} minutes, more than {maxSeconds / 60:0.#}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read (" + e.Message + ")";
        }
    }
}
