using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// Routes the finger to the UI once per frame, before any Update: hit testing in drawing order over every live
/// canvas, presses, clicks on release over the pressed object, and drags. A press that lands on the UI is taken
/// from the game (<see cref="Input.CapturePressForUi"/>).
/// </summary>
public static class UiEvents
{
    /// <summary>How far (canvas units) the finger moves before a press over a drag handler becomes a drag.</summary>
    public const float dragThreshold = 10f;

    static PointerEventData? press;

    /// <summary>The press in progress, or null.</summary>
    public static PointerEventData? current => press;

    internal static void Install() => FrameSystems.Add(FramePhase.AfterInput, Step);

    internal static void Reset()
    {
        press = null;
    }

    /// <summary>The topmost graphic that takes presses at a window pixel, or null.</summary>
    public static Graphic? RaycastAt(Vector2 screenPixel)
    {
        return UiTree.HitTest(UiTree.Fresh(), CanvasScaler.current.ScreenToCanvas(screenPixel));
    }

    /// <summary>Whether a window pixel is over something of the UI that takes presses.</summary>
    public static bool IsPointerOverUi(Vector2 screenPixel) => RaycastAt(screenPixel) is not null;

    // The check stays apart from the routing: the routing's lambdas capture a local, which costs an allocation on
    // every call that reaches its scope.
    static void Step()
    {
        if (Input.rawPressedThisFrame || press is not null) Route();
        if (Input.mouseScrollDelta != 0f) Wheel();
    }

    /// <summary>A wheel turn goes to the nearest scroll handler under the pointer.</summary>
    static void Wheel()
    {
        var over = RaycastAt(Input.mousePosition);
        if (over is null) return;
        float notches = Input.mouseScrollDelta;
        Send<IScrollHandler>(Find<IScrollHandler, IScrollHandler>(over.gameObject), h => h.OnScroll(notches));
    }

    static void Route()
    {
        bool pressed = Input.rawPressedThisFrame, held = Input.rawHeld;
        var screen = Input.mousePosition;
        var pos = CanvasScaler.current.ScreenToCanvas(screen);
        var over = RaycastAt(screen);

        if (pressed)
        {
            press = null;
            if (over is null) return;
            Input.CapturePressForUi();
            press = new PointerEventData
            {
                position = pos, pressPosition = pos, screenPosition = screen, pressGraphic = over, currentGraphic = over,
                pointerPress = Find<IPointerDownHandler, IPointerClickHandler>(over.gameObject),
                pointerDrag = Find<IDragHandler, IBeginDragHandler>(over.gameObject),
            };
            Send<IInitializePotentialDragHandler>(press.pointerDrag, h => h.OnInitializePotentialDrag(press));
            Send<IPointerDownHandler>(press.pointerPress, h => h.OnPointerDown(press));
            return;
        }

        var e = press!;
        e.delta = pos - e.position;
        e.position = pos;
        e.screenPosition = screen;
        e.currentGraphic = over;
        if (held)
        {
            if (!e.dragging && e.pointerDrag is not null && Vector2.Distance(pos, e.pressPosition) > dragThreshold)
            {
                e.dragging = true;
                if (e.pointerPress is not null && e.pointerPress != e.pointerDrag)
                {
                    e.cancelled = true;
                    Send<IPointerUpHandler>(e.pointerPress, h => h.OnPointerUp(e));
                    e.pointerPress = null;
                }
                Send<IBeginDragHandler>(e.pointerDrag, h => h.OnBeginDrag(e));
            }
            if (e.dragging) Send<IDragHandler>(e.pointerDrag, h => h.OnDrag(e));
            return;
        }
        {
            press = null;
            Send<IPointerUpHandler>(e.pointerPress, h => h.OnPointerUp(e));
            if (!e.dragging && e.pointerPress is { } target && e.IsOver(target.gameObject))
                Send<IPointerClickHandler>(target, h => h.OnPointerClick(e));
            if (e.dragging) Send<IEndDragHandler>(e.pointerDrag, h => h.OnEndDrag(e));
        }
    }

    /// <summary>The nearest component on the object or above it that handles either kind of event.</summary>
    static Component? Find<T1, T2>(GameObject go) where T1 : class where T2 : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T1 or T2 && comps[i] is not Behaviour { isActiveAndEnabled: false } && !comps[i].destroyed) return comps[i];
        }
        return null;
    }

    static void Send<T>(Component? target, Action<T> call) where T : class
    {
        if (target is not T handler || target.destroyed) return;
        if (target is Behaviour { isActiveAndEnabled: false }) return;
        try { call(handler); }
        catch (Exception ex) { Log.Error($"{target.GetType().Name} on '{target.gameObject.name}': {ex}"); }
    }
}
