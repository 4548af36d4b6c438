namespace Plinkora.Engine;

/// <summary>The window's size in pixels, and whether it fills the screen.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static bool fullScreen { get; internal set; }

    static bool? wantedFullScreen;

    /// <summary>Asks the window to fill the screen or to leave it; the change shows from the next frame.</summary>
    public static void SetFullScreen(bool on) => wantedFullScreen = on;

    internal static bool TakeFullScreenRequest(out bool on)
    {
        on = wantedFullScreen ?? false;
        bool asked = wantedFullScreen.HasValue;
        wantedFullScreen = null;
        return asked;
    }

    internal static void Reset()
    {
        wantedFullScreen = null;
        fullScreen = false;
    }
}
