/*
 * Checks the work done ahead while a new player reads the privacy terms: the first song is fetched
 * and decoded, and the scene of its run is built but held back. Each test starts a StartupGame,
 * lets WarmingUp switch the warm-up on, and steps frames until the state it looks for appears.
 * Accept then taps the terms away, and the following transition must use what was prepared. The
 * other tests cover a launch that leads home, where nothing is prepared, and an early fetch that
 * fails.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class FirstRunWarmUpTests
{
    // The loading scene is made at the end of the first frame; its warm-up starts in the next.
    static StartupGame WarmingUp(StartupGame game)
    {
        // Stops in the first frame that has a loading scene, which leaves the flag below one frame
        // to be set before the warm-up begins.
        Assert.True(game.RunUntil(() => LoadingScript.Instance is not null, 5));
        LoadingScript.Instance!.GetComponent<FirstRunWarmUp>()!.headlessToo = true;
        return game;
    }

    static void Accept(StartupGame game)
    {
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        // Tapping earlier could miss the button, as its position changes during the slide.
        game.t!.Step(30); // the window slides in
        game.Tap(StartupGame.Child(LoadingScript.Instance!.GetComponentInChildren<PrivacyPolicy>()!.gameObject, PrivacyPolicy.acceptButtonName));
    }

    [Fact]
    public void TheFirstSongIsFetchedAndDecodedDuringTheWaitAndItsTransitionTakesItOver()
    {
        using var game = WarmingUp(new StartupGame().Start());
        Assert.True(game.RunUntil(() => SuperpoweredSDK.instance!.cachedClips == 1));
        Assert.False(Configuration.instance!.gameloaded);
        Assert.Equal(SceneNames.Loading, game.activeScene);
        var song = CoreData.instance!.GetCurrentSong()!;
        // With the served file gone, a second download would fail, so reaching the theme scene
        // shows that the early copy was used.
        File.Delete(game.ServedSong(song.path)); // nothing more may be fetched

        Accept(game);
        game.RunUntilScene(SceneNames.Theme(CoreData.instance.GetSelectedTheme(song.path)));

        Assert.True(SuperpoweredSDK.instance!.isReady);
        // Still one clip: the transition took over the decoded song and did not decode it again.
        Assert.Equal(1, SuperpoweredSDK.instance.cachedClips);
        Assert.Contains(Log.Recent, e => e.text == "SceneFader.FadeOut song:" + song.path + " is nameData:True"); // the download's way, as without it
        Assert.Equal(song.version, CoreData.instance.GetSongVersion(song.path));
        Assert.DoesNotContain(Log.Recent, e => e.isError);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)] // --theme 5
    public void WhileTheTermsAreShownTheRunsSceneIsBuiltAndTheAcceptanceOpensIt(int forcedTheme)
    {
        using var game = WarmingUp(new StartupGame().Start());
        Configuration.instance!.forceTheme = forcedTheme;
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        Assert.Null(game.fader.prepared); // not in the frame that first shows the terms
        game.t!.Step(2);
        var load = game.fader.prepared!;
        // Progress 0.9 and not done means the scene is loaded but waits to be activated. The same
        // load object is checked again after the acceptance, which shows that it was opened and
        // not replaced by a new one.
        Assert.Equal((0.9f, false), (load.progress, load.isDone));

        Accept(game);
        string theme = SceneNames.Theme(CoreData.instance!.GetSelectedTheme(CoreData.instance.GetCurrentSong()!.path));
        game.RunUntilScene(theme);
        Assert.Equal(theme, load.sceneName);
        Assert.True(load.isDone);
        if (forcedTheme >= 0) Assert.Equal(SceneNames.Theme(forcedTheme), theme);
        Assert.DoesNotContain(Log.Recent, e => e.isError);
    }

    [Fact]
    public void ALaunchThatLeadsHomeFetchesNothing()
    {
        using var game = WarmingUp(new StartupGame().Returning().Start());
        game.RunUntilScene(SceneNames.Home);
        // Three traces are checked, since the fetch, the decoding and the scene build could each
        // start without the others.
        Assert.DoesNotContain(Log.Recent, e => e.text.StartsWith("RemoteFilesData.FetchEarly", StringComparison.Ordinal));
        Assert.Equal(0, SuperpoweredSDK.instance!.cachedClips);
        Assert.Null(game.fader.prepared);
    }

    [Fact]
    public void AFailedEarlyFetchTellsNothingAndTheTransitionFailsAsWithoutIt()
    {
        using var game = new StartupGame();
        var song = "morning_hop.mp3";
        // Removed before the game starts, so the early fetch is the first to fail on it.
        File.Delete(game.ServedSong(song));
        WarmingUp(game.Start(song: song));
        Assert.True(game.RunUntil(() => Log.Recent.Any(e => e.text.StartsWith("RemoteFilesData.FetchEarly", StringComparison.Ordinal))));
        game.t!.Step(5);
        Assert.DoesNotContain(Log.Recent, e => e.text.StartsWith("Message: ", StringComparison.Ordinal));

        Accept(game);

        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));
        Assert.Equal(LocalizationManager.GetLocalizedValue("DOWNLOAD_FAILED"), MessagePopup.instance!.message!.text);
        // Exactly one message in the whole run: the one from the transition, with none added by
        // the early fetch.
        Assert.Single(Log.Recent, e => e.text.StartsWith("Message: ", StringComparison.Ordinal));
    }
}
