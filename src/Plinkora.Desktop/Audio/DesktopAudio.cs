using Plinkora.Engine;
using Raylib_cs;

namespace Plinkora.Desktop;

/// <summary>Puts the desktop's audio in place when the game starts.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// The decoder always, warmed up on another thread; with a window, the sound card, opened on another thread while
    /// the first frames are drawn and taken into use between two frames (warm long before the first song).
    /// </summary>
    public static void Start(bool headless)
    {
        // Raylib reports every decoded file on standard output otherwise, headless too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var decoder = new RaylibAudioDecoder();
        AudioSystem.decoder = decoder;
        DecoderWarmUp.Start(decoder);
        if (headless) return;
        // The device is the process' own (closed at exit), so a host gone by then has nothing to free.
        MainThread.Offload(RaylibAudioDevice.Open, AudioSystem.Use);
    }
}
