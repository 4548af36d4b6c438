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

    /// <summary>Stores the value (as given, so a zero keeps its sign), counting a change only when it differs.</summary>
    public static void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value)) version++;
        field = value;
    }

    /// <summary>Stores the value as <see cref="Set"/> does; a change lays out again the subtree of the component's object.</summary>
    public static void Set<T>(Component owner, ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value) && owner.attachedTo is { } go) Touched(go.transform);
        field = value;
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
