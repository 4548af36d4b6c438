using System.Numerics;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle: anchors (fractions of the parent),
/// pivot (fraction of its own size), the pivot's offset from the anchor point, and the size beyond the anchors.
/// Scale and rotation about z come from the object's Transform; its localPosition is not used by the UI.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin_ = new(0.5f, 0.5f), anchorMax_ = new(0.5f, 0.5f), pivot_ = new(0.5f, 0.5f);
    Vector2 anchoredPosition_, sizeDelta_ = new(100f, 100f);
    float feedbackScale_ = 1f;

    public Vector2 anchorMin { get => anchorMin_; set => UiChanges.Set(this, ref anchorMin_, value); }
    public Vector2 anchorMax { get => anchorMax_; set => UiChanges.Set(this, ref anchorMax_, value); }
    public Vector2 pivot { get => pivot_; set => UiChanges.Set(this, ref pivot_, value); }
    public Vector2 anchoredPosition { get => anchoredPosition_; set => UiChanges.Set(this, ref anchoredPosition_, value); }
    public Vector2 sizeDelta { get => sizeDelta_; set => UiChanges.Set(this, ref sizeDelta_, value); }

    /// <summary>A visual scale on top of the Transform's (press feedback); hit testing ignores it.</summary>
    internal float feedbackScale { get => feedbackScale_; set => UiChanges.Set(this, ref feedbackScale_, value); }

    /// <summary>The Transform's local position as the layout last wrote it, to tell when something else moved it.</summary>
    Vector3 syncedLocalPosition;
    Vector2 syncedAnchoredPosition;

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Fills the parent, inset by the given edges (left, bottom) and (right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>The rectangle in local units around the pivot, laid out in the parent as it is now.</summary>
    public Rect rect => placement.rect;

    /// <summary>The rectangle within a parent rectangle (both in local units of their own pivots).</summary>
    public Rect LayoutIn(Rect parent)
    {
        var size = (anchorMax - anchorMin) * parent.size + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    /// <summary>The pivot's position in the parent's local units.</summary>
    public Vector2 PivotIn(Rect parent) => AnchorReference(parent) + anchoredPosition;

    /// <summary>The point between the anchors, weighted by the pivot, from which anchoredPosition counts.</summary>
    // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Vector2 AnchorReference(Rect parent)
    {
        var aMin = parent.min + anchorMin * parent.size;
        var aMax = parent.min + anchorMax * parent.size;
        return Vector2.Lerp(aMin, aMax, pivot);
    }

    /// <summary>
    /// Keeps the Transform's local position equal to the pivot's position in the parent (x, y; z is left alone):
    /// code that moves the Transform (localPosition, position, SetParent keeping the world position) moves the
    /// element, and reading it tells where the element is, as the layout last saw it. When both were changed
    /// since, anchoredPosition wins.
    /// </summary>
    internal Vector2 SyncPivot(Rect parent)
    {
        var t = transform;
        var local = t.localPosition;
        var anchor = AnchorReference(parent);
        if (anchoredPosition == syncedAnchoredPosition && local != syncedLocalPosition)
            anchoredPosition = new Vector2(local.X, local.Y) - anchor;
        var pivotAt = anchor + anchoredPosition;
        var want = new Vector3(pivotAt, local.Z);
        if (want != local) t.localPosition = want;
        syncedLocalPosition = want;
        syncedAnchoredPosition = anchoredPosition;
        return pivotAt;
    }

    /// <summary>Where the element sits on the canvas now (as hit testing sees it).</summary>
    public UiPlacement placement => UiLayout.PlacementOf(gameObject, forHitTest: true);

    /// <summary>Bottom left, top left, top right, bottom right in canvas units.</summary>
    public void GetWorldCorners(Span<Vector2> corners) => placement.GetCorners(corners);

    /// <summary>Whether a window pixel lies inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPixel) => placement.Contains(CanvasScaler.current.ScreenToCanvas(screenPixel));

    /// <summary>A window pixel in the element's local units (origin at the pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screenPixel, out Vector2 local) =>
        placement.TryToLocal(CanvasScaler.current.ScreenToCanvas(screenPixel), out local);

    /// <summary>A new UI object: under parent, or at the root of the scene being built.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Adds a component to this element's object.</summary>
    public T Add<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>The object's RectTransform, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
