using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>How an element's placement follows from its parent's: the one step that drawing, hit testing and queries share.</summary>
internal static class UiLayout
{
    /// <summary>An object with a canvas and no canvas above it: it spans the whole canvas of the window.</summary>
    public static bool IsCanvasRoot(GameObject go)
    {
        if (go.GetComponent<Canvas>() is null) return false;
        for (var t = go.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    /// <summary>The placement of a child object in its parent's placement. An object without a RectTransform fills its parent.</summary>
    public static UiPlacement Step(GameObject go, in UiPlacement parent, bool forHitTest)
    {
        var rt = go.transform.rect is { destroyed: false } own ? own : go.GetComponent<RectTransform>();
        if (rt is null) return parent;
        var t = go.transform;
        var s = t.localScale;
        var scale = new Vector2(s.X, s.Y);
        if (!forHitTest) scale *= rt.feedbackScale;
        float angle = 0f;
        if (t.localRotation != Quaternion.Identity)
        {
            var euler = t.localEulerAngles;
            angle = euler.Z;
            // A turn about x or y tips the flat element out of the canvas: seen face on it is squeezed by the
            // cosine of the turn, and a half turn mirrors it.
            scale *= new Vector2(MathF.Cos(euler.Y * Mathf.Deg2Rad), MathF.Cos(euler.X * Mathf.Deg2Rad));
        }
        var pivotAt = forHitTest ? rt.SyncPivot(parent.rect) : rt.PivotIn(parent.rect);
        return parent.Child(pivotAt, angle, scale, rt.LayoutIn(parent.rect));
    }

    /// <summary>The placement of a canvas root; its Transform sits at the canvas centre, so UI world positions are canvas units.</summary>
    public static UiPlacement Root(GameObject go)
    {
        var canvas = UiPlacement.canvas;
        var centre = new Vector3(canvas.origin, 0f);
        if (go.transform.parent is null && go.transform.localPosition != centre) go.transform.localPosition = centre;
        return canvas;
    }

    /// <summary>Walks from the canvas root (or the top of the hierarchy) down to the object.</summary>
    public static UiPlacement PlacementOf(GameObject go, bool forHitTest)
    {
        if (IsCanvasRoot(go)) return Root(go);
        var parent = go.transform.parent;
        var p = parent is null ? UiPlacement.canvas : PlacementOf(parent.gameObject, forHitTest);
        return Step(go, p, forHitTest);
    }
}
