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
        var sorted = keys.OrderBy(k => k.time).ToArray();
        tracks.Add((animator, t) => set(animator, KeySampler.Sample(sorted, t, static k => k.time, static k => k.value, blend)));
        return this;
    }

    internal void Apply(Animator animator, float t)
    {
        for (int i = 0; i < tracks.Count; i++) tracks[i](animator, t);
        apply?.Invoke(animator, t);
    }
}
