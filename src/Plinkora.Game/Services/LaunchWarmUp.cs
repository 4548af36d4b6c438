using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Economy;
using com.Orv.MobileThird;

namespace Plinkora.Game.Services;

/// <summary>
/// Work the loading scene's first frame would otherwise do for the first time on the main thread, done on a worker
/// while the window opens (or, without a window, while the host is made and the services start): the JSON reading of
/// the settings documents, the achievement records, the sound effects' samples and the per-frame maths compiled fully at
/// their first call. Each gives what it always gives.
/// </summary>
public static class LaunchWarmUp
{
    static Task? running;

    // In the order the main thread comes to them; a failure here is met again there, and told there.
    public static void Start() => running = Task.Run(static () =>
    {
        SocialSettings.BuiltIn();
        foreach (var _ in AchievementRecords.Create()) { }
        SoundEffects.Synthesise();
        EagerCode.CompileEngine();
        EagerCode.Compile(typeof(HudClearance));
    });

    /// <summary>
    /// Waits for the warm-up to end (at once when it has, as it always has in a window by the end of the loading wait):
    /// the whole process is counted in a run's steady part, and a warm-up still reflecting over types in a fast
    /// headless session's first run would be counted there.
    /// </summary>
    public static void Finish()
    {
        if (Interlocked.Exchange(ref running, null) is not { } task) return;
        try { task.Wait(); }
        catch (AggregateException) { } // told where the main thread meets the same work
    }
}
