using System.Numerics;

namespace Plinkora.Engine.UI;

/// <summary>
/// What changed since the UI list was last laid out: a count of changes to what the list is made of (the hierarchy,
/// activation, components, enabled flags, canvases), and the objects whose rectangle, pose, group or hit flag
/// changed. A frame with neither reuses the list; one with only the latter lays out again just their subtrees.
/// </summary>
internal static class UiChanges
{
    static readonly List<Transform> touched = new(64);
    static long pass = 1;

    public static long version { get; private set; }

    /// <summary>The objects whose rectangle, pose, canvas group or hit flag changed since the last layout.</summary>
    public static IReadOnlyList<Transform> touchedSinceLayout => touched;

    public static void Mark() => version++;

    /// <summary>A change to what the object's part of the list is made of; it shows only when the object or its parent is in the list.</summary>
    public static void Changed(Transform t)
    {
        if (UiTree.Shows(t) || (t.parent is { } p && UiTree.Shows(p))) version++;
    }

    // Stored as given (so a zero keeps its sign); only a different value counts. Overloads rather than one generic
    // method: generic code over the runtime's value types is not compiled ahead of time, and these run every frame.

    /// <summary>A change to what the list is made of.</summary>
    public static void Set(ref int field, int value)
    {
        if (field != value) version++;
        field = value;
    }

    /// <summary>A change to what the list is made of.</summary>
    public static void Set(ref bool field, bool value)
    {
        if (field != value) version++;
        field = value;
    }

    /// <summary>A change that lays out again the subtree of the component's object.</summary>
    public static void Set(Component owner, ref Vector2 field, Vector2 value)
    {
        if (!field.Equals(value)) Touched(owner);
        field = value;
    }

    /// <summary>A change that lays out again the subtree of the component's object.</summary>
    public static void Set(Component owner, ref float field, float value)
    {
        if (!field.Equals(value)) Touched(owner);
        field = value;
    }

    /// <summary>A change that lays out again the subtree of the component's object.</summary>
    public static void Set(Component owner, ref bool field, bool value)
    {
        if (field != value) Touched(owner);
        field = value;
    }

    static void Touched(Component owner)
    {
        if (owner.attachedTo is { } go) Touched(go.transform);
    }

    public static void Touched(Transform t)
    {
        if (t.uiTouchedPass == pass) return;
        t.uiTouchedPass = pass;
        touched.Add(t);
    }

    /// <summary>The list now shows every change so far.</summary>
    public static void LaidOut()
    {
        touched.Clear();
        pass++;
    }
}
