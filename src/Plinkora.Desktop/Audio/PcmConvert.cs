using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plinkora.Desktop;

/// <summary>Sample format conversion for decoded audio.</summary>
static class PcmConvert
{
    const int Chunk = 1 << 20;

    /// <summary>Floats in [-1, 1] to 16-bit samples, rounded, clamped; a song's worth is split over the cores.</summary>
    public static unsafe void FloatToShort(ReadOnlySpan<float> source, Span<short> target)
    {
        if (source.Length <= Chunk)
        {
            FloatToShortOnThisThread(source, target);
            return;
        }
        int length = source.Length;
        fixed (float* from = source)
        fixed (short* to = target)
        {
            nint f = (nint)from, t = (nint)to;
            Parallel.For(0, (length + Chunk - 1) / Chunk, chunk =>
            {
                int start = chunk * Chunk, count = Math.Min(Chunk, length - start);
                FloatToShortOnThisThread(new ReadOnlySpan<float>((float*)f + start, count), new Span<short>((short*)t + start, count));
            });
        }
    }

    /// <summary>The same conversion without splitting it.</summary>
    // Runs once per song load, the first one in a fresh process: compiled fully at once rather than in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void FloatToShortOnThisThread(ReadOnlySpan<float> source, Span<short> target)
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
