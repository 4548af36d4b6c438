using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Tweens of UI alpha, colour, anchored position and scale on the engine's tween runner. Each belongs to its element
/// (stopped by <see cref="Tweens.Kill"/> with the element, or when it is destroyed), and a new tween of the same
/// property of the same element replaces the running one.
/// </summary>
public static class UiTweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration, bool unscaled = false, Ease ease = Ease.easeOutQuad) =>
        Tweens.Replace(group, "alpha", Tweens.To(() => group.alpha, a => group.alpha = a, to, duration, ease).SetUnscaled(unscaled));

    public static Tween TweenAlpha(this Graphic graphic, float to, float duration, bool unscaled = false, Ease ease = Ease.easeOutQuad) =>
        Tweens.Replace(graphic, "color", Tweens.To(() => graphic.color.a, a => graphic.color.a = a, to, duration, ease).SetUnscaled(unscaled));

    public static Tween TweenColor(this Graphic graphic, Color to, float duration, bool unscaled = false, Ease ease = Ease.easeOutQuad) =>
        Tweens.Replace(graphic, "color", Tweens.To(() => graphic.color, c => graphic.color = c, to, duration, ease).SetUnscaled(unscaled));

    public static Tween TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration, bool unscaled = false, Ease ease = Ease.easeOutQuad) =>
        Tweens.Replace(rt, "position", Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, duration, ease).SetUnscaled(unscaled));

    public static Tween TweenScale(this RectTransform rt, Vector3 to, float duration, bool unscaled = false, Ease ease = Ease.easeOutQuad) =>
        Tweens.Replace(rt, "scale", Tweens.To(() => rt.transform.localScale, s => rt.transform.localScale = s, to, duration, ease).SetUnscaled(unscaled));
}
