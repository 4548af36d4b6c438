using System.Diagnostics;
using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// Runs frames: input, Update, coroutines, physics, LateUpdate, drawing, end of frame. One host at a time owns the
/// engine's world; a new host starts from an empty one.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly PlatformInput input = new();
    readonly Stopwatch wall = Stopwatch.StartNew();
    bool wasFocused = true, wasMinimized;

    public IPlatform platform { get; }
    public HostOptions options { get; }
    public FrameStats stats { get; } = new();
    public static GameHost? Current { get; private set; }
    public double wallSeconds => wall.Elapsed.TotalSeconds;
    public bool quitting { get; private set; }

    /// <summary>Stopwatch ticks taken right after the last frame was handed to the screen (after the buffer swap).</summary>
    public long presentedTicks { get; private set; }

    /// <summary>Seconds from the frame's clock sample to its picture reaching the screen (work and swap), smoothed; 0 headless.</summary>
    public double presentDelay => platform.isHeadless ? 0 : smoothedPresent;

    /// <summary>Seconds between frames, smoothed; 0 headless.</summary>
    public double frameInterval => platform.isHeadless ? 0 : smoothedInterval;

    /// <summary>
    /// Seconds by which this frame's presses are older than its clock sample, on average: the window's events are
    /// gathered at the previous frame's swap, from the frame before. 0 headless.
    /// </summary>
    public double inputAge => platform.isHeadless ? 0 : Math.Max(0, Stopwatch.GetElapsedTime(presentedTicks, sampledTicks).TotalSeconds) + 0.5 * smoothedInterval;

    // Seconds; a mean over the first frames, then an average over some ten seconds, so that neither a late frame nor
    // a busy moment moves the music clock's compensation that reads them.
    const double Smoothing = 0.002;
    long smoothedFrames;
    long sampledTicks;
    double smoothedPresent, smoothedInterval;

    public GameHost(IPlatform platform, HostOptions? options = null)
    {
        Current?.Dispose();
        this.platform = platform;
        this.options = options ?? new HostOptions();
        ResetWorld();
        Application.isHeadless = platform.isHeadless;
        Time.RealClock = () => platform.realTime;
        Time.launchLead = LaunchLead(platform, this.options.launchedAt);
        var (data, cache) = DataFolder.Prepare(this.options.dataDir);
        Application.persistentDataPath = data;
        Application.temporaryCachePath = cache;
        Log.Open(data);
        Prefs.Open(Path.Combine(data, Prefs.FileName));
        if (this.options.seed is int seed) Rng.InitState(seed);
        (Screen.width, Screen.height) = platform.windowSize;
        Screen.fullScreen = platform.fullScreen;
        EngineModules.Install();
        Current = this;
    }

    // A manual clock knows nothing before the host, so its launch is the host's start, and its runs repeat.
    static double LaunchLead(IPlatform platform, long? launchedAt) =>
        (platform.isHeadless || launchedAt is not long at ? 0 : Stopwatch.GetElapsedTime(at).TotalSeconds) - platform.realTime;

    static void ResetWorld()
    {
        World.Reset();
        Coroutines.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Keyboard.Reset();
        Application.Reset();
        Screen.Reset();
        Physics.Reset();
        MainThread.Reset();
        FrameSystems.Reset();
        FrameAlignment.Clear();
    }

    /// <summary>Runs the given number of frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !quitting; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !quitting; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void RunFrame()
    {
        if (quitting) return;
        double dt = platform.BeginFrame();
        FrameAlignment.Clear();
        if (platform.isHeadless)
            MainThread.WaitIdle(options.ioWaitBound);
        long start = Stopwatch.GetTimestamp();
        MainThread.RunPending();

        input.ClearEvents();
        platform.ReadInput(input);
        ScriptedPointer.Apply(input);
        Input.BeginFrame(input, platform.ReadWheel(), platform.focused);
        Keyboard.Read(platform);
        if (Screen.TakeFullScreenRequest(out bool full)) platform.fullScreen = full;
        platform.ReadDrops(FileDrops.Add);
        (Screen.width, Screen.height) = platform.windowSize;
        Screen.fullScreen = platform.fullScreen;
        SendFocusChanges();

        Time.Advance(dt);
        long previousSample = sampledTicks;
        sampledTicks = Stopwatch.GetTimestamp();
        if (previousSample != 0)
        {
            smoothedFrames++;
            Smooth(ref smoothedInterval, Stopwatch.GetElapsedTime(previousSample, sampledTicks).TotalSeconds);
        }
        FrameSystems.Run(FramePhase.AfterInput);
        World.RunStarts();
        World.RunUpdates();
        Coroutines.Resume();
        FrameSystems.Run(FramePhase.AfterCoroutines);
        Physics.Step(Time.deltaTime);
        World.RunLateUpdates();
        FrameSystems.Run(FramePhase.BeforeRender);
        double stepMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        platform.Render();
        presentedTicks = Stopwatch.GetTimestamp();
        if (smoothedFrames > 0) Smooth(ref smoothedPresent, Stopwatch.GetElapsedTime(sampledTicks, presentedTicks).TotalSeconds);

        long endStart = Stopwatch.GetTimestamp();
        Coroutines.ResumeEndOfFrame();
        SceneManager.ProcessLoads();
        World.FlushDestroyed();
        FrameSystems.Run(FramePhase.EndOfFrame);
        stats.Add(stepMs + Stopwatch.GetElapsedTime(endStart).TotalMilliseconds);

        if ((platform.closeRequested && Application.closeAsked?.Invoke() != true) || Application.quitRequested) Quit();
    }

    void Smooth(ref double average, double sample) =>
        average += Math.Max(Smoothing, 1.0 / smoothedFrames) * (Math.Min(sample, 0.1) - average);

    void SendFocusChanges()
    {
        bool focused = platform.focused, minimized = platform.minimized;
        bool paused = minimized || !focused, wasPaused = wasMinimized || !wasFocused;
        if (paused != wasPaused) SendPause(paused);
        if (focused != wasFocused)
        {
            Application.isFocused = focused;
            SendFocus(focused);
        }
        wasFocused = focused;
        wasMinimized = minimized;
    }

    // Apart from the per-frame check: a lambda's captured locals would cost an allocation on every frame.
    static void SendPause(bool paused) => World.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    static void SendFocus(bool focused) => World.Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Ends the session: OnApplicationQuit to every live behaviour, then every store is flushed.</summary>
    public void Quit()
    {
        if (quitting) return;
        quitting = true;
        World.Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Save();
    }

    public void Dispose()
    {
        Quit();
        if (Current == this)
        {
            Current = null;
            // Work handed over in this host must not finish inside the next one.
            MainThread.Reset();
        }
        Prefs.Close();
        Log.Close();
        platform.Dispose();
    }
}
