namespace Plinkora.Engine;

/// <summary>Where the game keeps its files, and its state as an application.</summary>
public static class Application
{
    public static string persistentDataPath { get; internal set; } = "";
    public static string temporaryCachePath { get; internal set; } = "";
    public static bool isFocused { get; internal set; } = true;
    /// <summary>True without a window: the manual clock, no audio device.</summary>
    public static bool isHeadless { get; internal set; } = true;
    public static string version => "1.0.0";
    public static string productName => "Plinkora";
    public static bool quitRequested { get; private set; }

    /// <summary>Asks the host to end after this frame; every store is flushed first.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>
    /// Asked when the window's close button is pressed: true when the game takes the press (to ask the player first),
    /// false to end the session. Without one the session ends.
    /// </summary>
    public static Func<bool>? closeAsked;

    internal static void Reset()
    {
        quitRequested = false;
        isFocused = true;
        closeAsked = null;
    }
}
