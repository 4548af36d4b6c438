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
    // In the order the main thread comes to them; a failure here is met again there, and told there.
    public static void Start() => Task.Run(static () =>
    {
        SocialSettings.BuiltIn();
        foreach (var _ in AchievementRecords.Create()) { }
        SoundEffects.Synthesise();
        EagerCode.CompileEngine();
        EagerCode.Compile(typeof(HudClearance));
    });
}
