namespace Plinkora.Engine;

/// <summary>
/// The information frame an encoder writes first in an MP3 (a "Xing" or "Info" tag, with the encoder's extension
/// carrying its delay and padding). Decoders that ignore it turn it into a frame of silence and keep the encoder's
/// delay, so the song starts late; <see cref="Trim"/> says which decoded frames are the song's own.
/// </summary>
public readonly struct Mp3InfoTag
{
    /// <summary>The samples a Layer III decoder outputs before the first input sample (its filter bank delay).</summary>
    public const int DecoderDelay = 529;

    /// <summary>Samples the information frame itself decodes to.</summary>
    public int headerSamples { get; init; }
    /// <summary>Frames after the information frame, 0 when not given.</summary>
    public long frames { get; init; }
    /// <summary>Bytes of the stream from the information frame on, 0 when not given.</summary>
    public long bytes { get; init; }
    /// <summary>Whether the encoder's extension gave <see cref="encoderDelay"/> and <see cref="padding"/>.</summary>
    public bool hasGapless { get; init; }
    public int encoderDelay { get; init; }
    public int padding { get; init; }

    /// <summary>The tag of the stream's first frame (found after any ID3v2 tag), if it has one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out Mp3InfoTag tag)
    {
        tag = default;
        int start = Mp3FrameHeader.AudioStart(file);
        if (start < 0 || !Mp3FrameHeader.TryParse(file[start..], out var header)) return false;
        int frameEnd = start + header.frameLength;
        if (frameEnd > file.Length) return false;
        var frame = file[start..frameEnd];
        int at = 4 + (header.hasCrc ? 2 : 0) + header.sideInfoLength;
        if (frame.Length < at + 8) return false;
        var magic = frame.Slice(at, 4);
        if (!magic.SequenceEqual("Xing"u8) && !magic.SequenceEqual("Info"u8)) return false;
        uint flags = Mp3FrameHeader.ReadBigEndian(frame, at + 4);
        int p = at + 8;
        long frames = 0, bytes = 0;
        if ((flags & 1) != 0) { if (!Fits(frame, p, 4)) return false; frames = Mp3FrameHeader.ReadBigEndian(frame, p); p += 4; }
        if ((flags & 2) != 0) { if (!Fits(frame, p, 4)) return false; bytes = Mp3FrameHeader.ReadBigEndian(frame, p); p += 4; }
        if ((flags & 4) != 0) p += 100;
        if ((flags & 8) != 0) p += 4;
        bool gapless = Fits(frame, p, 24) && IsKnownEncoder(frame.Slice(p, 4));
        int delay = 0, pad = 0;
        if (gapless)
        {
            int v = (frame[p + 21] << 16) | (frame[p + 22] << 8) | frame[p + 23];
            delay = v >> 12;
            pad = v & 0xFFF;
        }
        tag = new Mp3InfoTag
        {
            headerSamples = header.samplesPerFrame,
            frames = frames,
            bytes = bytes,
            hasGapless = gapless,
            encoderDelay = delay,
            padding = pad,
        };
        return true;
    }

    static bool Fits(ReadOnlySpan<byte> frame, int at, int length) => at + length <= frame.Length;

    // The encoders that write delay and padding in this layout.
    static bool IsKnownEncoder(ReadOnlySpan<byte> id) =>
        id.SequenceEqual("LAME"u8) || id.SequenceEqual("Lavf"u8) || id.SequenceEqual("Lavc"u8);

    /// <summary>
    /// Of <paramref name="decodedFrames"/> frames from a decoder that kept the information frame and every delay,
    /// the first and the count that are the song: the information frame, the encoder delay and the decoder delay
    /// go at the start, the padding left after the decoder delay at the end. Without gapless values only the
    /// information frame goes.
    /// </summary>
    public (int start, int count) Trim(int decodedFrames)
    {
        int start = headerSamples + (hasGapless ? encoderDelay + DecoderDelay : 0);
        int end = hasGapless ? Math.Max(padding - DecoderDelay, 0) : 0;
        start = Math.Min(start, decodedFrames);
        return (start, Math.Max(decodedFrames - start - end, 0));
    }
}
