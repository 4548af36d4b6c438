/*
 * Converts a long buffer of repeated edge values and compares each sample with its expected 16-bit
 * result.
 */
using Plinkora.Desktop;

namespace Plinkora.Tests.Desktop.Audio;

public class PcmConvertTests
{
    [Fact]
    public void FloatsBecomeRoundedClamped16BitSamplesOverAnyLength()
    {
        float[] pattern = [0f, 1f, -1f, 0.5f, -0.5f, 1.7f, -3f, 1e-5f, -1e-5f, 0.25f, float.NaN];
        // The scale is 32767, so -1 gives -32767 and -32768 appears only by clamping; NaN becomes
        // 0. Eleven values shift against power-of-two vector widths.
        short[] expected = [0, 32767, -32767, 16384, -16384, 32767, -32768, 0, 0, 8192, 0];
        // Longer than one conversion chunk and not a multiple of the vector width: every path runs.
        int length = (1 << 20) * 2 + 13;
        var source = new float[length];
        for (int i = 0; i < length; i++) source[i] = pattern[i % pattern.Length];
        var target = new short[length];

        PcmConvert.FloatToShort(source, target);

        for (int i = 0; i < length; i++)
            if (target[i] != expected[i % pattern.Length])
                Assert.Fail($"sample {i}: {source[i]} became {target[i]}, not {expected[i % pattern.Length]}");
    }
}
