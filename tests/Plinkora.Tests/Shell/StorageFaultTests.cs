/*
 * Runs the whole game on a data folder where the log, the analytics and the preferences'
 * write-ahead file all fail on writing. The stored diamonds must still load, the first run must
 * show the warning, and a second run in the same session must not repeat it.
 */
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>A data folder whose files cannot be written: the game still starts with what is stored, and says so once.</summary>
public class StorageFaultTests
{
    [Fact]
    public void OnAFullDiskTheGameReachesHomeWithTheStoredProgressAndTellsItOnce()
    {
        using var game = new StartupGame().Returning();
        // A short-lived host stores the 123 and is disposed before the faults are placed; later
        // the value could not be saved.
        using (new Support.TestHost(game.dataDir)) Prefs.SetInt(CONFIG_STRING.Diamonds, 123);
        // Every file the game writes at start is one where each write fails as on a full disk.
        foreach (string name in (string[])["plinkora.log", "analytics.jsonl", "prefs.db-wal"])
        {
            // The existing file goes first so that the failing one can take its name.
            File.Delete(Path.Combine(game.dataDir, name));
            Support.FullDisk.PlaceAt(Path.Combine(game.dataDir, name));
        }
        game.Start();

        game.RunUntilScene(SceneNames.Home);
        Assert.Equal(123, CoreData.instance!.GetDiamonds());
        Assert.False(Prefs.canSave);
        // A full disk must not be mistaken for a failed download in the log.
        Assert.DoesNotContain(Log.Recent, e => e.text.Contains(LocalizationManager.GetLocalizedValue("DOWNLOAD_FAILED"), StringComparison.Ordinal));

        string song = RemoteFilesData.instance!.songList.GetAt(0).Key;
        Util.GoToGamePlay(song);
        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));
        Assert.StartsWith(SceneNames.ThemePrefix, game.activeScene);
        Assert.Equal(LocalizationManager.GetLocalizedValue("PROGRESS_NOT_SAVED"), MessagePopup.instance!.message!.text);
        // Closing the warning leaves the player in the run.
        Assert.Equal(MessagePopup.NOTHING, MessagePopup.instance.func);

        game.t!.Step(30);
        game.Tap(StartupGame.Child(MessagePopup.instance.gameObject, "Close button"));
        game.fader.FadeTo(SceneNames.Home, null);
        game.RunUntilScene(SceneNames.Home);
        Util.GoToGamePlay(song);
        game.RunUntil(() => game.activeScene != SceneNames.Home && !game.fader.canvas!.enabled);
        // A further second gives a repeated warning time to appear before its absence is checked.
        game.t.Step(60);
        Assert.Null(MessagePopup.instance);
    }
}
