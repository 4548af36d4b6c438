namespace Plinkora.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene on the canvas that the 720x1280 reference expands to in the window. Canvases draw in order of
/// sortingOrder (then in the order they came alive); a canvas under another canvas is part of that one's tree.
/// Canvases behind the scene draw first, over the background pictures and under the 3D world.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> live = new();
    static int serial;
    int aliveSerial;

    int sortingOrder_;
    bool behindScene_;

    public int sortingOrder { get => sortingOrder_; set => UiChanges.Set(ref sortingOrder_, value); }
    /// <summary>Drawn under the 3D world (scenery that must never cover the track); such canvases come before every other.</summary>
    public bool behindScene { get => behindScene_; set => UiChanges.Set(ref behindScene_, value); }

    /// <summary>Window pixels per canvas unit for the window as it is now.</summary>
    public float scaleFactor => CanvasScaler.current.scaleFactor;

    protected internal override void OnEnable()
    {
        aliveSerial = ++serial;
        live.Add(this);
        UiChanges.Mark();
    }

    protected internal override void OnDisable()
    {
        live.Remove(this);
        UiChanges.Mark();
    }

    /// <summary>The live root canvases in drawing order (the last one is on top).</summary>
    internal static void GetRootsInDrawingOrder(List<Canvas> into)
    {
        foreach (var c in live)
            if (UiLayout.IsCanvasRoot(c.gameObject)) into.Add(c);
        into.Sort(static (a, b) => a.behindScene != b.behindScene ? (a.behindScene ? -1 : 1)
            : a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.aliveSerial.CompareTo(b.aliveSerial));
    }

    internal static void ResetAll()
    {
        live.Clear();
        serial = 0;
    }
}
