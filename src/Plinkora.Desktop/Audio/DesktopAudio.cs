using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>Puts the desktop's audio in place when the game starts.</summary>
public static class DesktopAudio
{
    /// <summary>The decoder always; the sound card with a window (opened now, so it is warm before the first song).</summary>
    public static void Start(bool headless)
    {
        // Raylib reports every decoded file on standard output otherwise, headless too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        AudioSystem.decoder = new RaylibAudioDecoder();
        if (!headless) AudioSystem.Use(RaylibAudioDevice.Open());
    }
}
