using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// A view onto content larger than itself: the finger drags the content, which glides on with inertia when let go
/// and springs back (elastic) or stops (clamped) at its edges. The viewport clips what lies outside it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible window onto the content (the object's own rectangle when not set).</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside (elastic).</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Called with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity;
    bool dragging;
    Vector2 pointerStartLocal, contentStart, previousPosition;
    bool hasPrevious;

    RectTransform viewRect => viewport ?? RectTransform.Of(gameObject);

    protected internal override void Start() => EnsureViewportClips();

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    void EnsureViewportClips()
    {
        var go = viewRect.gameObject;
        if (go.GetComponent<RectMask>() is null) go.AddComponent<RectMask>();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null || !TryLocal(e.pressPosition, out pointerStartLocal)) return;
        dragging = true;
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content is null || !TryLocal(e.position, out var local)) return;
        var target = contentStart + (local - pointerStartLocal);
        if (!horizontal) target.X = content.anchoredPosition.X;
        if (!vertical) target.Y = content.anchoredPosition.Y;
        var bounds = Bounds(out var view);
        var offset = Offset(bounds, view, target - content.anchoredPosition);
        target += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) target.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0f) target.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>The wheel moves a vertical list up and down (a horizontal-only one sideways), never past its ends.</summary>
    public void OnScroll(float notches)
    {
        if (content is null || dragging) return;
        velocity = Vector2.Zero;
        var step = vertical ? new Vector2(0f, -notches * scrollSensitivity) : horizontal ? new Vector2(notches * scrollSensitivity, 0f) : Vector2.Zero;
        var target = content.anchoredPosition + step;
        if (movementType != MovementType.Unrestricted) target += Offset(Bounds(out var view), view, step);
        SetContentPosition(target);
    }

    protected internal override void LateUpdate()
    {
        if (content is null) return;
        EnsureViewportClips();
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!dragging && dt > 0f)
        {
            var bounds = Bounds(out var view);
            var offset = Offset(bounds, view, Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float p = axis == 0 ? position.X : position.Y, o = axis == 0 ? offset.X : offset.Y;
                    float v = axis == 0 ? velocity.X : velocity.Y;
                    if (movementType == MovementType.Elastic && o != 0f)
                    {
                        float edge = p + o;
                        p = Mathf.SmoothDamp(p, edge, ref v, elasticity, float.PositiveInfinity, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        if (v == 0f && MathF.Abs(edge - p) < 0.5f) p = edge; // settle exactly on the edge
                    }
                    else if (inertia)
                    {
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
                }
                if (movementType == MovementType.Clamped) position += Offset(bounds, view, position - content.anchoredPosition);
                SetContentPosition(position);
            }
        }
        if (dragging && inertia && dt > 0f && hasPrevious)
        {
            var fresh = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, dt * 10f);
        }
        previousPosition = content.anchoredPosition;
        hasPrevious = true;
    }

    /// <summary>0 to 1 on each axis: x 0 at the left edge, y 0 at the bottom edge of the content.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        if (content is null) return 0f;
        var b = Bounds(out var view);
        float hidden = axis == 0 ? b.width - view.width : b.height - view.height;
        float min = axis == 0 ? view.xMin - b.xMin : view.yMin - b.yMin;
        return hidden <= 0f ? (min > 0.001f ? 1f : 0f) : min / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var b = Bounds(out var view);
        float hidden = axis == 0 ? b.width - view.width : b.height - view.height;
        float wantMin = (axis == 0 ? view.xMin : view.yMin) - value * hidden;
        float shift = wantMin - (axis == 0 ? b.xMin : b.yMin);
        var p = content.anchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        velocity = Vector2.Zero;
        SetContentPosition(p);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    void SetContentPosition(Vector2 p)
    {
        if (content is null || content.anchoredPosition == p) return;
        content.anchoredPosition = p;
        onValueChanged.Invoke(normalizedPosition);
    }

    bool TryLocal(Vector2 canvasPoint, out Vector2 local) => viewRect.placement.TryToLocal(canvasPoint, out local);

    /// <summary>The content's rectangle in the viewport's local units, at least as large as the viewport on each axis.</summary>
    Rect Bounds(out Rect view)
    {
        var vp = viewRect.placement;
        view = vp.rect;
        var cp = content!.placement;
        Span<Vector2> corners = stackalloc Vector2[4];
        cp.GetCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            vp.TryToLocal(c, out var l);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        // Content smaller than the view sits by its pivot.
        var size = new Vector2(x1 - x0, y1 - y0);
        var pos = new Vector2(x0, y0);
        var excess = view.size - size;
        if (excess.X > 0f) { pos.X -= excess.X * content.pivot.X; size.X = view.width; }
        if (excess.Y > 0f) { pos.Y -= excess.Y * content.pivot.Y; size.Y = view.height; }
        return new Rect(pos, size);
    }

    /// <summary>How far the content, moved by delta, must move back to stay over the whole view.</summary>
    Vector2 Offset(Rect bounds, Rect view, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = bounds.min + delta;
        var max = bounds.max + delta;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
