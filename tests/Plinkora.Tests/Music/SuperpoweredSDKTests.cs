/*
 * Exercises the player's whole life: a song is asked for with LoadMusic, decoded while frames run,
 * marked ready and then played, sought and faded. Decoded clips stay in a cache keyed by path, so
 * a later request for the same path is ready without a frame. Most tests build a MusicWorld, load
 * through its Load helper and step 60 frames a second, which turns frame counts into expected
 * positions and volumes. Failed loads leave loadFailed set and an error in the log.
 */
using System.IO.Compression;
using Plinkora.Cli;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Music;

public class SuperpoweredSDKTests
{
    [Fact]
    public void ALoadedSongPlaysFromItsStartAndGivesTheMusicClock()
    {
        using var w = new MusicWorld();
        string path = w.Song("song.mp3", seconds: 30);
        // The second argument starts the song as soon as it is ready, so no PlayMusic call
        // follows; the third asks for looping.
        w.player.LoadMusic(path, true, false);
        Assert.False(w.player.isReady);

        Assert.True(w.t.RunUntil(() => w.player.isReady, 10));
        Assert.Equal(30f, w.player.musicLength, 3);
        Assert.True(w.player.IsPlaying());
        w.t.Step(60);
        // The song started on the frame that made it ready, so 60 more frames put the clock at one
        // second.
        Assert.Equal(1.0, w.player.GetPosition(), 3);
        Assert.True(w.player.decodeMs > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void APositionOfZeroOrLessBecomesATenthOfASecond(float position)
    {
        using var w = new MusicWorld();
        Assert.True(w.Load(w.Song("song.mp3")));
        w.player.SetPosition(position, false);
        Assert.Equal(0.1f, w.player.GetPosition(), 4);
    }

    [Fact]
    public void AFadeOutRunsOnUnscaledTimeAndEndsPausedAtATenthOfASecond()
    {
        using var w = new MusicWorld();
        Assert.True(w.Load(w.Song("song.mp3")));
        w.player.PlayMusic();
        w.t.Step(120);
        // With scaled time at zero, a fade counted in scaled time would never end and the loop
        // below would reach its cap of 100 frames.
        Time.timeScale = 0f; // a paused run
        float before = w.player.GetPosition();

        w.player.SmoothStop(0.5f);
        Assert.Equal(before, w.player.GetPosition()); // the first step does not move the position
        int frames = 0;
        while (w.player.IsPlaying() && frames < 100) { w.t.Step(); frames++; }

        // Half a second is 30 frames; the range allows for the step taken inside the call and for
        // rounding.
        Assert.InRange(frames, 29, 32);
        Assert.Equal((0.1f, 0f), (w.player.GetPosition(), w.player.GetVolume()));
        w.t.Step(30);
        // Thirty more frames leave the position where it was, so the song is truly paused and not
        // just silent.
        Assert.Equal(0.1f, w.player.GetPosition(), 4);
    }

    [Fact]
    public void AFadeInPlaysFromThePositionSetAndRisesToThePreviousVolume()
    {
        using var w = new MusicWorld();
        Assert.True(w.Load(w.Song("song.mp3")));
        w.player.SetVolume(0.8f);
        // The seek comes before the fade, which must start from here and not from the beginning.
        w.player.SetPosition(42f, false);

        w.player.SmoothPlay(1f);
        Assert.True(w.player.IsPlaying());
        var volumes = new List<float> { w.player.GetVolume() };
        for (int i = 0; i < 70; i++)
        {
            w.t.Step();
            volumes.Add(w.player.GetVolume());
        }

        // The call itself takes the first step: 0.8 over 60 frames is about 0.013, so the volume
        // is neither zero nor at its full value.
        Assert.InRange(volumes[0], 0.001f, 0.02f);
        Assert.Equal(volumes.Order(), volumes); // never falls
        // The exact 0.8 must turn up in the list; IndexOf would give -1 for a near miss and fail
        // the range below, which expects about 60 frames.
        int reached = volumes.IndexOf(0.8f);
        Assert.InRange(reached, 58, 62);
        Assert.Equal(42 + 70 / 60.0, w.player.GetPosition(), 3);
    }

    [Fact]
    public void AFadeInAtVolumeZeroEndsAtOnceAndANewFadeCancelsTheRunningOne()
    {
        using var w = new MusicWorld();
        Assert.True(w.Load(w.Song("song.mp3")));
        // The volume before the fade is its target, so with zero there is nothing to rise to, yet
        // the song must still play.
        w.player.SetVolume(0f);
        w.player.SmoothPlay(1f);
        Assert.True(w.player.IsPlaying());
        w.t.Step(5);
        Assert.Equal(0f, w.player.GetVolume());

        w.player.SetVolume(1f);
        w.player.SmoothPlay(1f);
        w.t.Step(20);
        float midway = w.player.GetVolume();
        w.player.SmoothStop(0f); // cancels the fade-in, stops at once
        w.t.Step(20);
        // Twenty of 60 frames give about 0.33, which shows that the fade-in was under way when it
        // was cancelled.
        Assert.InRange(midway, 0.3f, 0.4f);
        // Twenty frames after the stop the volume is still zero; a fade-in left running would have
        // raised it again.
        Assert.Equal((false, 0f), (w.player.IsPlaying(), w.player.GetVolume()));
    }

    [Fact]
    public void ACachedPathIsReadyAtOnceAndDecodesNothing()
    {
        using var w = new MusicWorld();
        string first = w.Song("first.mp3"), second = w.Song("second.mp3");
        Assert.True(w.Load(first));
        Assert.True(w.Load(second));
        File.Delete(first); // a second decoding would fail now

        w.player.LoadMusic(first, true, true);

        Assert.True(w.player.isReady);
        Assert.True(w.player.IsPlaying());
        Assert.Equal(2, w.player.cachedClips);
        // Two songs of 60 s at 44,100 frames a second and 4 bytes a frame (two 16-bit channels)
        // come to 21,168,000 bytes.
        Assert.Equal(2 * 60 * MusicWorld.Rate * 4L, w.player.cacheBytes);
    }

    [Fact]
    public void ALoadThatEndsAfterAnotherSongWasAskedForNeverMarksThatSongReady()
    {
        using var w = new MusicWorld();
        string song = w.Song("song.mp3", seconds: 10);
        w.player.LoadMusic(song, true, false);
        // Asked for before the first load has ended, so the player's current path is the missing
        // file when the first song's clip arrives.
        w.player.LoadMusic(Path.Combine(w.t.dataDir, "missing.mp3"), true, false);

        w.t.Step(10);

        Assert.False(w.player.isReady);
        Assert.True(w.player.loadFailed);
        Assert.False(w.player.IsPlaying());
        Assert.Equal(0f, w.player.musicLength);
        w.player.LoadMusic(song, false, false); // the stale load still filled the cache
        Assert.True(w.player.isReady);
    }

    [Fact]
    public void TheSameSongAskedForTwiceWhileLoadingIsDecodedOnce()
    {
        using var w = new MusicWorld();
        // The log is shared between tests, so it is emptied before the decodings of this song are
        // counted.
        Log.ClearRecent();
        string song = w.Song("twice.mp3", seconds: 10);
        w.player.LoadMusic(song, false, false);
        w.player.LoadMusic(song, false, false);
        Assert.True(w.t.RunUntil(() => w.player.isReady, 10));
        Assert.Equal(1, w.player.cachedClips);
        // The second request joins the load in progress; a second decoding would log its line
        // again.
        Assert.Single(Log.Recent, l => l.text.Contains("twice.mp3 decoded"));
    }

    [Theory]
    [InlineData("packs/tutorial", true)]
    [InlineData("packs/TUTORIAL.MP3", false)] // an extension in capitals is looked up as a package too
    [InlineData("packs/missing", false)]
    [InlineData("../outside/tutorial", false)]
    public void APathWithoutMp3IsAClipInAnAssetPackage(string path, bool ready)
    {
        using var w = new MusicWorld();
        using var assets = new Support.TempFolder();
        // The package folder is static, so it is pointed at a temporary folder here and put back
        // in the finally block even when an assertion fails.
        AssetPackages.folder = assets.Path;
        try
        {
            Directory.CreateDirectory(assets.File("packs"));
            foreach (string package in new[] { "packs/tutorial", "packs/TUTORIAL.MP3" })
            {
                // A package is a zip archive without a zip extension, holding one clip: here a
                // second of mono WAV.
                using var zip = ZipFile.Open(assets.File(package), ZipArchiveMode.Create);
                using var entry = zip.CreateEntry("tutorial.wav").Open();
                entry.Write(ClickTrack.Wav(MusicWorld.Rate, MusicWorld.Rate, 1, 0));
            }

            Assert.Equal(ready, w.Load(path));
            if (!ready) Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("asset package"));
        }
        finally
        {
            AssetPackages.folder = Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("not music")]
    public void ASongThatCannotBeDecodedNeverBecomesReady(string kind)
    {
        using var w = new MusicWorld();
        string path = Path.Combine(w.t.dataDir, "bad.mp3");
        if (kind == "empty") File.WriteAllBytes(path, []);
        if (kind == "not music") File.WriteAllText(path, "<html>not found</html>");

        Assert.False(w.Load(path));
        Assert.True(w.player.loadFailed);
        Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("bad.mp3"));
        // Playing after a failed load must do nothing, as there is no clip to play.
        w.player.PlayMusic();
        Assert.False(w.player.IsPlaying());
    }

    [Fact]
    public void OnePlayerLivesAcrossScenesAndALaterCopyDestroysItself()
    {
        using var w = new MusicWorld();
        SuperpoweredSDK copy = null!;
        w.t.LoadScene("Home", () => copy = new GameObject("SuperpoweredSDK").AddComponent<SuperpoweredSDK>());
        // The frame gives the copy time to be destroyed. The objects are then tested as booleans,
        // which is true for a live one and false for a destroyed one.
        w.t.Step();
        Assert.Same(w.player, SuperpoweredSDK.instance);
        Assert.True(w.player);
        Assert.False(copy);
    }

    [Fact]
    public void TheFixedAnswersAndTheReport()
    {
        using var w = new MusicWorld();
        Assert.False(string.IsNullOrWhiteSpace(w.player.GetDeviceCountry()));
        string path = w.Song("song.mp3", seconds: 60);
        Assert.True(w.Load(path));
        w.player.SetSpeed(2f);
        // Neither call changes the report: the length stays at 60 s at double speed, and the clip
        // is still counted in the cache after RemoveMusic.
        w.player.RemoveMusic(path);

        var report = MusicReport.Build()!;
        Assert.Equal(path, (string?)report["path"]);
        Assert.Equal(60.0, (double)report["musicLength"]!, 3);
        Assert.True((double)report["decodeMs"]! > 0);
        Assert.Equal(1, (int)report["cachedClips"]!);
        // One minute is 60 * 44,100 * 4 = 10,584,000 bytes, shown in millions of bytes, not in
        // units of 1,048,576.
        Assert.Equal(10.58, (double)report["cacheMB"]!, 2);
    }
}
