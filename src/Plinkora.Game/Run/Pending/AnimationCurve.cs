/*
 * Evaluates a smooth curve through keyframes with cubic Hermite interpolation; it holds the end
 * values outside the keys, which must be given in rising time order.
 */
namespace Plinkora.Game.Run.Pending;

public readonly struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public readonly float time = time, value = value, inTangent = inTangent, outTangent = outTangent;
}

public sealed class AnimationCurve(params Keyframe[] keys)
{
    readonly Keyframe[] k = keys;

    public float Evaluate(float time)
    {
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // The end checks leave time between the first and last key, so this scan stops inside the
        // array.
        int i = 1;
        while (k[i].time < time) i++;
        var (a, b) = (k[i - 1], k[i]);
        float span = b.time - a.time, s = (time - a.time) / span, s2 = s * s, s3 = s2 * s;
        // Tangents are slopes per unit of time, so span scales them; with both at zero, s = 0.5
        // gives the mean of the two values.
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * span * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * span * b.inTangent;
    }
}
