/*
 * Turns a normalised time into calls that pose an animator. The Track overloads differ in their
 * blend; AddTrack stores a closure over the sorted keys. Apply runs the closures, and each samples
 * its keys and passes the result to its setter.
 */
using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// One animation: a length in seconds, a callback with the normalised time t in [0, 1] and keyed tracks (keys at
/// normalised times, blended linearly). A state that does not loop holds its last pose or goes on to <see cref="next"/>.
/// </summary>
public sealed class AnimatorState
{
    readonly List<Action<Animator, float>> tracks = new();

    public string name { get; }
    public float length;
    public bool loop;
    public string? next;
    public Action<Animator, float>? apply;

    internal AnimatorState(string name, float length, Action<Animator, float>? apply, bool loop)
    {
        this.name = name;
        this.length = length;
        this.apply = apply;
        this.loop = loop;
    }

    public AnimatorState Then(string stateName)
    {
        next = stateName;
        return this;
    }

    public AnimatorState Track(Action<Animator, float> set, params (float time, float value)[] keys) =>
        AddTrack(set, keys, Mathf.LerpUnclamped);

    public AnimatorState Track(Action<Animator, Color> set, params (float time, Color value)[] keys) =>
        AddTrack(set, keys, Color.Lerp);

    public AnimatorState Track(Action<Animator, Vector3> set, params (float time, Vector3 value)[] keys) =>
        AddTrack(set, keys, Vector3.Lerp);

    AnimatorState AddTrack<T>(Action<Animator, T> set, (float time, T value)[] keys, Func<T, T, float, T> blend)
    {
        if (keys.Length == 0) throw new ArgumentException($"a track of state '{name}' needs at least one key");
        // Sorts into a copy, so later edits to the caller's array change nothing; keys with equal
        // times keep their given order, which Sample relies on for steps.
        var sorted = keys.OrderBy(k => k.time).ToArray();
        tracks.Add((animator, t) => set(animator, Sample(sorted, t, blend)));
        return this;
    }

    static T Sample<T>((float time, T value)[] keys, float t, Func<T, T, float, T> blend)
    {
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            // With keys 0, 10, 0 at times 0, 0.5, 1, t = 0.75 skips to the last pair and blends
            // halfway, giving 5. Two keys at one time make a step: the earlier value at that time,
            // the later just after.
            if (t > keys[i].time) continue;
            float span = keys[i].time - keys[i - 1].time;
            return blend(keys[i - 1].value, keys[i].value, span > 0f ? (t - keys[i - 1].time) / span : 1f);
        }
        return keys[^1].value;
    }

    internal void Apply(Animator animator, float t)
    {
        // Tracks run in the order added and the callback last, so it can override what they set.
        for (int i = 0; i < tracks.Count; i++) tracks[i](animator, t);
        apply?.Invoke(animator, t);
    }
}
