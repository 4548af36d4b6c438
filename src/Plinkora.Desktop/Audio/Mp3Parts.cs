using Plinkora.Engine;

namespace Plinkora.Desktop;

/// <summary>
/// Cuts a Layer III stream into parts that the native decoder turns, each on its own, into exactly the samples a
/// decode of the whole stream gives them. A part but the first starts at a frame boundary with an empty bit
/// reservoir: frames that reach back into it decode to nothing, as they would after any fresh start, and the first
/// two granules that decode are dropped: the first starts from a cleared overlap, the second from a filter bank
/// that holds what the first made of it. From there on the decoder's state (the reservoir's last bytes, the overlap
/// and the filter bank) is what it is in a whole decode. Only a stream whose frames follow on from each other in one
/// format, up to its end, is cut.
/// </summary>
internal sealed class Mp3Parts
{
    // The decoder's reservoir limit and how far a part's start may look for the frame that decodes first.
    const int ReservoirBytes = 511;
    const int MaxLeadFrames = 64;

    /// <summary>The first frame's header: the format of every frame.</summary>
    public Mp3FrameHeader format { get; private init; }
    /// <summary>Frames in the stream; a whole decode gives this many times samplesPerFrame sample frames.</summary>
    public int frames { get; private init; }
    public int count => decodeFrom.Length;

    // Per part: the bytes it decodes from and to, the first frame it keeps and how many frames it decodes in all.
    readonly int[] decodeFrom, decodeTo, firstKept, decodedFrames;

    Mp3Parts(int parts)
    {
        decodeFrom = new int[parts];
        decodeTo = new int[parts];
        firstKept = new int[parts];
        decodedFrames = new int[parts];
    }

    /// <summary>The bytes part <paramref name="part"/> is decoded from.</summary>
    public (int offset, int length) Bytes(int part) => (decodeFrom[part], decodeTo[part] - decodeFrom[part]);

    /// <summary>The sample frames its decode must give: one per decoded frame.</summary>
    public long DecodedSamples(int part) => (long)decodedFrames[part] * format.samplesPerFrame;

    /// <summary>Where in its decode the part's own samples begin, and where they go in the whole stream's.</summary>
    public (long fromDecoded, long toWhole, long length) Kept(int part)
    {
        int spf = format.samplesPerFrame;
        int next = part + 1 < count ? firstKept[part + 1] : frames;
        long dropped = decodedFrames[part] - (next - firstKept[part]);
        return (dropped * spf, (long)firstKept[part] * spf, (long)(next - firstKept[part]) * spf);
    }

    /// <summary>
    /// The stream in <paramref name="data"/>[<paramref name="start"/>..<paramref name="end"/>] cut into at most
    /// <paramref name="parts"/> parts of at least <paramref name="minFrames"/> frames; null when it cannot be cut.
    /// </summary>
    public static Mp3Parts? Plan(ReadOnlySpan<byte> data, int start, int end, int parts, int minFrames)
    {
        if (parts < 2 || start < 0 || end < start || end > data.Length || !Mp3FrameHeader.TryParse(data[start..end], out var first)) return null;
        var offsets = new List<int>(Math.Max(16, (end - start) / Math.Max(first.frameLength, 1) + 1));
        for (int at = start; at < end;)
        {
            if (!Mp3FrameHeader.TryParse(data[at..end], out var h) || !h.Matches(first) || h.mono != first.mono) return null;
            if (h.frameLength < MainDataAt(h) + 1 || at + h.frameLength > end) return null;
            offsets.Add(at);
            at += h.frameLength;
        }
        int total = offsets.Count;
        parts = Math.Min(parts, total / Math.Max(minFrames, 2));
        if (parts < 2) return null;
        var plan = new Mp3Parts(parts) { format = first, frames = total };
        plan.decodeFrom[0] = start;
        // Two granules: one frame of MPEG-1, two of MPEG-2.
        int dropped = first.version == 1 ? 1 : 2;
        for (int i = 1; i < parts; i++)
        {
            int from = (int)((long)i * total / parts);
            int decodes = FirstDecodingFrame(data, offsets, from);
            if (decodes < 0 || decodes + dropped >= total || decodes + dropped <= plan.firstKept[i - 1] + 1) return null;
            plan.decodeFrom[i] = offsets[from];
            plan.firstKept[i] = decodes + dropped;
        }
        for (int i = 0; i < parts; i++)
        {
            int next = i + 1 < parts ? plan.firstKept[i + 1] : total;
            plan.decodeTo[i] = next < total ? offsets[next] : end;
            int firstDecoded = i == 0 ? 0 : plan.firstKept[i] - dropped;
            plan.decodedFrames[i] = next - firstDecoded;
        }
        return plan;
    }

    // Starting at frame `from` with an empty reservoir, the first frame whose main data is all there: each frame
    // before it only adds its main data to the reservoir. -1 when none is found close by.
    static int FirstDecodingFrame(ReadOnlySpan<byte> data, List<int> offsets, int from)
    {
        int reservoir = 0;
        for (int j = from; j < offsets.Count && j < from + MaxLeadFrames; j++)
        {
            Mp3FrameHeader.TryParse(data[offsets[j]..], out var h);
            int side = offsets[j] + 4 + (h.hasCrc ? 2 : 0);
            int reachesBack = h.version == 1 ? (data[side] << 1) | (data[side + 1] >> 7) : data[side];
            if (reservoir >= reachesBack) return j;
            reservoir = Math.Min(ReservoirBytes, reservoir + h.frameLength - MainDataAt(h));
        }
        return -1;
    }

    static int MainDataAt(in Mp3FrameHeader h) => 4 + (h.hasCrc ? 2 : 0) + h.sideInfoLength;
}
