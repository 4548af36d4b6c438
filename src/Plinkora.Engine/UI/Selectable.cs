using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>The tints of a control's graphic by state, and how long a change of tint takes.</summary>
public struct ColorBlock
{
    public Color normalColor, pressedColor, disabledColor;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// A control that takes presses: while the finger is down over it, it shrinks a little and its graphic darkens;
/// it does nothing while not interactable (itself or through a canvas group).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>The graphic that takes the tint (the object's own graphic when not set).</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>Scale while pressed; 1 for none.</summary>
    public float pressedScale = 0.95f;
    /// <summary>Seconds the press scale takes to change.</summary>
    public float scaleDuration = 0.06f;

    bool pressed;
    Fade tint, scale;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowInteraction(gameObject);

    /// <summary>The finger is down on the control and still over it.</summary>
    public bool isPressedInside => pressed && UiEvents.current is { } e && e.IsOver(gameObject);

    Graphic? graphic => targetGraphic ? targetGraphic : GetComponent<Graphic>();

    public virtual void OnPointerDown(PointerEventData e) => pressed = true;
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    protected internal override void Update()
    {
        bool live = IsInteractable();
        bool down = live && isPressedInside;
        var c = !live ? colors.disabledColor : down ? colors.pressedColor : colors.normalColor;
        float now = Time.unscaledTime;
        if (graphic is { } g)
        {
            var t = tint.Toward(new Vector4(c.r, c.g, c.b, c.a), colors.fadeDuration, now);
            g.stateTint = new Color(t.X, t.Y, t.Z, t.W);
        }
        RectTransform.Of(gameObject).feedbackScale = scale.Toward(new Vector4(down ? pressedScale : 1f), scaleDuration, now).X;
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        tint = scale = default;
        if (graphic is { } g) g.stateTint = Color.white;
        if (GetComponent<RectTransform>() is { } rt) rt.feedbackScale = 1f;
    }

    /// <summary>A value that moves to each new target in a fixed time, evaluated at the clock's time.</summary>
    struct Fade
    {
        Vector4 from, to;
        float start;
        bool set;

        public Vector4 Toward(Vector4 target, float duration, float now)
        {
            if (!set) { from = to = target; start = now; set = true; }
            if (target != to) { from = Value(duration, now); to = target; start = now; }
            return Value(duration, now);
        }

        readonly Vector4 Value(float duration, float now) =>
            duration <= 0f ? to : Vector4.Lerp(from, to, Mathf.Clamp01((now - start) / duration));
    }
}
