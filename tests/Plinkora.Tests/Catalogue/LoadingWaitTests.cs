using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

/// <summary>The loading scene's shortest wait counts from the launch, so a window that opened slowly shows it for less.</summary>
public class LoadingWaitTests
{
    const string Rebuild = "RemoteFilesData.LoadConfigData configFileName:songconfig.json";

    [Theory]
    // The first frame's duration (the window opening), when the wait ends after the launch, whether the catalogue
    // was built again: a first frame later than 5 s finds the catalogue not ready, rebuilds it and waits again.
    [InlineData(1 / 60.0, 2.0, false)]
    [InlineData(0.45, 2.0, false)]
    [InlineData(1.2, 2.0, false)]
    [InlineData(5.5, 5.5 + 1 / 60.0 + 2.0, true)]
    public void TheWaitEndsLoadingTimeAfterTheLaunchAndARebuildRestartsIt(double firstFrame, double end, bool rebuilt)
    {
        using var game = new StartupGame();
        game.Start();
        game.t!.platform.nextFrameSeconds = firstFrame;
        // The catalogue is checked during the wait, as in a window, so that the wait alone decides when it ends.
        Assert.True(game.RunUntil(() => LoadingScript.Instance is not null, 5));
        LoadingScript.Instance!.GetComponent<FirstRunWarmUp>()!.headlessToo = true;
        Assert.True(game.RunUntil(() => Configuration.instance?.gameloaded == true));

        double endedAt = game.t.platform.realTime;
        Assert.True(endedAt > end - 1e-6 && endedAt < end + 1 / 60.0 + 1e-6, $"the wait ended {endedAt:0.0000} s after the launch, not in the frame at {end:0.0000} s");
        Assert.Equal(rebuilt, Log.Recent.Any(e => e.text == Rebuild));
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null, 5));
    }
}
