using System.Buffers.Binary;

namespace Plinkora.Engine;

/// <summary>The 4-byte header of an MPEG audio Layer III frame, and where a stream's first frame begins.</summary>
public readonly struct Mp3FrameHeader
{
    static readonly int[] BitratesV1 = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320];
    static readonly int[] BitratesV2 = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
    static readonly int[] RatesV1 = [44100, 48000, 32000];

    /// <summary>1 for MPEG-1, 2 for MPEG-2, 25 for MPEG-2.5.</summary>
    public int version { get; init; }
    public int bitrateKbps { get; init; }
    public int sampleRate { get; init; }
    public bool mono { get; init; }
    public bool hasCrc { get; init; }
    public int frameLength { get; init; }
    public int samplesPerFrame => version == 1 ? 1152 : 576;
    /// <summary>Bytes between the header (and its CRC) and the frame's main data.</summary>
    public int sideInfoLength => version == 1 ? (mono ? 17 : 32) : (mono ? 9 : 17);

    /// <summary>A valid Layer III header at the start of <paramref name="bytes"/> (free format is not accepted).</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Mp3FrameHeader header)
    {
        header = default;
        if (bytes.Length < 4 || bytes[0] != 0xFF || (bytes[1] & 0xE0) != 0xE0) return false;
        int versionBits = (bytes[1] >> 3) & 3, layerBits = (bytes[1] >> 1) & 3;
        int bitrateIndex = bytes[2] >> 4, rateIndex = (bytes[2] >> 2) & 3;
        if (versionBits == 1 || layerBits != 1 || bitrateIndex == 0 || bitrateIndex == 15 || rateIndex == 3) return false;
        if ((bytes[3] & 3) == 2) return false; // reserved emphasis
        int version = versionBits == 3 ? 1 : versionBits == 2 ? 2 : 25;
        int rate = RatesV1[rateIndex] / (version == 1 ? 1 : version == 2 ? 2 : 4);
        int bitrate = (version == 1 ? BitratesV1 : BitratesV2)[bitrateIndex];
        int padding = (bytes[2] >> 1) & 1;
        header = new Mp3FrameHeader
        {
            version = version,
            bitrateKbps = bitrate,
            sampleRate = rate,
            mono = bytes[3] >> 6 == 3,
            hasCrc = (bytes[1] & 1) == 0,
            frameLength = (version == 1 ? 144000 : 72000) * bitrate / rate + padding,
        };
        return true;
    }

    /// <summary>Whether <paramref name="other"/> can follow this header in the same stream.</summary>
    public bool Matches(in Mp3FrameHeader other) => other.version == version && other.sampleRate == sampleRate;

    /// <summary>Where the audio begins: past any ID3v2 tags at the start. -1 when a tag runs past the end.</summary>
    public static int AudioStart(ReadOnlySpan<byte> file)
    {
        int offset = 0;
        while (file.Length - offset >= 10 && file[offset] == 'I' && file[offset + 1] == 'D' && file[offset + 2] == '3')
        {
            var tag = file.Slice(offset, 10);
            if (tag[3] == 0xFF || tag[4] == 0xFF || ((tag[6] | tag[7] | tag[8] | tag[9]) & 0x80) != 0) return -1;
            int size = (tag[6] << 21) | (tag[7] << 14) | (tag[8] << 7) | tag[9];
            long next = (long)offset + 10 + size + ((tag[5] & 0x10) != 0 ? 10 : 0);
            if (next > file.Length) return -1;
            offset = (int)next;
        }
        return offset;
    }

    /// <summary>
    /// Where the audio that begins at <paramref name="start"/> ends: before an ID3v1 tag at the end, if there is one
    /// after that start ("TAG" inside the ID3v2 tag of a short file is not one).
    /// </summary>
    public static int AudioEnd(ReadOnlySpan<byte> file, int start) =>
        file.Length - 128 >= start && file[^128..^125].SequenceEqual("TAG"u8) ? file.Length - 128 : file.Length;

    internal static uint ReadBigEndian(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
}
