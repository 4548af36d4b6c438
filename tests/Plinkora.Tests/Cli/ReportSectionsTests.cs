using Plinkora.Cli;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Tests.Startup;

namespace Plinkora.Tests.Cli;

public class ReportSectionsTests
{
    [Fact]
    public void TheReportCountsTheAdsShownTheRewardsAndTheEventsByName()
    {
        using var game = new StartupGame().Start(autoplay: true);
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)), game.activeScene);
        Assert.True(game.RunUntil(AdService.IsBannerShowing, 120));
        AdService.ShowRewardedVideo(static (_, _) => { });
        game.t!.Step(2);

        var report = SessionReport.Build(game.t.host);
        var ads = report["ads"]!;
        Assert.Equal(ScriptedAdService.Name, (string?)ads["network"]);
        Assert.Equal("""{"banner":1,"interstitial":0,"rewardedVideo":1,"rewardedInterstitial":0,"appOpen":0}""", ads["shown"]!.ToJsonString());
        Assert.Equal(1, (int)ads["rewardsCompleted"]!);
        var events = report["analytics"]!["events"]!;
        foreach (string name in new[] { "loading", "First_Open_Game", "firstopen", "session", "session_1", "song_start", "tutorial_start" })
            Assert.True((int?)events[name] == 1, name + " once in " + events.ToJsonString());
    }
}
