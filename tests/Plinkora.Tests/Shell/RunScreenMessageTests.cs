/*
 * Opens messages over a run in the full game and checks what follows. InRun brings a returning
 * player from the home screen into the first song and waits for the fade to end. The first test
 * closes a message with each of its three actions; the second provokes a failed song download and
 * expects the error once the run has faded in, with the older copy of the song playing.
 */
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>Messages over a run: what closing them does, and the song-file error told after the run fades in.</summary>
public class RunScreenMessageTests
{
    static StartupGame InRun()
    {
        var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        Util.GoToGamePlay(RemoteFilesData.instance!.songList.GetAt(0).Key);
        // Both conditions matter: the run's interface has to exist, and the fader's canvas has to
        // be off so that nothing of the fade is left over the screen.
        Assert.True(game.RunUntil(() => UIController.ui is not null && !game.fader.canvas!.enabled));
        return game;
    }

    [Theory]
    [InlineData(MessagePopup.NOTHING, false, false)]
    [InlineData(MessagePopup.GO_HOME, false, true)]
    [InlineData(MessagePopup.SHOW_RESULTS, true, false)]
    public void ClosingAMessageOverTheRunDoesWhatItWasGiven(int func, bool results, bool home)
    {
        using var game = InRun();
        // Remembered before the message opens, to prove later that the scene did not change.
        string run = game.activeScene;
        Util.ShowMessage("note", func);
        var popup = MessagePopup.instance!;
        Assert.Equal(UIController.ui!.transform, popup.transform.parent);
        game.t!.Step(30);

        game.Tap(StartupGame.Child(popup.gameObject, "Close button"));
        game.t.Step(30);

        Assert.False(popup);
        // After going home the run's interface may be gone; the null-conditional chain then gives
        // null, which counts as no results shown.
        Assert.Equal(results, UIController.ui?.gameover?.activeSelf == true);
        if (home) game.RunUntilScene(SceneNames.Home);
        else Assert.Equal(run, game.activeScene);
    }

    [Fact]
    public void ASongFileThatCouldNotBeWrittenIsToldAfterTheNextFadeIn()
    {
        const string song = "neon_drift.mp3"; // version 2 in the demo catalogue
        using var game = new StartupGame().Returning();
        string folder = Path.Combine(game.dataDir, RemoteFilesData.SongFolderName);
        Directory.CreateDirectory(folder);
        File.Copy(game.ServedSong(song), Path.Combine(folder, song));
        // A directory already holds the name of the partial file, so no file can be created there.
        Directory.CreateDirectory(Path.Combine(folder, song + ".part")); // the download cannot be written
        game.Start();
        game.RunUntilScene(SceneNames.Home);
        // The stored version 1 is behind the catalogue's 2, so the game wants a download although
        // a playable file is there.
        CoreData.instance!.SetSongVersion(song, 1);

        Util.GoToGamePlay(song);
        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));

        Assert.StartsWith(SceneNames.ThemePrefix, game.activeScene); // the older copy plays
        Assert.False(game.fader.canvas!.enabled);
        Assert.Equal(LocalizationManager.GetLocalizedValue("DATA_FOLDER_READ_ONLY"), MessagePopup.instance!.message!.text);
        // The fader's pending error is cleared once it has been told.
        Assert.Null(game.fader.messageError);
        Assert.Equal(MessagePopup.GO_HOME, MessagePopup.instance.func);
        // A failed download must leave the version at 1; recording 2 would pass the old file off
        // as current.
        Assert.Equal(1, CoreData.instance.GetSongVersion(song));
    }
}
