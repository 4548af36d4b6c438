namespace Plinkora.Engine;

/// <summary>
/// A keyed curve: cubic Hermite between neighbouring keys, using the out-slope of the first and the in-slope of the
/// second; before the first key and after the last the curve keeps their values. Copies of an object get their own
/// curve.
/// </summary>
public sealed class AnimationCurve : IDeepCopy
{
    readonly Keyframe[] keyframes;

    /// <summary>The keys, put in time order (keys at equal times keep their given order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = (Keyframe[])keys.Clone();
        for (int i = 1; i < keyframes.Length; i++) // insertion sort: stable, and curves have a handful of keys
        {
            var key = keyframes[i];
            int j = i - 1;
            for (; j >= 0 && keyframes[j].time > key.time; j--) keyframes[j + 1] = keyframes[j];
            keyframes[j + 1] = key;
        }
    }

    public int length => keyframes.Length;
    public Keyframe this[int index] => keyframes[index];
    /// <summary>A copy of the keys.</summary>
    public Keyframe[] keys => (Keyframe[])keyframes.Clone();

    public float Evaluate(float time)
    {
        var k = keyframes;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // The last key at or before the time.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(k[lo], k[hi], time);
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / span, s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * span * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * span * b.inTangent;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Flat at both ends, smooth in between.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public object DeepCopy() => new AnimationCurve(keyframes);
}
