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
        if (RectOf(go) is not { } rt) return parent;
        var scale = Pose(go.transform, out float angle, out var squeeze);
        return forHitTest
            ? parent.Child(rt.SyncPivot(parent.rect), angle, scale * squeeze, rt.LayoutIn(parent.rect))
            : parent.Child(rt.PivotIn(parent.rect), angle, scale * rt.feedbackScale * squeeze, rt.LayoutIn(parent.rect));
    }

    /// <summary>Both placements of a child at once, as hit testing and then drawing see it (one reading of its pose).</summary>
    public static void Step(GameObject go, in UiPlacement parentHit, in UiPlacement parentDraw, out UiPlacement hit, out UiPlacement draw)
    {
        if (RectOf(go) is not { } rt)
        {
            hit = parentHit;
            draw = parentDraw;
            return;
        }
        var scale = Pose(go.transform, out float angle, out var squeeze);
        hit = parentHit.Child(rt.SyncPivot(parentHit.rect), angle, scale * squeeze, rt.LayoutIn(parentHit.rect));
        draw = parentDraw.Child(rt.PivotIn(parentDraw.rect), angle, scale * rt.feedbackScale * squeeze, rt.LayoutIn(parentDraw.rect));
    }

    static RectTransform? RectOf(GameObject go) => go.transform.rect is { destroyed: false } own ? own : go.GetComponent<RectTransform>();

    /// <summary>The element's own scale in the canvas, its turn about z, and the squeeze of a turn about x or y.</summary>
    static Vector2 Pose(Transform t, out float angle, out Vector2 squeeze)
    {
        var s = t.localScale;
        angle = 0f;
        squeeze = Vector2.One;
        if (t.localRotation != Quaternion.Identity)
        {
            var euler = t.localEulerAngles;
            angle = euler.Z;
            // A turn about x or y tips the flat element out of the canvas: seen face on it is squeezed by the cosine
            // of the turn, and a half turn mirrors it.
            squeeze = new Vector2(MathF.Cos(euler.Y * Mathf.Deg2Rad), MathF.Cos(euler.X * Mathf.Deg2Rad));
        }
        return new Vector2(s.X, s.Y);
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
