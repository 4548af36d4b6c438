using System.Numerics;

namespace Plinkora.Engine;

/// <summary>The tween runner: starts tweens and takes their step once per frame after the coroutines.</summary>
public static class Tweens
{
    static readonly List<Tween> running = new(32);
    static uint shakes;

    /// <summary>Tweens started and not yet finished.</summary>
    public static int playingCount => running.Count;

    public static Tween To(Func<float> getter, Action<float> setter, float target, float seconds, Ease ease = Ease.linear) =>
        Add(new ValueTween<float>(getter, setter, target, seconds, ease));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float seconds, Ease ease = Ease.linear) =>
        Add(new ValueTween<Vector2>(getter, setter, target, seconds, ease));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float seconds, Ease ease = Ease.linear) =>
        Add(new ValueTween<Vector3>(getter, setter, target, seconds, ease));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color target, float seconds, Ease ease = Ease.linear) =>
        Add(new ValueTween<Color>(getter, setter, target, seconds, ease));

    // Transform tweens belong to their transform; a new one of the same property stops the one running.

    /// <summary>Moves the transform in world space.</summary>
    public static Tween Position(Transform t, Vector3 target, float seconds, Ease ease = Ease.linear) =>
        Replace(t, "position", To(() => t.position, v => t.position = v, target, seconds, ease));

    public static Tween LocalPosition(Transform t, Vector3 target, float seconds, Ease ease = Ease.linear) =>
        Replace(t, "position", To(() => t.localPosition, v => t.localPosition = v, target, seconds, ease));

    public static Tween Scale(Transform t, Vector3 target, float seconds, Ease ease = Ease.linear) =>
        Replace(t, "scale", To(() => t.localScale, v => t.localScale = v, target, seconds, ease));

    /// <summary>Jolts the local position by up to strength on each axis, fading out over the time, then puts it back.</summary>
    public static Tween Shake(Transform t, Vector3 strength, float seconds) =>
        Replace(t, "position", Add(new ShakeTween(t, strength, seconds, ++shakes)));

    /// <summary>Gives the new tween its target and property, and stops (without completing) the one that drove them.</summary>
    internal static Tween Replace(object target, string property, Tween tween)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var other = running[i];
            if (other != tween && other.isPlaying && other.property == property && ReferenceEquals(other.target, target)) other.Kill();
        }
        tween.property = property;
        return tween.SetTarget(target);
    }

    /// <summary>
    /// Stops every tween of the target (or of a component on that object); with complete, each jumps to its end and
    /// completes first. Returns how many it stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        int killed = 0, count = running.Count; // not the ones that completions start meanwhile
        for (int i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.isPlaying || !tween.BelongsTo(target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    static Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }

    internal static void Install()
    {
        FrameSystems.Add(FramePhase.AfterCoroutines, Step);
        FrameSystems.Resetting -= Reset;
        FrameSystems.Resetting += Reset;
    }

    /// <summary>Once per frame; tweens started by a completion in this step take their first step too.</summary>
    static void Step()
    {
        for (int i = 0; i < running.Count; i++) running[i].Advance();
        running.RemoveAll(static t => !t.isPlaying);
    }

    static void Reset()
    {
        running.Clear();
        shakes = 0;
    }
}
