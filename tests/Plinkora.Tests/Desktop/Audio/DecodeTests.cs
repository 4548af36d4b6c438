using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.Audio;

public class DecodeTests
{
    const int Rate = 44100;
    // 4 s with clicks at 0.25 s, 2 s and just before the end.
    static readonly int Frames = 4 * Rate;
    static readonly int[] Clicks = [Rate / 4, 2 * Rate, Frames - Rate / 10];

    readonly RaylibAudioDecoder decoder = new();

    [SkippableTheory]
    [InlineData("-b 192", 2, 0)]
    [InlineData("-V 2", 2, 0)]
    [InlineData("-b 64 -m m", 1, 0)]
    [InlineData("-b 128 --add-id3v2 --tt Clicks", 2, 0)]
    // Without the information frame nothing says how much to trim: the decoder's output is kept as it is, late by
    // the encoder's and the decoder's delays.
    [InlineData("-b 192 -t", 2, 576 + 529)]
    public void Mp3ClicksLandOnTheirFrames(string lameArguments, int channels, int lateBy)
    {
        byte[] mp3 = ClickTrack.Mp3(ClickTrack.Wav(Frames, Rate, channels, Clicks), lameArguments);

        var clip = decoder.Decode("clicks", mp3, out string error);

        Assert.True(clip is not null, error);
        Assert.Equal((Rate, channels), (clip.frequency, clip.channels));
        if (lateBy == 0) Assert.Equal(Frames, clip.samples);
        else Assert.True(clip.samples >= Frames + lateBy, $"{clip.samples} frames");
        int from = 0;
        foreach (int click in Clicks)
        {
            int found = ClickTrack.FirstClick(clip, from);
            Assert.InRange(found, click + lateBy - 44, click + lateBy + 44);
            from = found + 2000;
        }
    }

    [Fact]
    public void TheWarmUpSilenceDecodesToSilenceInSegments()
    {
        byte[] silence = DecoderWarmUp.Silence();

        var clip = decoder.Decode("warm-up", silence, out string error);

        Assert.True(clip is not null, error);
        Assert.Equal((2, Rate, 460 * 1152), (clip.channels, clip.frequency, clip.samples));
        Assert.True(clip.data.IndexOfAnyExcept((short)0) < 0, "the silence holds a sound");
        var plan = Mp3Segments.Plan(silence, 0, silence.Length, 8, RaylibAudioDecoder.MinFramesPerSegment);
        Assert.True(plan is { count: > 1 }, "the warm-up is not cut into segments");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WavDecodesSampleExact(int channels)
    {
        var clip = decoder.Decode("clicks.wav", ClickTrack.Wav(Frames, Rate, channels, Clicks), out string error);

        Assert.True(clip is not null, error);
        Assert.Equal((Frames, channels, Rate), (clip.samples, clip.channels, clip.frequency));
        Assert.Equal(Clicks[0], ClickTrack.FirstClick(clip));
        Assert.Equal(Frames * channels * 2L, clip.memoryBytes);
    }

    [Fact]
    public void ATagMarkInsideTheStartTagOfAShortFileLeavesItsFramesWhole()
    {
        // Two silent 52-byte frames (MPEG-2.5, 8 kbps, 11025 Hz, mono) after an ID3v2 tag: the last 128 bytes, which
        // begin with "TAG", start inside that tag, so they are no ID3v1 tag at the end.
        byte[] tag = [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 40, .. new byte[40]];
        byte[] frame = [0xFF, 0xE3, 0x10, 0xC0, .. new byte[48]];
        byte[] file = [.. tag, .. frame, .. frame];
        "TAG"u8.CopyTo(file.AsSpan(file.Length - 128));

        var clip = decoder.Decode("short.mp3", file, out string error);

        Assert.True(clip is not null, error);
        Assert.Equal((1, 11025), (clip.channels, clip.frequency));
    }
}
