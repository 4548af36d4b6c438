/*
 * Follows the change from one scene to another through the fader: downloading the song, loading
 * it, fading, and what the player sees when a step fails. Most tests run a whole StartupGame
 * against a served catalogue, prepare files on the server or the device before Start, and then ask
 * for a song by Util.GoToGamePlay, by the start argument or by FadeTo. RunUntil steps frames until
 * a condition holds, and the result is read from the active scene, the message popup, the log and
 * the fader's isAnimated flag. The last two check the fader's arithmetic without a game.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Catalogue;

public class TransitionTests
{
    const string Song = "neon_drift.mp3"; // version 2 in the demo catalogue

    [Fact]
    public void ASongThatNeedsADownloadShowsLiveProgressAndPlays()
    {
        using var paced = new PacedServer(File.ReadAllBytes(Content.RepositoryFolder.PathOf("content", "songs", Song)), parts: 8);
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        // The address is switched once the home screen is up, so that startup uses the ordinary
        // server and the song comes from the paced one.
        com.Orv.MobileThird.MyNewJson.instance!.backupsingleSongs = paced.Url("/songs/");
        MainThread.WaitForWork = false; // frames go on while the song arrives

        Util.GoToGamePlay(Song);
        Assert.True(game.RunUntil(() => game.fader.loadingBar!.activeSelf, 5));
        var seen = new List<string>();
        for (int part = 1; part <= paced.parts; part++)
        {
            paced.Release();
            float expected = part / (float)paced.parts;
            // One part is released at a time, and the wait is for the bar to reach that share, so
            // the text read next belongs to this part. The small tolerance absorbs
            // single-precision rounding.
            Assert.True(game.RunUntil(() => game.fader.loadingProgress!.fillAmount >= expected - 1e-4f, 100_000), $"part {part} never arrived");
            seen.Add(game.fader.percent!.text);
        }
        // The switch is static, so it is put back before the scene loads and does not leak into
        // later tests.
        MainThread.WaitForWork = true;

        // Eighths give 12.5, 37.5, 62.5 and 87.5 percent, which round to the even neighbours 12,
        // 38, 62 and 88.
        Assert.Equal(["12%", "25%", "38%", "50%", "62%", "75%", "88%", "100%"], seen);
        game.RunUntilScene(SceneNames.Theme(CoreData.instance!.GetSelectedTheme(Song)));
        Assert.True(SuperpoweredSDK.instance!.isReady);
        Assert.Equal(2, CoreData.instance.GetSongVersion(Song));
    }

    [Fact]
    public void AFailedDownloadWithAnOlderCopyOnTheDevicePlaysTheOlderCopy()
    {
        using var game = new StartupGame().Returning();
        // The bytes are read before the served file is deleted, and serve both as the copy on the
        // device and as the expected content at the end.
        byte[] old = File.ReadAllBytes(game.ServedSong(Song));
        Directory.CreateDirectory(Path.Combine(game.dataDir, RemoteFilesData.SongFolderName));
        File.WriteAllBytes(Path.Combine(game.dataDir, RemoteFilesData.SongFolderName, Song), old);
        File.Delete(game.ServedSong(Song));
        game.Start();
        game.RunUntilScene(SceneNames.Home);
        // Version 1 is older than the catalogue's 2, so the game tries a download, which fails as
        // the served file is gone.
        CoreData.instance!.SetSongVersion(Song, 1);

        Util.GoToGamePlay(Song);

        game.RunUntilScene(SceneNames.Theme(CoreData.instance.GetSelectedTheme(Song)));
        Assert.True(SuperpoweredSDK.instance!.isReady);
        // The failed download must leave the older copy byte for byte as it was.
        Assert.Equal(old, File.ReadAllBytes(RemoteFilesData.SongPath(Song)));
    }

    [Fact]
    public void AFailedDownloadWithoutACopySaysSoAndGoesHomeOnClose()
    {
        using var game = new StartupGame().Returning();
        File.Delete(game.ServedSong(Song));
        game.Start(song: Song);

        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));
        Assert.Equal(LocalizationManager.GetLocalizedValue("DOWNLOAD_FAILED"), MessagePopup.instance!.message!.text);
        // A few more frames give a second message the time to appear before the messages are
        // counted.
        game.t!.Step(5);
        Assert.Single(Log.Recent, e => e.text.StartsWith("Message: ", StringComparison.Ordinal)); // told once, not by the fader again
        Assert.Single(Log.Recent, e => e.isError && e.text.StartsWith("RemoteFilesData.DownloadMp3Data: HTTP/1.1 404", StringComparison.Ordinal));
        Assert.False(game.fader.isAnimated);
        Assert.False(game.fader.canvas!.enabled);
        game.t!.Step(30);

        game.Tap(StartupGame.Child(MessagePopup.instance.gameObject, "Close button"));

        game.RunUntilScene(SceneNames.Home);
    }

    [Fact]
    public void ALocalSongWhoseFileWasDeletedCannotLoadAfterFiveSeconds()
    {
        using var game = new StartupGame().Returning();
        // The import is listed in the local song file under this path, but no file is ever written
        // there.
        string missing = Path.Combine(game.dataDir, "imported", "gone.mp3");
        var local = new OrderedDictionary<string, Item>(StringComparer.Ordinal)
        {
            [missing] = new Item { path = missing, name = "gone.mp3", bmp = 100, startTime = 1, type = "OPEN" },
        };
        File.WriteAllText(Path.Combine(game.dataDir, LocalSongFile.FileName), LocalSongFile.Format(local));
        game.Start(song: missing);

        Assert.True(game.RunUntil(() => SceneFader.instance?.isAnimated == true));
        int started = Time.frameCount;
        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));
        // The wait is measured in simulated frames at 60 a second, so 5 to 5.5 seconds is 300 to
        // 330 frames, however fast the test itself runs.
        float waited = (Time.frameCount - started) / 60f;

        Assert.InRange(waited, 5f, 5.5f);
        Assert.Equal(LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG") + ": " + missing, MessagePopup.instance!.message!.text);
    }

    [Fact]
    public void ASongWhoseFirstBeatLiesPastItsEndIsNotOfferedAndThePlayerStaysHome()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        var record = RemoteFilesData.instance!.songList["morning_hop.mp3"];
        record.startTime = 10_000f; // the catalogue says so; the file lasts about a minute and a half

        Util.GoToGamePlay(record.path);
        Assert.True(game.RunUntil(() => MessagePopup.instance is not null));

        Assert.Equal(LocalizationManager.GetLocalizedValue("CANT_LOAD_SONG") + ": " + record.name, MessagePopup.instance!.message!.text);
        // The song is also taken out of the list, so it can't be chosen again in this session.
        Assert.False(RemoteFilesData.instance.songList.ContainsKey(record.path));
        Assert.Contains(Log.Recent, e => e.isError && e.text.StartsWith("RemoteFilesData: song morning_hop.mp3 is not offered: its first beat at 10000 s lies past its end", StringComparison.Ordinal));
        Assert.Equal(SceneNames.Home, game.activeScene);
        Assert.False(game.fader.isAnimated);
    }

    [Fact]
    public void AChangeToAnotherSceneDropsTheOnePreparedAndOpensItsOwn()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        // The scene object is kept because the name can't tell the change: the old and the new
        // scene are both Home.
        var home = SceneManager.GetActiveScene();
        game.fader.Prepare(SceneNames.Theme(3));
        var prepared = game.fader.prepared!;
        game.t!.Step();

        game.fader.FadeTo(SceneNames.Home, null);
        Assert.True(game.RunUntil(() => SceneManager.GetActiveScene() != home, 120));
        Assert.Equal(SceneNames.Home, game.activeScene);
        // The prepared scene must be neither finished nor still pending, which shows that it was
        // dropped and not just left waiting.
        Assert.False(prepared.isDone);
        Assert.False(SceneManager.IsPending(prepared));
    }

    [Fact]
    public void FadeToDuringATransitionIsIgnored()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);
        string first = RemoteFilesData.instance!.songList.GetAt(0).Key;
        string second = RemoteFilesData.instance.songList.GetAt(1).Key;

        Util.GoToGamePlay(first);
        Assert.True(game.fader.isAnimated);
        // Both later requests, one to the fader directly and one by way of Util, name the second
        // song; neither may replace the first.
        game.fader.FadeTo(SceneNames.Home, second);
        game.t!.Step();
        Util.GoToGamePlay(second);

        game.RunUntilScene(SceneNames.Theme(CoreData.instance!.GetSelectedTheme(first)));
        Assert.Equal(first, CoreData.instance.GetCurrentSong()!.path);
        Assert.False(game.fader.isAnimated);
    }

    [Fact]
    public void AFadeToASceneThatDoesNotExistIsRefusedAndLeavesNoTransitionRunning()
    {
        using var game = new StartupGame().Returning().Start();
        game.RunUntilScene(SceneNames.Home);

        game.fader.FadeTo("Theme99", null);

        Assert.False(game.fader.isAnimated);
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("Theme99", StringComparison.Ordinal));
        // A second fade that starts shows that the refusal did not leave the fader blocked.
        game.fader.FadeTo(SceneNames.Home, null);
        Assert.True(game.fader.isAnimated);
    }

    /// <summary>
    /// On a manual clock the step grows with the first frame's time: 0.04 s fits steps of 0.12,
    /// where eight leave 0.04 and the ninth ends the fade. Very short and very long frames are held
    /// within limits, and without a manual clock the count is 7 whatever the first frame took.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, true, 20)] // a session on a manual clock: a third of a second at 60 frames a second
    [InlineData(0.04f, true, 9)]
    [InlineData(0f, true, 81)] // a first frame that took no time still ends (after 80 steps of 0.0125, short of 0 in single precision)
    [InlineData(2f, true, 7)]
    [InlineData(0.04f, false, 7)] // a window whose first frame was quick fades as one whose first frame was slow
    [InlineData(0.08f, false, 7)]
    [InlineData(1f / 60f, false, 7)]
    public void AFadeTakesAsManyFramesAsTheStepAllows(float firstFrame, bool manualClock, int frames)
    {
        float step = SceneFader.Step(firstFrame, manualClock), t = 1f;
        int taken = 0;
        // The cap of 1000 makes a step of zero fail the assertion instead of looping for ever.
        while (t > 0f && taken < 1000)
        {
            t -= step;
            taken++;
        }
        Assert.Equal(frames, taken);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true halves and test the rounding rule
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.994f, "99%")]
    [InlineData(1f, "100%")]
    public void ThePercentageRoundsHalvesToTheEvenNeighbour(float progress, string text) =>
        Assert.Equal(text, SceneFader.PercentText(progress));
}
