namespace Plinkora.Engine;

/// <summary>The game's clocks, advanced once per frame by the host.</summary>
public static class Time
{
    static double scaled, unscaled;
    static float scale = 1f;

    /// <summary>The longest frame step the game clock takes, so that a stall never turns into a leap.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    public static float time => (float)scaled;
    public static double timeAsDouble => scaled;
    public static float unscaledTime => (float)unscaled;
    public static double unscaledTimeAsDouble => unscaled;
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static int frameCount { get; private set; }
    /// <summary>Real seconds since the host started, read from its real-time reference (the manual clock when headless).</summary>
    public static float realtimeSinceStartup => (float)(RealClock?.Invoke() ?? unscaled);
    public static double realtimeSinceStartupAsDouble => RealClock?.Invoke() ?? unscaled;
    /// <summary>
    /// Real seconds from the game's launch to this frame's clock sample: from the start of its process in a window, from
    /// the host's start on a manual clock. Like the other clocks it holds still within a frame.
    /// </summary>
    public static double sinceLaunch => unscaled + launchLead;

    // Sums of frame steps carry rounding; a wait that ends on a frame boundary must end on that frame.
    const double ClockSlack = 1e-9;

    /// <summary>Whether the game clock has reached this moment, a timed wait's end (in seconds of timeAsDouble).</summary>
    public static bool Reached(double moment) => scaled + ClockSlack >= moment;

    /// <summary>Whether the unscaled clock has reached this moment (in seconds of unscaledTimeAsDouble).</summary>
    public static bool ReachedUnscaled(double moment) => unscaled + ClockSlack >= moment;

    /// <summary>The global time scale: 0 pauses the game clock, real time goes on.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>Frames per second the game asks for; the window host caps its frames to it.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>A factor near 1 on the game clock's rate, so that it can follow another clock (the music) smoothly.</summary>
    public static double clockRate { get; set; } = 1.0;

    internal static Func<double>? RealClock { get; set; }
    /// <summary>Seconds from the launch to the real-time reference's zero (the frame steps add up from there).</summary>
    internal static double launchLead { get; set; }

    /// <summary>One frame step of realDelta seconds.</summary>
    internal static void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        frameCount++;
        unscaledDeltaTime = (float)realDelta;
        unscaled += realDelta;
        double step = Math.Min(realDelta, maximumDeltaTime) * scale * clockRate;
        deltaTime = (float)step;
        scaled += step;
    }

    internal static void Reset()
    {
        scaled = unscaled = 0;
        scale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        frameCount = 0;
        targetFrameRate = 60;
        clockRate = 1.0;
        RealClock = null;
        launchLead = 0;
    }
}
