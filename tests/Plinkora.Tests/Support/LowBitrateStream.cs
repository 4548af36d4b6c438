namespace Plinkora.Tests.Support;

/// <summary>
/// Test MP3 streams of the smallest frames there are: MPEG-2 Layer III at 24 kHz, stereo, 8 kbps, 24 bytes of
/// silence and 576 samples (0.024 s) each, made without an encoder.
/// </summary>
static class LowBitrateStream
{
    static readonly int[] Kbps = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];

    static byte[] Frame(int kbps) => [0xFF, 0xF3, (byte)(Array.IndexOf(Kbps, kbps) << 4 | 1 << 2), 0, .. new byte[72000 * kbps / 24000 - 4]];

    /// <summary><paramref name="frames"/> 8 kbps frames after one first frame at <paramref name="firstKbps"/>.</summary>
    public static byte[] Of(int frames, int firstKbps = 8)
    {
        byte[] first = Frame(firstKbps), next = Frame(8);
        var stream = new byte[first.Length + (long)frames * next.Length];
        first.CopyTo(stream, 0);
        for (int i = 0; i < frames; i++) next.CopyTo(stream, first.Length + (long)i * next.Length);
        return stream;
    }
}
