/*
 * Runs whole launches from start to the first scene a player lands in, for new and for returning
 * players. StartupGame is set up first, with changed settings, a returning player or autoplay, and
 * is then started and stepped with RunUntil until a condition holds. New players pass the privacy
 * popup, by tap, by the scripted pointer or not at all when consent is handled in the app, and
 * reach the song's theme scene. Returning players go home, where the state of the screen fader is
 * checked.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class FirstStartTests
{
    [Fact]
    public void ThePrivacyPopupIsAcceptedAndTheCurrentSongRunsInItsTheme()
    {
        using var game = new StartupGame().Start();
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        Assert.Equal(SceneNames.Loading, game.activeScene);
        Assert.True(Configuration.instance!.isTutorial);
        var popup = LoadingScript.Instance!.GetComponentInChildren<PrivacyPolicy>()!;
        game.t!.Step(30); // the window slides in

        game.Tap(StartupGame.Child(popup.gameObject, PrivacyPolicy.acceptButtonName));

        var song = CoreData.instance!.GetCurrentSong()!;
        // A new player has chosen nothing yet, so the current song is the first of the catalogue.
        Assert.Equal(RemoteFilesData.instance!.songList.GetAt(0).Value.path, song.path);
        int theme = CoreData.instance.GetSelectedTheme(song.path);
        // The theme is stored under the song's path, so later lookups give the same theme as the
        // scene that opens.
        Assert.True(Prefs.HasKey(song.path + "selected_theme"));
        game.RunUntilScene(SceneNames.Theme(theme));
        Assert.False(Configuration.instance!.IntroIsOn());
        Assert.True(SuperpoweredSDK.instance!.isReady);
        Assert.NotNull(Plinkora.Game.Run.GameController.controller);
        Assert.True(File.Exists(RemoteFilesData.SongPath(song.path)));
    }

    [Fact]
    public void WithConsentHandledInTheAppTheFirstSongStartsWithoutThePopup()
    {
        using var game = new StartupGame();
        string settings = Path.Combine(game.contentRoot, "app_settings.json");
        // Must happen before Start. The replacement matches the exact text, spacing included; if
        // the settings file were laid out differently nothing would change, and the popup would
        // fail the test.
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"is_ump_inapp\": false", "\"is_ump_inapp\": true"));
        game.Start();

        bool popupSeen = false;
        Assert.True(game.RunUntil(() =>
        {
            // Gathered in each frame, because a popup that came and went would no longer be there
            // to find at the end.
            popupSeen |= LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null;
            return game.activeScene.StartsWith("Theme", StringComparison.Ordinal);
        }));
        Assert.False(popupSeen);
        Assert.False(Configuration.instance!.IntroIsOn());
    }

    [Fact]
    public void AutoplayAcceptsThePrivacyTermsWithThePointer()
    {
        using var game = new StartupGame().Start(autoplay: true);
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith("Theme", StringComparison.Ordinal)));
        Assert.False(Configuration.instance!.IntroIsOn());
        Assert.False(ScriptedPointer.engaged);
    }

    [Fact]
    public void TheBotPressesInTheFrameAfterThePopupFirstShowsInPlaceAndLetsGoInTheNext()
    {
        using var game = new StartupGame().Start(autoplay: true);
        Assert.True(game.RunUntil(() => LoadingScript.Instance?.GetComponentInChildren<PrivacyPolicy>() is not null));
        var window = StartupGame.Child(LoadingScript.Instance!.GetComponentInChildren<PrivacyPolicy>()!.gameObject, "Window");
        // The window has finished sliding in when its Y is 0, and the frame count taken next is
        // the base for the timing.
        Assert.True(game.RunUntil(() => window.anchoredPosition.Y == 0f, 60));
        int settled = Time.frameCount;
        int? pressed = null, accepted = null;
        Assert.True(game.RunUntil(() =>
        {
            // The ??= keeps the first frame in which each event was seen.
            if (Input.rawPressedThisFrame) pressed ??= Time.frameCount;
            if (!Configuration.instance!.IntroIsOn()) accepted ??= Time.frameCount;
            return accepted is not null;
        }, 10));
        // If the window settles in frame 40, the press falls in 41 and the acceptance in 42, since
        // the button acts on release.
        Assert.Equal((settled + 1, settled + 2), (pressed, accepted));
    }

    [Fact]
    public void AReturningPlayerGoesHomeWithoutAFadeInAndTheNextChangeFadesIn()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        Assert.False(game.fader.canvas!.enabled);
        // The skipped fade-in applies to this first arrival alone; the flag is already on for the
        // next scene change.
        Assert.True(game.fader.allowFadeIn);

        Util.GoToGamePlay(CoreData.instance!.GetCurrentSong()!.path);
        Assert.True(game.RunUntil(() => game.activeScene.StartsWith("Theme", StringComparison.Ordinal)));
        // One more frame lets the fader start in the new scene. It must then still be more than
        // half opaque and be switched off within 60 frames.
        game.t!.Step();
        Assert.True(game.fader.canvas!.enabled);
        Assert.True(game.fader.img!.color.a > 0.5f);
        Assert.True(game.RunUntil(() => !game.fader.canvas!.enabled, 60));
    }
}
