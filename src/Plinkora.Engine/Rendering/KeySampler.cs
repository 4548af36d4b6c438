namespace Plinkora.Engine;

/// <summary>Reads a value between keys sorted by time: the nearest key outside them, a blend of the two around t inside.</summary>
internal static class KeySampler
{
    public static T Sample<TKey, T>(TKey[] keys, float t, Func<TKey, float> time, Func<TKey, T> value, Func<T, T, float, T> blend)
    {
        if (t <= time(keys[0])) return value(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float end = time(keys[i]);
            if (t > end) continue;
            float start = time(keys[i - 1]), span = end - start;
            return blend(value(keys[i - 1]), value(keys[i]), span > 0f ? (t - start) / span : 1f);
        }
        return value(keys[^1]);
    }
}
