using System.Numerics;

namespace Plinkora.Desktop;

/// <summary>Sample format conversion for decoded audio.</summary>
static class PcmConvert
{
    /// <summary>Floats in [-1, 1] to 16-bit samples, rounded, clamped.</summary>
    public static void FloatToShort(ReadOnlySpan<float> source, Span<short> target)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(32767f);
            var low = new Vector<float>(-32768f);
            var high = new Vector<float>(32767f);
            int width = Vector<float>.Count;
            for (; i + 2 * width <= source.Length; i += 2 * width)
            {
                var a = Vector.ConvertToInt32(Vector.Round(Vector.Clamp(new Vector<float>(source[i..]) * scale, low, high)));
                var b = Vector.ConvertToInt32(Vector.Round(Vector.Clamp(new Vector<float>(source[(i + width)..]) * scale, low, high)));
                Vector.Narrow(a, b).CopyTo(target[i..]);
            }
        }
        for (; i < source.Length; i++) target[i] = (short)Math.Clamp(MathF.Round(source[i] * 32767f), -32768f, 32767f);
    }
}
