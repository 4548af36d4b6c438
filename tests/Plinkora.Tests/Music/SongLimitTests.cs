/*
 * Checks the bounds on music by size, by length and by memory kept. The cache is tested alone with
 * clips of known size, the file check alone through SongLimits.CheckFile, and both together
 * through the player's LoadMusic. The limits are static and shared by the whole process, so tests
 * lower them and Dispose puts the defaults back after each one.
 */
using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Music;

/// <summary>How much music the player takes and keeps: the song limits, the bounded clip cache, a load given up.</summary>
public sealed class SongLimitTests : IDisposable
{
    /// <summary>
    /// Without this reset a lowered limit would carry over into later tests and make them refuse
    /// ordinary songs.
    /// </summary>
    public void Dispose() => (SongLimits.maxBytes, SongLimits.maxSeconds, SongLimits.cacheBytes) =
        (SongLimits.DefaultMaxBytes, SongLimits.DefaultMaxSeconds, SongLimits.DefaultCacheBytes);

    /// <summary>
    /// A sample is two bytes, so kilobytes * 512 samples take exactly that many kilobytes: 1024
    /// gives 524,288 samples, or 1 MB.
    /// </summary>
    static AudioClip Clip(string name, int kilobytes) => AudioClip.Create(name, new short[kilobytes * 512], 1, 44100);

    [Fact]
    public void TheCachePutsOutTheLeastRecentlyUsedClipsAndNeverTheCurrentSong()
    {
        SongLimits.cacheBytes = 3L * 1024 * 1024;
        var cache = new ClipCache();
        cache.Put("a", Clip("a", 1024), current: "a");
        cache.Put("b", Clip("b", 1024), current: "b");
        cache.Put("c", Clip("c", 1024), current: "c");
        Assert.True(cache.TryGetValue("a", out _)); // a is used again: b is now the oldest
        // A fourth megabyte exceeds the limit of three, so one clip has to go. The lookup above
        // moved a behind c, which leaves b as the oldest.
        cache.Put("d", Clip("d", 1024), current: "d");
        Assert.Equal((false, true, true, true), (cache.Contains("b"), cache.Contains("a"), cache.Contains("c"), cache.Contains("d")));
        Assert.Equal(3 * 1024 * 1024, cache.bytes);

        cache.Put("huge", Clip("huge", 5 * 1024), current: "huge"); // larger than the whole cache, and current
        // The other three clips are put out, yet the total stays at 5 MB against a limit of 3 MB,
        // because the current song is exempt.
        Assert.Equal((1, true), (cache.count, cache.Contains("huge")));
        Assert.Equal(5 * 1024 * 1024, cache.bytes);
    }

    [Theory]
    [InlineData(100 * 1024, 1800)]      // a 1-second song of 176 KB against 100 KB
    [InlineData(64 * 1024 * 1024, 0.5)] // a 1-second MP3 against half a second
    public void ASongAboveTheLimitsIsRefusedAndNothingIsKept(long maxBytes, double maxSeconds)
    {
        using var w = new MusicWorld();
        (SongLimits.maxBytes, SongLimits.maxSeconds) = (maxBytes, maxSeconds);
        string path = Path.Combine(w.t.dataDir, "long.mp3");
        File.WriteAllBytes(path, ClickTrack.Mp3(ClickTrack.Wav(MusicWorld.Rate, MusicWorld.Rate, 2, 0), "-b 192"));
        // The size row replaces the MP3 with a WAV of the same name: 44,100 frames of 4 bytes are
        // 176,400 bytes, above 102,400. The other row keeps the MP3 and fails on its length.
        if (maxBytes < 1024 * 1024) w.Song("long.mp3", seconds: 1);

        w.player.LoadMusic(path, false, false);
        Assert.True(w.t.RunUntil(() => w.player.loadFailed, 60));

        Assert.True(w.player.loadTooLarge);
        Assert.False(w.player.isReady);
        Assert.Equal(0, w.player.cachedClips);
        Assert.Contains(Log.Recent, e => e.isError && e.text.StartsWith("audio: long.mp3 not loaded: it ", StringComparison.Ordinal) && e.text.Contains("more than"));
    }

    /// <summary>
    /// Overwrites the frame count in the MP3's information frame. The count is a big-endian integer
    /// 8 bytes after the "Info" mark, present when the lowest bit of the flags ending at byte 7 is
    /// set, which is asserted first.
    /// </summary>
    static byte[] ClaimingFrames(byte[] mp3, int frames)
    {
        int info = mp3.AsSpan().IndexOf("Info"u8);
        Assert.True(info > 0 && (mp3[info + 7] & 1) != 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(mp3.AsSpan(info + 8), frames);
        return mp3;
    }

    [SkippableTheory]
    [InlineData("honest", 3.0, false)]
    [InlineData("honest", 1.0, true)]
    [InlineData("information frame claims 10 frames", 1.0, true)]
    [InlineData("fast first frame, then 240 s of 8 kbps", 60.0, true)]
    public void ASongIsAsLongAsItsFramesWhateverItsFirstFramesClaim(string kind, double maxSeconds, bool refused)
    {
        SongLimits.maxSeconds = maxSeconds;
        using var folder = new Support.TempFolder();
        string path = folder.File("song.mp3");
        byte[] honest() => ClickTrack.Mp3(ClickTrack.Wav(2 * MusicWorld.Rate, MusicWorld.Rate, 2, 0), "-b 192");
        File.WriteAllBytes(path, kind switch
        {
            "honest" => honest(),
            "information frame claims 10 frames" => ClaimingFrames(honest(), 10),
            _ => LowBitrateStream.Of(10_000, firstKbps: 160),
        });

        string? why = SongLimits.CheckFile(path, requireMp3: true, out bool tooLarge);

        Assert.Equal(refused, tooLarge);
        if (refused) Assert.StartsWith("it lasts ", why);
        else Assert.Null(why);
    }

    [Fact]
    public void ALoadGivenUpKeepsNothingAndTheSongLoadsAgainLater()
    {
        using var w = new MusicWorld();
        string song = w.Song("song.mp3", seconds: 30);
        w.player.LoadMusic(song, false, false);
        // Given up before any frame has run. The load then counts as failed, and its clip does not
        // enter the cache even after more frames.
        w.player.AbandonLoad();
        w.t.Step(10);

        Assert.True(w.player.loadFailed);
        Assert.False(w.player.isReady);
        Assert.Equal(0, w.player.cachedClips);
        Assert.True(w.Load(song));
        Assert.Equal(1, w.player.cachedClips);
    }
}
