/*
 * Compares two decodes of the same MP3 bytes, one as a whole and one cut into segments, and
 * requires identical samples. Inputs are synthetic music run through an encoder with various
 * settings, deliberately damaged streams, and songs from the repository. Where a plan is made
 * explicitly, the segments are decoded directly, so a fall back to a whole decode cannot hide a
 * difference. Damaged streams go through the ordinary `Decode` only, since there just the result
 * matters.
 */
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Content;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.Audio;

/// <summary>An MP3 decoded in segments gives, sample for sample, what a decode of the whole stream gives.</summary>
public class SegmentDecodeTests
{
    const int Rate = 44100;
    /// <summary>
    /// One segment means the stream is never cut, which makes this decoder the reference.
    /// </summary>
    static readonly RaylibAudioDecoder whole = new(segments: 1);
    // Small segments, so that a few seconds are cut many times.
    static readonly RaylibAudioDecoder inSegments = new(segments: 7, minFramesPerSegment: 16);

    [SkippableTheory]
    [InlineData("-b 128")]
    [InlineData("-V 2")]
    [InlineData("-b 64 -m m")]
    [InlineData("-b 32 --resample 22.05")]
    [InlineData("-b 8 --resample 8 -m m")]
    [InlineData("-b 192 -p")]
    [InlineData("-b 160 -t")]
    [InlineData("-b 128 --add-id3v2 --tt Noise")]
    public void EncodingsDecodeInSegmentsToTheSamplesOfAWholeDecode(string lameArguments)
    {
        byte[] mp3 = ClickTrack.Mp3(Music(4 * Rate), lameArguments);
        int start = Mp3FrameHeader.AudioStart(mp3), end = Mp3FrameHeader.AudioEnd(mp3, start);

        // Segment count and minimum size repeat the settings of `inSegments`, so the plan checked
        // here matches what that decoder is set up with.
        var plan = Mp3Segments.Plan(mp3, start, end, 7, 16);

        Assert.True(plan is { count: > 2 }, $"cut into {plan?.count ?? 0} segments");
        var expected = whole.Decode("whole", mp3, out _);
        // The segments themselves, not a whole decode the decoder fell back on.
        AssertSame(expected, RaylibAudioDecoder.DecodeInSegments("segments", mp3, plan!));
        // The same bytes once more through the ordinary entry point, which does its own planning.
        AssertSame(expected, inSegments.Decode("segments", mp3, out _));
    }

    [SkippableTheory]
    [InlineData("truncated")]
    [InlineData("junk inside")]
    [InlineData("a frame that reaches too far back")]
    public void DamagedStreamsDecodeAsAWholeDecodeDoes(string damage)
    {
        byte[] mp3 = ClickTrack.Mp3(Music(4 * Rate), "-b 128 -t");
        // Frame 70 lies well inside the four seconds, so there are intact frames on both sides of
        // the damage.
        int frame = FrameAt(mp3, 70);
        mp3 = damage switch
        {
            "truncated" => mp3[..^100],
            "junk inside" => [.. mp3[..frame], .. new byte[300], .. mp3[frame..]],
            // Its main data would begin 511 bytes back, more than the reservoir holds: a whole decode skips it.
            _ => ReachBack(mp3, frame),
        };

        AssertSameSamples(mp3);
    }

    [Fact]
    public void ShippedSongsDecodeInSegmentsToTheSamplesOfAWholeDecode()
    {
        foreach (var song in Directory.GetFiles(RepositoryFolder.PathOf("content", "songs"), "*.mp3").Order().Take(3))
        {
            var data = File.ReadAllBytes(song);
            int start = Mp3FrameHeader.AudioStart(data);
            var plan = Mp3Segments.Plan(data, start, Mp3FrameHeader.AudioEnd(data, start), 8, RaylibAudioDecoder.MinFramesPerSegment);
            // Without a plan there would be nothing to decode in segments, so a song that cannot
            // be cut fails here.
            Assert.NotNull(plan);
            AssertSame(whole.Decode("whole", data, out _), RaylibAudioDecoder.DecodeInSegments("segments", data, plan));
        }
    }

    static void AssertSameSamples(byte[] mp3)
    {
        var expected = whole.Decode("whole", mp3, out string error);
        // Both decodes must succeed; two failures do not count as agreement.
        Assert.True(expected is not null, error);
        var actual = inSegments.Decode("segments", mp3, out error);
        Assert.True(actual is not null, error);
        AssertSame(expected, actual);
    }

    static void AssertSame(AudioClip? expected, AudioClip? actual)
    {
        Assert.NotNull(expected);
        Assert.True(actual is not null, "no clip");
        Assert.Equal((expected.samples, expected.channels, expected.frequency), (actual.samples, actual.channels, actual.frequency));
        // The common prefix ends at the first difference, so its length is the index of that
        // sample in the interleaved data. Lengths were compared through the frame and channel
        // counts, so a full prefix means equal data.
        int differs = expected.data.CommonPrefixLength(actual.data);
        Assert.True(differs == expected.data.Length, $"sample {differs} of {expected.data.Length} differs");
    }

    // Chords whose loudness and colour change every few hundred milliseconds, over noise: frames of many sizes.
    static byte[] Music(int frames)
    {
        // The fixed seed gives the same noise on each run.
        var random = new Random(23);
        var pcm = new short[frames * 2];
        double[] notes = [220, 277.2, 329.6, 440, 554.4];
        for (int i = 0; i < frames; i++)
        {
            // Loudness swings between 0.05 and 0.55; with at most 0.05 of noise the sum stays
            // below 1, so the casts to `short` cannot overflow.
            double t = (double)i / Rate, loud = 0.3 + 0.25 * Math.Sin(2 * Math.PI * 1.7 * t);
            // The note changes three times a second, and the right channel plays the one two
            // places further on, so the channels differ.
            int chord = (int)(t * 3) % notes.Length;
            double left = loud * Math.Sin(2 * Math.PI * notes[chord] * t) + 0.1 * (random.NextDouble() - 0.5);
            double right = loud * Math.Sin(2 * Math.PI * notes[(chord + 2) % notes.Length] * t) + 0.1 * (random.NextDouble() - 0.5);
            pcm[2 * i] = (short)(left * 32767);
            pcm[2 * i + 1] = (short)(right * 32767);
        }
        return ClickTrack.WavFile(pcm, Rate, 2);
    }

    /// <summary>
    /// Returns the byte offset of the frame with this zero-based index by stepping over `index`
    /// frame lengths from the audio start.
    /// </summary>
    static int FrameAt(byte[] mp3, int index)
    {
        int at = Mp3FrameHeader.AudioStart(mp3);
        for (int i = 0; i < index; i++)
        {
            Assert.True(Mp3FrameHeader.TryParse(mp3.AsSpan(at), out var h), $"no frame {i}");
            at += h.frameLength;
        }
        return at;
    }

    static byte[] ReachBack(byte[] mp3, int frame)
    {
        // Works on a copy, so the caller's stream stays intact.
        var copy = (byte[])mp3.Clone();
        // MPEG-1 without CRC: the first 9 bits after the header say how far back the main data begins.
        copy[frame + 4] = 0xFF;
        // The header takes four bytes, so the byte at offset 4 holds eight of the nine bits and
        // the top bit here is the last one: all set, they read 511. The OR keeps the other seven
        // bits.
        copy[frame + 5] |= 0x80;
        return copy;
    }
}
