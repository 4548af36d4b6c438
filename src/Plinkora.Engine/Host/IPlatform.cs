namespace Plinkora.Engine;

/// <summary>What a host needs of the machine: a clock, the pointer and keys, a surface to draw on.</summary>
public interface IPlatform : IDisposable
{
    bool isHeadless { get; }

    /// <summary>Waits as the frame cap asks and returns the real seconds since the previous frame.</summary>
    double BeginFrame();

    /// <summary>Window size in pixels.</summary>
    (int width, int height) windowSize { get; }

    /// <summary>Fills input (its events already cleared) with the pointer and keys since the last read; applies the cursor lock.</summary>
    void ReadInput(PlatformInput input);

    /// <summary>Mouse-wheel notches turned since the last frame (positive away from the player); none by default.</summary>
    float ReadWheel() => 0f;

    /// <summary>Characters typed and editing keys pressed since the last frame; none by default.</summary>
    void ReadTyping(TypingInput into) { }

    /// <summary>Hands each path dropped onto the window since the last frame to <paramref name="into"/>; none by default.</summary>
    void ReadDrops(Action<string> into) { }

    /// <summary>The system clipboard's text; a platform without one keeps nothing.</summary>
    string clipboardText { get => ""; set { } }

    /// <summary>Focus and minimised state as the platform sees it now.</summary>
    bool focused { get; }
    bool minimized { get; }

    /// <summary>Whether the window fills the screen; a platform without a window never does.</summary>
    bool fullScreen { get => false; set { } }

    /// <summary>The user asked to close the window.</summary>
    bool closeRequested { get; }

    /// <summary>Draws the live scenes and the UI.</summary>
    void Render();

    /// <summary>Saves the last drawn frame as a PNG; false when there is nothing to capture.</summary>
    bool CaptureFrame(string pngPath);

    /// <summary>Real seconds since the platform started.</summary>
    double realTime { get; }
}
