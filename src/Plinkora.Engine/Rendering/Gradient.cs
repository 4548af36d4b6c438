namespace Plinkora.Engine;

public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    /// <summary>Position in [0, 1].</summary>
    public float time = time;
}

public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}

/// <summary>A colour that changes along [0, 1]: colour keys and alpha keys, blended linearly between them.</summary>
public sealed class Gradient : IDeepCopy
{
    GradientColorKey[] colors = [new(Color.white, 0f), new(Color.white, 1f)];
    GradientAlphaKey[] alphas = [new(1f, 0f), new(1f, 1f)];

    public Gradient() { }

    /// <summary>From colours spread evenly over [0, 1], alpha taken from each colour.</summary>
    public Gradient(params Color[] stops)
    {
        if (stops.Length == 0) return;
        var c = new GradientColorKey[stops.Length];
        var a = new GradientAlphaKey[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            float t = stops.Length == 1 ? 0f : i / (float)(stops.Length - 1);
            c[i] = new GradientColorKey(stops[i], t);
            a[i] = new GradientAlphaKey(stops[i].a, t);
        }
        SetKeys(c, a);
    }

    /// <summary>Copies of the keys, sorted by time.</summary>
    public GradientColorKey[] colorKeys { get => (GradientColorKey[])colors.Clone(); set => SetKeys(value, alphas); }
    public GradientAlphaKey[] alphaKeys { get => (GradientAlphaKey[])alphas.Clone(); set => SetKeys(colors, value); }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("a gradient needs at least one colour key and one alpha key");
        // Into the gradient's own arrays (new ones only when the count changes), so that keys set on every frame allocate nothing.
        colors = SortedCopy(colors, colorKeys, static k => k.time);
        alphas = SortedCopy(alphas, alphaKeys, static k => k.time);
    }

    /// <summary>The keys in time order (equal times keep their order), in <paramref name="own"/> when it has their count.</summary>
    static T[] SortedCopy<T>(T[] own, T[] keys, Func<T, float> time)
    {
        var target = own.Length == keys.Length ? own : new T[keys.Length];
        if (!ReferenceEquals(target, keys)) Array.Copy(keys, target, keys.Length);
        for (int i = 1; i < target.Length; i++)
        {
            var key = target[i];
            int j = i - 1;
            for (; j >= 0 && time(target[j]) > time(key); j--) target[j + 1] = target[j];
            target[j + 1] = key;
        }
        return target;
    }

    public Color Evaluate(float t)
    {
        t = Mathf.Clamp01(t);
        var c = KeySampler.Sample(colors, t, static k => k.time, static k => k.color, Color.Lerp);
        c.a = KeySampler.Sample(alphas, t, static k => k.time, static k => k.alpha, Mathf.Lerp);
        return c;
    }

    public Gradient Clone()
    {
        var g = new Gradient();
        g.colors = (GradientColorKey[])colors.Clone();
        g.alphas = (GradientAlphaKey[])alphas.Clone();
        return g;
    }

    object IDeepCopy.DeepCopy() => Clone();
}
