namespace Plinkora.Engine;

/// <summary>
/// How long an MP3 stream really plays: its frames counted one by one, as the decoder will meet them. An information
/// frame's count or the first frame's bitrate say only what the file claims, and a file that lies would pass. Bytes
/// between frames are skipped one at a time until a frame starts again, as the decoder skips them.
/// </summary>
public static class Mp3Length
{
    const int ChunkBytes = 64 * 1024;

    /// <summary>What the frames hold: seconds of audio and sample frames (per channel).</summary>
    public record struct Totals(double seconds, long samples);

    /// <summary>The frames of a stream in memory.</summary>
    public static Totals Of(ReadOnlySpan<byte> frames)
    {
        var totals = default(Totals);
        Walk(frames, ref totals);
        return totals;
    }

    /// <summary>
    /// The frames of <paramref name="file"/> from <paramref name="start"/> to <paramref name="end"/>, read a chunk at
    /// a time (only the bytes frames start in matter).
    /// </summary>
    public static Totals Of(Stream file, long start, long end)
    {
        var chunk = new byte[ChunkBytes];
        var totals = default(Totals);
        for (long at = start; at + 4 <= end;)
        {
            file.Position = at;
            int filled = file.ReadAtLeast(chunk, (int)Math.Min(ChunkBytes, end - at), throwOnEndOfStream: false);
            if (filled < 4) break;
            at += Walk(chunk.AsSpan(0, filled), ref totals);
        }
        return totals;
    }

    // Adds the frames that start in `bytes`; returns where the next frame (or search) starts, which may be past the end.
    static long Walk(ReadOnlySpan<byte> bytes, ref Totals totals)
    {
        long at = 0;
        while (at + 4 <= bytes.Length)
        {
            if (Mp3FrameHeader.TryParse(bytes[(int)at..], out var frame))
            {
                totals.seconds += (double)frame.samplesPerFrame / frame.sampleRate;
                totals.samples += frame.samplesPerFrame;
                at += frame.frameLength;
            }
            else at++;
        }
        return at;
    }
}
