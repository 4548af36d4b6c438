namespace Plinkora.Engine;

/// <summary>
/// A moment the game would like a frame to begin at, asked anew every frame. A window that paces its own frames
/// moves them gently toward it; one that cannot (and the headless host) ignores it, so it never changes the game.
/// </summary>
public static class FrameAlignment
{
    /// <summary>Real seconds after the start of the frame that asked at which a frame should begin; NaN when none.</summary>
    public static double secondsAfterFrameStart { get; private set; } = double.NaN;

    /// <summary>Asks that a frame begin when the game clock reads <paramref name="gameTime"/>.</summary>
    public static void Request(double gameTime)
    {
        double rate = Time.timeScale * Time.clockRate;
        secondsAfterFrameStart = rate > 0 ? (gameTime - Time.timeAsDouble) / rate : double.NaN;
    }

    /// <summary>A new frame has begun: what the last one asked has been read.</summary>
    internal static void Clear() => secondsAfterFrameStart = double.NaN;
}
