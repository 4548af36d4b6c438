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

    [Fact]
    public void TheReportNamesTheBalanceAndWhatIsOwnedAndSelected()
    {
        using var game = new StartupGame().Start(autoplay: true);
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)), game.activeScene);
        var core = Game.Data.CoreData.instance!;
        core.SetOpenBall(4);
        core.SetSelectedBall(4);
        core.SetOpenTheme(6);
        core.SetSelectedTheme(6);

        var economy = SessionReport.Build(game.t!.host)["economy"]!;
        Assert.Equal(core.GetDiamonds(), (int)economy["diamonds"]!);
        Assert.Equal("[0,4]", economy["balls"]!.ToJsonString());
        Assert.Contains(6, economy["themes"]!.AsArray().Select(n => (int)n!));
        Assert.Equal((4, 6), ((int)economy["selectedBall"]!, (int)economy["selectedTheme"]!));
    }
}
