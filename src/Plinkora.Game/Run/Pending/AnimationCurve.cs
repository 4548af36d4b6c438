namespace Plinkora.Game.Run.Pending;

/// <summary>Keys (time, value) joined by straight lines, held flat beyond the ends.</summary>
public sealed class AnimationCurve
{
    readonly (float t, float v)[] keys;
    public AnimationCurve(params (float t, float v)[] keys) => this.keys = keys;

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0f;
        if (t <= keys[0].t) return keys[0].v;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].t)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        return keys[^1].v;
    }
}
