using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>One graphic as the UI shows it this frame: where, how opaque, clipped to what, and whether it takes presses.</summary>
public struct UiElement
{
    public Graphic graphic;
    /// <summary>As drawn (with press feedback).</summary>
    public UiPlacement placement;
    /// <summary>As hit testing sees it (without press feedback).</summary>
    public UiPlacement hitPlacement;
    /// <summary>The product of the canvas groups above it.</summary>
    public float groupAlpha;
    public bool hasClip;
    /// <summary>Canvas rectangle that the masks above it leave visible.</summary>
    public Rect clip;
    public bool hittable;

    public readonly bool visible => groupAlpha > 0f && graphic.drawColor.a > 0f;
}

/// <summary>Walks the live canvases in drawing order; drawing and hit testing both read the list it makes.</summary>
public static class UiTree
{
    static readonly List<Canvas> roots = new();
    static readonly List<UiElement> frame = new(1024);

    /// <summary>This frame's graphics in drawing order, laid out after LateUpdate (what the window draws).</summary>
    public static IReadOnlyList<UiElement> current => frame;

    /// <summary>How many of <see cref="current"/>'s first graphics belong to canvases behind the scene.</summary>
    public static int behindSceneCount { get; private set; }

    /// <summary>Lays the UI out once per frame, before drawing, so that it is drawn and its transforms read the same headless or in a window.</summary>
    internal static void Refresh() => behindSceneCount = Build(frame);

    internal static void Clear()
    {
        frame.Clear();
        behindSceneCount = 0;
    }

    /// <summary>Every graphic of every live canvas in drawing order (the last is on top); returns how many lie behind the scene.</summary>
    public static int Build(List<UiElement> into)
    {
        into.Clear();
        roots.Clear();
        Canvas.GetRootsInDrawingOrder(roots);
        var top = UiPlacement.canvas;
        int behind = 0;
        foreach (var c in roots)
        {
            Walk(c.gameObject, top, top, 1f, true, default, false, into, isRoot: true);
            if (c.behindScene) behind = into.Count;
        }
        roots.Clear();
        return behind;
    }

    static void Walk(GameObject go, in UiPlacement parentDraw, in UiPlacement parentHit, float alpha, bool blocks,
        Rect clip, bool hasClip, List<UiElement> into, bool isRoot)
    {
        if (!go.activeSelf || go.destroyed) return;
        var hit = isRoot ? UiLayout.Root(go) : UiLayout.Step(go, parentHit, forHitTest: true);
        var draw = isRoot ? hit : UiLayout.Step(go, parentDraw, forHitTest: false);
        var comps = go.Components;
        bool masks = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { enabled: true, destroyed: false } g)
            {
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            }
            else if (comps[i] is RectMask { enabled: true, destroyed: false }) masks = true;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { enabled: true, destroyed: false } gr) continue;
            if (hasClip && !draw.bounds.Overlaps(clip)) continue;
            into.Add(new UiElement
            {
                graphic = gr, placement = draw, hitPlacement = hit, groupAlpha = Mathf.Clamp01(alpha),
                hasClip = hasClip, clip = clip, hittable = blocks && gr.raycastTarget,
            });
        }
        if (masks)
        {
            var own = draw.bounds;
            clip = hasClip ? Rect.Intersect(clip, own) : own;
            hasClip = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, draw, hit, alpha, blocks, clip, hasClip, into, isRoot: false);
    }

    /// <summary>The topmost graphic that takes presses at a canvas point, or null.</summary>
    public static Graphic? HitTest(List<UiElement> elements, Vector2 canvasPoint)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.hittable) continue;
            if (e.hasClip && !e.clip.Contains(canvasPoint)) continue;
            if (e.hitPlacement.Contains(canvasPoint)) return e.graphic;
        }
        return null;
    }
}
