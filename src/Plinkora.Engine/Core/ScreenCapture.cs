namespace Plinkora.Engine;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Draws the current frame once more and writes it to pngPath; false when nothing is drawn (headless) or the file
    /// could not be written. Call it at the end of a frame, once the frame is drawn.
    /// </summary>
    public static bool CaptureScreenshot(string pngPath) => GameHost.Current?.platform.CaptureFrame(pngPath) ?? false;
}
