using System.Numerics;
using System.Runtime.InteropServices;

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
    /// <summary>
    /// One object of the last full layout: its placements, the groups' alpha and blocking below it, its parent, and
    /// where its subtree and its own graphics sit.
    /// </summary>
    struct Node
    {
        public GameObject go;
        public UiPlacement draw, hit;
        public float alpha;
        public bool blocks;
        public int parent, end, firstElement, elementCount;
        /// <summary>Under a mask or a mask itself: a move there can change which graphics the masks leave in the list.</summary>
        public bool clipped;
        public long laidOutPass;
    }

    static readonly List<Canvas> roots = new();
    static readonly List<UiElement> frame = new(1024);
    static readonly List<Node> nodes = new(1024);
    // What the list was made from: the count of UI changes and the window size it was laid out for.
    static long builtVersion = -1;
    static (int width, int height) builtFor;
    static long pass;

    /// <summary>This frame's graphics in drawing order, laid out after LateUpdate (what the window draws).</summary>
    public static IReadOnlyList<UiElement> current => frame;

    /// <summary>How many times the list was made anew from the whole tree (a kept or partly laid out list does not count).</summary>
    internal static long fullLayouts { get; private set; }

    /// <summary>How many of <see cref="current"/>'s first graphics belong to canvases behind the scene.</summary>
    public static int behindSceneCount { get; private set; }

    /// <summary>Lays the UI out once per frame, before drawing, so that it is drawn and its transforms read the same headless or in a window.</summary>
    internal static void Refresh() => Fresh();

    /// <summary>
    /// The list as the UI stands now. It is made anew when what it is made of changed; when only rectangles, poses,
    /// groups or hit flags changed, just those objects' subtrees are laid out again; otherwise it stands as it was.
    /// Each way gives the list that a whole walk would give, and the same writes (pivots kept in step with their
    /// transforms).
    /// </summary>
    internal static List<UiElement> Fresh()
    {
        var size = (Screen.width, Screen.height);
        if (builtVersion != UiChanges.version || builtFor != size || !LayOutTouched())
        {
            behindSceneCount = Build(frame, nodes);
            fullLayouts++;
            builtVersion = UiChanges.version;
            builtFor = size;
        }
        // What the layout itself wrote is in the list.
        UiChanges.LaidOut();
        return frame;
    }

    internal static void Clear()
    {
        frame.Clear();
        nodes.Clear();
        behindSceneCount = 0;
        builtVersion = -1;
        UiChanges.LaidOut();
    }

    /// <summary>Whether the object is in the last full layout.</summary>
    internal static bool Shows(Transform t) => t.uiNode >= 0 && t.uiNode < nodes.Count && CollectionsMarshal.AsSpan(nodes)[t.uiNode].go == t.gameObject;

    /// <summary>Every graphic of every live canvas in drawing order (the last is on top); returns how many lie behind the scene.</summary>
    public static int Build(List<UiElement> into) => Build(into, null);

    static int Build(List<UiElement> into, List<Node>? tree)
    {
        into.Clear();
        tree?.Clear();
        roots.Clear();
        Canvas.GetRootsInDrawingOrder(roots);
        var top = UiPlacement.canvas;
        int behind = 0;
        foreach (var c in roots)
        {
            Walk(c.gameObject, -1, top, top, 1f, true, default, false, into, tree);
            if (c.behindScene) behind = into.Count;
        }
        roots.Clear();
        return behind;
    }

    static void Walk(GameObject go, int parent, in UiPlacement parentDraw, in UiPlacement parentHit, float alpha, bool blocks,
        Rect clip, bool hasClip, List<UiElement> into, List<Node>? tree)
    {
        if (!go.activeSelf || go.destroyed) return;
        UiPlacement hit, draw;
        if (parent < 0) hit = draw = UiLayout.Root(go);
        else UiLayout.Step(go, parentHit, parentDraw, out hit, out draw);
        var comps = go.Components;
        bool masks = ApplyGroups(comps, ref alpha, ref blocks);
        int first = into.Count;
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
        int node = 0;
        if (tree is not null)
        {
            node = tree.Count;
            tree.Add(new Node
            {
                go = go, draw = draw, hit = hit, alpha = alpha, blocks = blocks, parent = parent,
                firstElement = first, elementCount = into.Count - first, clipped = hasClip || masks,
            });
            go.transform.uiNode = node;
        }
        if (masks)
        {
            var own = draw.bounds;
            clip = hasClip ? Rect.Intersect(clip, own) : own;
            hasClip = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, node, draw, hit, alpha, blocks, clip, hasClip, into, tree);
        if (tree is not null) CollectionsMarshal.AsSpan(tree)[node].end = tree.Count;
    }

    /// <summary>The canvas groups on an object applied to the alpha and blocking from above; whether it masks its children.</summary>
    static bool ApplyGroups(IReadOnlyList<Component> comps, ref float alpha, ref bool blocks)
    {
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
        return masks;
    }

    /// <summary>Lays out again the subtrees of the touched objects; false when one lies where masks cut the list.</summary>
    static bool LayOutTouched()
    {
        var touched = UiChanges.touchedSinceLayout;
        if (touched.Count == 0) return true;
        pass++;
        // The layout's own writes join the list as it goes; they need no second visit.
        for (int i = 0, count = touched.Count; i < count; i++)
        {
            var t = touched[i];
            // Not in the list (inactive, or under no live canvas): the change shows nowhere.
            if (!Shows(t) || CollectionsMarshal.AsSpan(nodes)[t.uiNode].laidOutPass == pass) continue;
            if (!LayOut(t.uiNode)) return false;
        }
        return true;
    }

    /// <summary>Lays out one node's subtree from its parent's node, as the walk does, into the list in place.</summary>
    static bool LayOut(int index)
    {
        // In place: neither list changes its length here.
        var tree = CollectionsMarshal.AsSpan(nodes);
        var elements = CollectionsMarshal.AsSpan(frame);
        int end = tree[index].end;
        for (int i = index; i < end; i++)
        {
            ref var n = ref tree[i];
            if (n.clipped) return false;
            float alpha = 1f;
            bool blocks = true;
            if (n.parent < 0) n.hit = n.draw = UiLayout.Root(n.go);
            else
            {
                ref readonly var p = ref tree[n.parent];
                UiLayout.Step(n.go, p.hit, p.draw, out n.hit, out n.draw);
                alpha = p.alpha;
                blocks = p.blocks;
            }
            ApplyGroups(n.go.Components, ref alpha, ref blocks);
            n.alpha = alpha;
            n.blocks = blocks;
            n.laidOutPass = pass;
            for (int e = n.firstElement; e < n.firstElement + n.elementCount; e++)
            {
                ref var element = ref elements[e];
                element.placement = n.draw;
                element.hitPlacement = n.hit;
                element.groupAlpha = Mathf.Clamp01(alpha);
                element.hittable = blocks && element.graphic.raycastTarget;
            }
        }
        return true;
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
