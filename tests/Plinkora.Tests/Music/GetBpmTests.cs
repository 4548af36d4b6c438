/*
 * Writes generated click tracks or unusable files into the data folder, asks the player for their
 * tempo and steps the game until the request is done. Write and Analyse carry that shared path
 * from file to finished request. The tests then read the request's error and estimate, and the
 * player's clip cache, which LoadMusic draws on too.
 */
using Plinkora.Game.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Music;

/// <summary>The music player's tempo analysis of song files: off the main thread, kept in its cache, failures said.</summary>
public class GetBpmTests
{
    static string Write(MusicWorld w, string name, Plinkora.Engine.AudioClip clip)
    {
        string path = Path.Combine(w.t.dataDir, name);
        File.WriteAllBytes(path, ClickTrack.WavFile(clip.data.ToArray(), clip.frequency, clip.channels));
        return path;
    }

    static TempoRequest Analyse(MusicWorld w, string path)
    {
        var request = w.player.GetBPM(path);
        Assert.True(w.t.RunUntil(() => request.isDone, 600), "the analysis ends");
        return request;
    }

    [Fact]
    public void AClickTrackFileIsAnalysedAndItsClipKeptSoPlayingItDecodesNothing()
    {
        using var w = new MusicWorld();
        string path = Write(w, "clicks.mp3", BeatClips.Clicks(128, 2.35, 30));
        var request = Analyse(w, path);

        Assert.Null(request.error);
        Assert.Equal(128f, request.estimate.bpm);
        Assert.InRange(request.estimate.startTime, 2.34f, 2.36f);
        Assert.Equal(1f, request.progress);
        Assert.Equal(1, w.player.cachedClips);
        // No frame is stepped between this call and the check, so isReady can hold only if the
        // clip comes from the cache.
        w.player.LoadMusic(path, false, false);
        Assert.True(w.player.isReady, "the analysed song is ready at once");
    }

    [Fact]
    public void ATwoSecondFileGivesAnEstimateWithoutFailing()
    {
        using var w = new MusicWorld();
        var request = Analyse(w, Write(w, "short.mp3", BeatClips.Clicks(120, 0.2, 2)));
        Assert.Null(request.error);
        // Too little music is not a failure: the error stays null and the estimate is None, so a
        // caller needs both fields to tell the two cases apart.
        Assert.Equal(TempoEstimate.None, request.estimate);
    }

    [Theory]
    [InlineData("missing.mp3", null)]
    [InlineData("text.mp3", "not audio at all")]
    public void AFileThatDoesNotDecodeIsRefusedWithTheReason(string name, string? content)
    {
        using var w = new MusicWorld();
        string path = Path.Combine(w.t.dataDir, name);
        // A null content leaves the file absent, which makes the first row the missing-file case.
        if (content is not null) File.WriteAllText(path, content);
        var request = Analyse(w, path);
        Assert.False(string.IsNullOrEmpty(request.error), "a reason is given");
        Assert.Equal(TempoEstimate.None, request.estimate);
        Assert.Equal(0, w.player.cachedClips);
    }
}
