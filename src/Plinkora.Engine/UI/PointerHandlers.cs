using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>The finger as the UI sees it during one press. Positions are in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>The window pixel under the finger.</summary>
    public Vector2 screenPosition;
    /// <summary>The graphic the press landed on.</summary>
    public Graphic? pressGraphic;
    /// <summary>The graphic under the finger now (null over nothing of the UI).</summary>
    public Graphic? currentGraphic;
    /// <summary>The component that gets the press and the click, if any.</summary>
    public Component? pointerPress;
    /// <summary>The component that gets the drag, if any.</summary>
    public Component? pointerDrag;
    public bool dragging;
    /// <summary>The press became a drag, so it no longer clicks.</summary>
    public bool cancelled;

    /// <summary>Whether the finger is now over the object (or one of its children).</summary>
    public bool IsOver(GameObject go) => currentGraphic is { } g && g.transform.IsChildOf(go.transform);
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
/// <summary>The finger lifted, or the press turned into a drag (then e.cancelled is true).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Released over the object the press started on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>A press landed under a drag handler: the moment to stop any motion of its own.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Takes mouse-wheel turns over the element: notches, positive away from the player.</summary>
public interface IScrollHandler { void OnScroll(float notches); }
