using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

/// <summary>Small builders for UI test scenes and a scripted finger in canvas units.</summary>
static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = RectTransform.Create(name).Add<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element whose pivot is its centre at a canvas-unit position of its parent (origin bottom left).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 centre, Vector2 size) =>
        Box(parent, name, centre, size).Add<Image>();

    /// <summary>An image with a button that counts its clicks into the returned counter.</summary>
    public static (Button button, Counter clicks) Button(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        var b = image.gameObject.AddComponent<Button>();
        var n = new Counter();
        b.onClick.AddListener(() => n.value++);
        return (b, n);
    }

    public static Vector2 Px(Vector2 canvas) => CanvasScaler.current.CanvasToScreen(canvas);

    public static void Down(this TestHost t, Vector2 canvas) { t.platform.PointerDown(Px(canvas)); t.Step(); }
    public static void Move(this TestHost t, Vector2 canvas) { t.platform.PointerMove(Px(canvas)); t.Step(); }
    public static void Up(this TestHost t) { t.platform.PointerUp(); t.Step(); }
    public static void Tap(this TestHost t, Vector2 canvas) { t.Down(canvas); t.Up(); }

    /// <summary>Moves the finger in equal steps, one frame each.</summary>
    public static void DragTo(this TestHost t, Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++) t.Move(Vector2.Lerp(from, to, i / (float)frames));
    }

    public static List<UiElement> Elements()
    {
        var list = new List<UiElement>();
        UiTree.Build(list);
        return list;
    }
}

sealed class Counter { public int value; }

/// <summary>What the game sees of the finger.</summary>
sealed class PointerProbe : Behaviour
{
    public int downs, ups, heldFrames;

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0)) downs++;
        if (Input.GetMouseButtonUp(0)) ups++;
        if (Input.GetMouseButton(0)) heldFrames++;
    }
}
