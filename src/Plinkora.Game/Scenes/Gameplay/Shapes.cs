using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>Small makers of the scene's pieces: drawn primitives and trigger or solid boxes.</summary>
static class Shapes
{
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    public static MeshRenderer Mesh(GameObject go, MeshKind kind, Color color)
    {
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = kind;
        mr.material = new Material(color);
        return mr;
    }

    public static GameObject Drawn(string name, Transform? parent, MeshKind kind, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var go = Node(name, parent, localPosition);
        go.transform.localScale = localScale;
        Mesh(go, kind, color);
        return go;
    }

    /// <summary>A box collider filling the object's own unit cube (its scale makes the size).</summary>
    public static BoxCollider Box(GameObject go, bool trigger, Vector3? size = null)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        box.size = size ?? Vector3.One;
        return box;
    }

    /// <summary>An invisible box of the given size, trigger or solid.</summary>
    public static GameObject Zone(string name, Transform? parent, Vector3 localPosition, Vector3 size, bool trigger)
    {
        var go = Node(name, parent, localPosition);
        Box(go, trigger, size);
        return go;
    }
}
