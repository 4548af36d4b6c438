using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

public class HomeFlowTests
{
    static bool InRun(StartupGame game) => game.activeScene.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal) && GameController.controller is not null;

    [Fact]
    public void AReturningPlayerWhoHasNotClaimedTodayFindsTheDailyGiftOpenWithTheHourlyGiftReady()
    {
        using var game = new StartupGame().Returning(giftTaken: false).Start();
        game.RunUntilScene(SceneNames.Home);
        game.t!.Step(3);
        var gift = HomeManager.instance!.GetComponentInChildren<Game.Economy.DailyGift>();
        Assert.NotNull(gift);
        Assert.Equal(0, gift!.activedDay);
        Assert.True(Game.Economy.HourlyGift.IsReady());
    }

    [Fact]
    public void AReturningPlayerPlaysFromHomeWithEnterAndEscapeAbandonsTheRunForHome()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        game.t!.Step(); // the home screen starts
        Assert.True(game.RunUntil(() => SongList.instance is { pendingRows: 0 }, 120));
        Assert.Equal(CoreData.instance!.GetCurrentSong()!.name, HomeManager.instance!.songName!.text);
        Assert.Equal(LOCATION_NAME.HOME, Configuration.instance!.current_location);
        // The screen wears the current song's theme, known only once the catalogue was loaded.
        var theme = ThemeScenes.all[CoreData.instance.GetSelectedTheme(CoreData.instance.GetCurrentSong()!.path)];
        Assert.Same(theme.slots[0].backdrop.picture.sprite, HomeManager.instance.bg1!.sprite);

        var report = Plinkora.Cli.SessionReport.Build(game.t.host)["home"]!;
        Assert.Equal(0, (int)report["activeTab"]!);
        var rows = report["rows"]!.AsArray().Select(r => ((string)r!["id"]!, (string)r["state"]!)).ToArray();
        var catalogue = RemoteFilesData.instance!.songList.Values
            .Select(song => (song.path, CoreData.instance.GetSongType(song.path, song.type).ToString()))
            .Where(r => r.Item2 != "HIDE").ToArray();
        Assert.Equal(catalogue, rows);

        game.t.platform.PressKey(KeyCode.Enter);
        Assert.True(game.RunUntil(() => InRun(game)), "Enter starts the current song");

        game.t.platform.PressKey(KeyCode.Escape);
        game.RunUntilScene(SceneNames.Home);
    }

    [Fact]
    public void AnEndedRunStaysOnItsResultsUntilThePlayerGoesHome()
    {
        using var game = new StartupGame().Returning().Start(song: "morning_hop.mp3");
        Assert.True(game.RunUntil(() => InRun(game)), "--song goes straight into the run");
        Assert.Null(HomeManager.instance);

        UIController.ui!.gameover!.SetActive(true);
        game.t!.Step(60 * 6);
        Assert.Null(HomeManager.instance);
        Assert.True(UIController.ui.gameover.activeSelf, "the results wait for the player");

        game.t.platform.PressKey(KeyCode.Escape);
        game.RunUntilScene(SceneNames.Home);
    }
}
