/*
 * Checks the sections of the session report: ads, analytics, startup times and economy. Two tests
 * drive a game inside the test, wait until a theme scene is active, and build the report straight
 * from its host. The startup test runs a whole session instead and reads the report from disk,
 * because its times are measured from the start of the process.
 */
using System.Text.Json.Nodes;
using Plinkora.Cli;
using Plinkora.Tests.Support;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Tests.Cli;

public class ReportSectionsTests
{
    [Fact]
    public void TheReportCountsTheAdsShownTheRewardsAndTheEventsByName()
    {
        using var game = new StartupGame().Start(autoplay: true);
        // The wait is for a prefix because the scene name goes on after it; the active scene is
        // passed as the message, so a timeout tells where the game got stuck.
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)), game.activeScene);
        Assert.True(game.RunUntil(AdService.IsBannerShowing, 120));
        // The callback ignores the outcome, as the reward is checked through the report. The game
        // is stepped on before the report is built, so that the video has game time to run.
        AdService.ShowRewardedVideo(static (_, _) => { });
        game.t!.Step(2);

        var report = SessionReport.Build(game.t.host);
        var ads = report["ads"]!;
        Assert.Equal(ScriptedAdService.Name, (string?)ads["network"]);
        Assert.Equal("""{"banner":1,"interstitial":0,"rewardedVideo":1,"rewardedInterstitial":0,"appOpen":0}""", ads["shown"]!.ToJsonString());
        Assert.Equal(1, (int)ads["rewardsCompleted"]!);
        var events = report["analytics"]!["events"]!;
        // A name that is missing from the events converts to null, which is not equal to 1, so the
        // row fails with the full list of events instead of a null error.
        foreach (string name in new[] { "loading", "First_Open_Game", "firstopen", "session", "session_1", "song_start", "tutorial_start" })
            Assert.True((int?)events[name] == 1, name + " once in " + events.ToJsonString());
    }

    [Fact]
    public void TheReportTimesTheFirstLoadingFrameAndTheFirstPlayableRunFromTheStartOfTheProcess()
    {
        using var folder = new TempFolder();
        string report = folder.File("report.json");
        var options = LaunchOptions.Parse(["--data-dir", folder.File("data"), "--headless", "--song", "morning_hop.mp3", "--autoplay",
            "--seconds", "4", "--report", report]);
        Assert.Equal(0, Plinkora.Session.Run(options));

        var startup = JsonNode.Parse(File.ReadAllText(report))!["startup"]!;
        double first = (double)startup["firstFrameMs"]!, playable = (double)startup["playableMs"]!;
        // Both count from the start of this process, which began before the session did.
        Assert.True(first > 0 && first < playable, startup.ToJsonString());
        // The loading scene waits its shortest time in game seconds before the run.
        Assert.True((double)startup["playableGameSeconds"]! >= LoadingScene.loadingTime, startup.ToJsonString());
        // The frame is counted from zero at the earliest, so a positive number shows that the run
        // did not become playable on the very first one.
        Assert.True((int)startup["playableFrame"]! > 0, startup.ToJsonString());
    }

    [Fact]
    public void TheReportNamesTheBalanceAndWhatIsOwnedAndSelected()
    {
        using var game = new StartupGame().Start(autoplay: true);
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)), game.activeScene);
        // Ownership and selection are set separately, so ball 4 and theme 6 are both opened and
        // then selected; the report is built afterwards and must show both effects.
        var core = Game.Data.CoreData.instance!;
        core.SetOpenBall(4);
        core.SetSelectedBall(4);
        core.SetOpenTheme(6);
        core.SetSelectedTheme(6);

        var economy = SessionReport.Build(game.t!.host)["economy"]!;
        // Compared with the live balance and not a fixed number, so the test holds whatever the
        // player starts with.
        Assert.Equal(core.GetDiamonds(), (int)economy["diamonds"]!);
        // The exact list shows that ball 0 was already owned and that opening 4 added nothing
        // else. Themes are checked just for containing 6.
        Assert.Equal("[0,4]", economy["balls"]!.ToJsonString());
        Assert.Contains(6, economy["themes"]!.AsArray().Select(n => (int)n!));
        Assert.Equal((4, 6), ((int)economy["selectedBall"]!, (int)economy["selectedTheme"]!));
    }
}
