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

    internal static void Reset()
    {
        quitRequested = false;
        isFocused = true;
    }
}
