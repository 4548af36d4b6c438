/*
 * Checks how loading reports audio it can't use. Bytes builds one broken input per named kind, and
 * the main theory writes it to disk, requests it through AudioClipRequest and steps the host once
 * before looking at the request and the log. Two further tests cover a decoder that throws and a
 * stream too long for one clip, the latter by calling RaylibAudioDecoder directly.
 */
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Audio;

/// <summary>Files that are not whole MP3 or WAV files give no clip and a log line, and never reach the decoder.</summary>
public class BadFileTests
{
    const int Rate = 44100;

    static byte[] Mp3() => ClickTrack.Mp3(ClickTrack.Wav(Rate, Rate, 2, 0), "-b 192");
    static byte[] Wav() => ClickTrack.Wav(Rate, Rate, 2, 0);

    static byte[]? Bytes(string kind)
    {
        switch (kind)
        {
            case "missing": return null;
            case "empty": return [];
            case "text": return "not music at all, just words"u8.ToArray();
            // A 192 kbit/s frame at 44.1 kHz takes about 144 × 192000 / 44100 = 626 bytes, so 300
            // bytes end inside the first one.
            case "first frame only": return Mp3()[..300];
            case "cut in half": { var mp3 = Mp3(); return mp3[..(mp3.Length / 2)]; }
            case "damaged second frame":
            {
                var mp3 = Mp3();
                // The second frame starts at first.frameLength only if the data opens with a frame
                // header, which this assertion makes sure of before four bytes are zeroed there.
                Assert.True(Mp3FrameHeader.TryParse(mp3, out var first));
                mp3.AsSpan(first.frameLength, 4).Clear();
                return mp3;
            }
            // An ID3 size has seven bits a byte, so four 0x7F announce 268,435,455 bytes where
            // only 64 follow.
            case "tag past the end": return [.. "ID3"u8, 3, 0, 0, 0x7F, 0x7F, 0x7F, 0x7F, .. new byte[64]];
            case "sync then noise": return [0xFF, 0xFB, 0x90, 0x64, .. Enumerable.Range(0, 2000).Select(i => (byte)(i * 37))];
            case "wav cut in half": { var wav = Wav(); return wav[..(wav.Length / 2)]; }
            case "wav without channels": { var wav = Wav(); wav[22] = 0; return wav; }
            default: throw new ArgumentException(kind);
        }
    }

    [SkippableTheory]
    [InlineData("missing", "no such file")]
    [InlineData("empty", "empty")]
    [InlineData("text", "neither MP3 nor WAV")]
    [InlineData("first frame only", "not even two MP3 frames")]
    [InlineData("cut in half", "truncated")]
    [InlineData("damaged second frame", "second MP3 frame is damaged")]
    [InlineData("tag past the end", "ID3 tag is damaged")]
    [InlineData("sync then noise", "second MP3 frame is damaged")]
    [InlineData("wav cut in half", "truncated")]
    [InlineData("wav without channels", "format chunk")]
    public void ABadFileGivesNoClipAndSaysWhy(string kind, string reason)
    {
        using var t = new TestHost();
        AudioSystem.decoder = new RaylibAudioDecoder();
        using var folder = new TempFolder();
        string path = folder.File("song.mp3");
        // Null leaves the path without a file, while an empty array still creates one of zero
        // bytes; that keeps "missing" and "empty" apart.
        if (Bytes(kind) is { } bytes) File.WriteAllBytes(path, bytes);

        var request = AudioClipRequest.GetFile("file://" + path);
        t.Step();

        Assert.True(request.isDone);
        Assert.Null(request.clip);
        Assert.Contains(reason, request.error);
        Assert.Contains(Log.Recent, line => line.isError && line.text.Contains("song.mp3") && line.text.Contains(reason));
    }

    sealed class ThrowingDecoder : IAudioDecoder
    {
        public AudioClip? Decode(string name, byte[] data, out string error) => throw new ArgumentOutOfRangeException(nameof(data), "slice past the end");
    }

    [Fact]
    public void ADecoderThatThrowsEndsTheRequestWithAnErrorInsteadOfWaitingForEver()
    {
        using var t = new TestHost();
        AudioSystem.decoder = new ThrowingDecoder();

        var request = AudioClipRequest.FromBytes("odd.mp3", [1, 2, 3]);
        t.Step();

        Assert.False(request.keepWaiting);
        Assert.Null(request.clip);
        Assert.Contains("slice past the end", request.error);
        Assert.Contains(Log.Recent, line => line.isError && line.text.Contains("odd.mp3") && line.text.Contains("slice past the end"));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    public void AStreamOfMoreSamplesThanAClipHoldsIsRefusedBeforeItIsDecoded(int segments)
    {
        // 1.9 million frames in 45 MB: more than int.MaxValue samples over both channels.
        byte[] stream = LowBitrateStream.Of(1_900_000);

        // Even at 576 samples a frame and channel, 1,900,000 × 576 × 2 = 2,188,800,000, just above
        // int.MaxValue (2,147,483,647).
        var clip = new RaylibAudioDecoder(segments).Decode("long.mp3", stream, out string error);

        Assert.Null(clip);
        Assert.Equal("it is too long to decode", error);
    }
}
