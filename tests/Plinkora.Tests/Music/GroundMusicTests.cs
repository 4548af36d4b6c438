/*
 * Drives the home screen's music through a headless game: the selected song is loaded into the
 * shared player, faded in at a low volume, stopped and resumed. Online previews take another path,
 * fetched from a local content server and played on the GroundMusic object's own audio source
 * while the home music fades out. A song must be registered and made current before PlayMusic is
 * called, which LocalSong and CatalogueSong do. The resume position and the loading image are
 * static, so they are reached through the class and not the instance.
 */
using Plinkora.ContentServer;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Music;

public class GroundMusicTests
{
    /// <summary>
    /// Writes the file and lists it under its full path, since for a local song the path is also
    /// the key that SetCurrentSong takes.
    /// </summary>
    static string LocalSong(MusicWorld w, string name, double seconds = 60)
    {
        string path = w.Song(name, seconds);
        w.data.files.localSongList[path] = new Item(path, name, 100, 0, 0, nameof(SONGTYPE.OPEN), 1);
        w.data.core.SetCurrentSong(path);
        return path;
    }

    /// <summary>
    /// Lists the song by its id and writes no file, so it stands for a catalogue song that has yet
    /// to be downloaded.
    /// </summary>
    static void CatalogueSong(MusicWorld w, string id)
    {
        w.data.files.songList[id] = new Item(id, id, 120, 0.5f, 0, nameof(SONGTYPE.OPEN), 1);
        w.data.core.SetCurrentSong(id);
    }

    [Fact]
    public void TheHomeMusicFadesInQuietlyAndResumesWhereItStopped()
    {
        using var w = new MusicWorld();
        string song = LocalSong(w, "home.mp3");

        w.ground.PlayMusic();
        Assert.True(w.t.RunUntil(() => w.player.IsPlaying(), 10));
        Assert.True(w.ground.isLoading is false && w.player._isLoop);
        // Forty frames at 60 a second are about 0.67 s, enough for the fade to reach its ceiling
        // of 0.4.
        w.t.Step(40);
        Assert.Equal(0.4f, w.player.GetVolume());

        w.player.SetPosition(37f, false);
        w.t.Step();
        w.ground.StopMusic();
        // One frame ran after the seek, so the position kept is 37 + 1/60 s, about 37.017. It is
        // taken when the stop is asked for, not when the fade ends.
        Assert.Equal(37f + 1 / 60f, GroundMusic.time, 3);
        w.t.Step(30);
        Assert.False(w.player.IsPlaying());

        // A run of another song, then home again with the same song selected.
        Assert.True(w.Load(w.Song("run.mp3", 20)));
        w.player.PlayMusic();
        w.t.Step(60);
        w.ground.PlayMusic();
        // The run's song is already playing, so IsPlaying alone would be true at once; the path
        // shows that the home song has taken its place.
        Assert.True(w.t.RunUntil(() => w.player.IsPlaying() && w.player._path == song, 10));
        Assert.Equal(GroundMusic.time, w.player.GetPosition(), 3);
    }

    [Fact]
    public void ASongNotDownloadedHasNoHomeMusicUntilItIsThere()
    {
        using var w = new MusicWorld();
        CatalogueSong(w, "cat.mp3");

        w.ground.PlayMusic();
        w.t.Step(10);
        Assert.False(w.player.IsPlaying());
        Assert.False(w.ground.isLoading);

        Directory.CreateDirectory(RemoteFilesData.SongFolder);
        File.WriteAllBytes(RemoteFilesData.SongPath("cat.mp3"), ClickTrack.Wav(10 * MusicWorld.Rate, MusicWorld.Rate, 2, 0));
        // The file and its recorded version are both put in place before the music is asked for
        // again.
        w.data.core.SetSongVersion("cat.mp3", 1);
        w.ground.PlayMusic();
        Assert.True(w.t.RunUntil(() => w.player.IsPlaying(), 10));
        // A song with no kept position starts at a tenth of a second, not at zero.
        Assert.Equal(0.1f, w.player.GetPosition(), 2);
        w.t.Step(40);
        Assert.Equal(0.4f, w.player.GetVolume());
    }

    [Fact]
    public void StoppedWhileLoadingOrWithMusicOffTheHomeMusicStaysSilent()
    {
        using var w = new MusicWorld();
        LocalSong(w, "home.mp3");
        w.ground.PlayMusic();
        // The stop comes before any frame has run, so the load is still pending and must not start
        // the music when it ends.
        w.ground.StopMusic();
        w.t.Step(30);
        Assert.False(w.player.IsPlaying());
        Assert.False(w.ground.isLoading);

        w.data.config.SetMusicOff();
        w.ground.PlayMusic();
        w.t.Step(30);
        Assert.False(w.player.IsPlaying());
    }

    [Fact]
    public void APreviewIsFetchedAndFadedInOnItsOwnSource()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content.File("songs/Preview"));
        File.WriteAllBytes(content.File("songs/Preview/cat.mp3"), ClickTrack.Wav(5 * MusicWorld.Rate, MusicWorld.Rate, 2, 0));
        using var host = ContentHost.Start(content.Path);
        // The address is set before the preview is asked for, and points at the local server whose
        // folder holds songs/Preview/cat.mp3.
        ContentAddresses.BaseUrl = host.BaseUrl;
        using var w = new MusicWorld();
        LocalSong(w, "home.mp3");
        w.ground.PlayMusic();
        Assert.True(w.t.RunUntil(() => w.player.IsPlaying(), 10));
        var loading = GroundMusic.loadingImg = new GameObject("Loading");

        w.ground.PlayMusicOnline("cat.mp3");
        Assert.True(loading.activeSelf);
        var preview = w.ground.audioSource!;
        // The preview's source is watched here, not the player, because the home music is playing
        // on the player already.
        Assert.True(w.t.RunUntil(() => preview.isPlaying, 20));

        Assert.False(loading.activeSelf);
        w.t.Step(70);
        Assert.Equal(1f, preview.volume);
        Assert.False(w.player.IsPlaying()); // the home music faded out
        // The event names the song without its extension: cat.mp3 is reported as cat.
        Assert.Equal(["{\"SongName\":\"cat\"}"], AnalyticsLines.Params(w.t, "PreviewSong"));

        w.ground.StopMusic();
        w.t.Step(70);
        Assert.False(preview.isPlaying);
    }

    [Fact]
    public void APreviewThatCannotBeFetchedPlaysNothingAndHidesTheLoadingImage()
    {
        using var content = new TempFolder();
        using var host = ContentHost.Start(content.Path);
        ContentAddresses.BaseUrl = host.BaseUrl;
        using var w = new MusicWorld();
        var loading = GroundMusic.loadingImg = new GameObject("Loading");

        w.ground.PlayMusicOnline("nowhere.mp3");
        w.t.Step(10);

        Assert.False(loading.activeSelf);
        Assert.False(w.ground.audioSource!.isPlaying);
        // The failure shows up as a logged error naming the file, while the loading image is
        // hidden as after a success.
        Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("nowhere.mp3"));
    }
}
