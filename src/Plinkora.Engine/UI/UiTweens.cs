using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>A running change of one UI property from its value at the start to a target, over a duration.</summary>
public sealed class UiTween : CustomYieldInstruction
{
    internal readonly object target;
    internal readonly string property;
    readonly Action<float> apply;
    readonly Func<float, float> ease;
    readonly double start;
    readonly float duration;
    readonly bool unscaled;

    /// <summary>Called once when the tween reaches its end (not when killed).</summary>
    public Action? onComplete;
    public bool isDone { get; private set; }
    public override bool keepWaiting => !isDone;

    internal UiTween(object target, string property, float duration, bool unscaled, Func<float, float>? ease, Action<float> apply)
    {
        this.target = target; this.property = property; this.duration = duration; this.unscaled = unscaled; this.apply = apply;
        this.ease = ease ?? UiTweens.EaseOutQuad;
        start = now;
    }

    double now => unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;

    /// <summary>Stops where it is; with complete, jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (isDone) return;
        if (complete) apply(1f);
        isDone = true;
        if (complete) onComplete?.Invoke();
    }

    /// <summary>Evaluated at the clock's time, so frame lengths never add up into drift.</summary>
    internal void Evaluate()
    {
        if (isDone) return;
        if (target is Component c && c.destroyed) { isDone = true; return; }
        // The clock's sum of frame steps may land a hair short of the end time; that counts as the end.
        double elapsed = now - start;
        float t = duration <= 0f || elapsed >= duration - 1e-6 ? 1f : Mathf.Clamp01((float)(elapsed / duration));
        apply(ease(t));
        if (t < 1f) return;
        isDone = true;
        onComplete?.Invoke();
    }
}

/// <summary>Tweens of UI alpha, position and scale, run after the coroutines of each frame. A new tween of the same property replaces the old one.</summary>
public static class UiTweens
{
    static readonly List<UiTween> running = new();

    public static float EaseOutQuad(float t) => 1f - (1f - t) * (1f - t);
    public static float Linear(float t) => t;

    internal static void Install()
    {
        FrameSystems.Add(FramePhase.AfterCoroutines, Step);
        FrameSystems.Resetting -= Reset;
        FrameSystems.Resetting += Reset;
    }

    static void Reset() => running.Clear();

    static void Step()
    {
        for (int i = 0; i < running.Count; i++)
        {
            try { running[i].Evaluate(); }
            catch (Exception ex) { Log.Error($"UI tween: {ex}"); running[i].Kill(); }
        }
        running.RemoveAll(static t => t.isDone);
    }

    static UiTween Start(UiTween tween)
    {
        foreach (var t in running)
            if (ReferenceEquals(t.target, tween.target) && t.property == tween.property) t.Kill();
        running.Add(tween);
        return tween;
    }

    public static UiTween TweenAlpha(this CanvasGroup group, float to, float duration, bool unscaled = false, Func<float, float>? ease = null)
    {
        float from = group.alpha;
        return Start(new UiTween(group, "alpha", duration, unscaled, ease, t => group.alpha = Mathf.LerpUnclamped(from, to, t)));
    }

    public static UiTween TweenAlpha(this Graphic graphic, float to, float duration, bool unscaled = false, Func<float, float>? ease = null)
    {
        float from = graphic.color.a;
        return Start(new UiTween(graphic, "color", duration, unscaled, ease, t => graphic.color.a = Mathf.LerpUnclamped(from, to, t)));
    }

    public static UiTween TweenColor(this Graphic graphic, Color to, float duration, bool unscaled = false, Func<float, float>? ease = null)
    {
        var from = graphic.color;
        return Start(new UiTween(graphic, "color", duration, unscaled, ease, t => graphic.color = Color.Lerp(from, to, t)));
    }

    public static UiTween TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration, bool unscaled = false, Func<float, float>? ease = null)
    {
        var from = rt.anchoredPosition;
        return Start(new UiTween(rt, "position", duration, unscaled, ease, t => rt.anchoredPosition = from + (to - from) * t));
    }

    public static UiTween TweenScale(this RectTransform rt, Vector3 to, float duration, bool unscaled = false, Func<float, float>? ease = null)
    {
        var from = rt.transform.localScale;
        return Start(new UiTween(rt, "scale", duration, unscaled, ease, t => rt.transform.localScale = from + (to - from) * t));
    }

    /// <summary>Stops every tween of the target (a CanvasGroup, Graphic or RectTransform).</summary>
    public static void Kill(object target)
    {
        foreach (var t in running)
            if (ReferenceEquals(t.target, target)) t.Kill();
    }
}
