using System.Numerics;
using System.Runtime.CompilerServices;
using Plinkora.Engine.UI;

namespace Plinkora.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale of an object relative to its parent; y is up, z forward, x right.</summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentT;
    internal readonly List<Transform> children = new(0);
    Matrix4x4 worldCache;
    bool worldDirty = true;
    // Stamps come from one counter, so that a stamp seen on one transform never matches another (copies included).
    static long lastPoseStamp;
    long poseStamp = ++lastPoseStamp;

    /// <summary>A stamp that changes whenever this object's world pose may have changed.</summary>
    internal long pose => poseStamp;

    /// <summary>The object's UI rectangle, when it has one: its local pose then shapes the UI's layout.</summary>
    internal RectTransform? rect;
    /// <summary>Where the object sits in the UI's last full layout (checked against the object there), and when it last moved.</summary>
    internal int uiNode = -1;
    internal long uiTouchedPass;

    public Transform? parent => parentT;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parentT is not null) t = t.parentT; return t; } }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            if (rect is not null && value != localPos) UiChanges.Touched(this);
            localPos = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            var q = Quaternion.Normalize(value);
            if (rect is not null && q != localRot) UiChanges.Touched(this);
            localRot = q;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (rect is not null && value != localScl) UiChanges.Touched(this);
            localScl = value;
            MarkDirty();
        }
    }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRot); set => localRotation = Rotation.Euler(value); }

    public Matrix4x4 localMatrix
    {
        // Compiled fully at its first call: ahead-of-time code calls out for each fused multiply-add of the runtime's.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
    }

    /// <summary>Row-vector matrix from this object's space to world space.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (worldDirty)
            {
                worldCache = parentT is null ? localMatrix : localMatrix * parentT.localToWorldMatrix;
                worldDirty = false;
            }
            return worldCache;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get { var m = localToWorldMatrix; return new Vector3(m.M41, m.M42, m.M43); }
        set => localPosition = parentT is null ? value : Vector3.Transform(value, parentT.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => parentT is null ? localRot : parentT.rotation * localRot;
        set => localRotation = parentT is null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    public Vector3 lossyScale => parentT is null ? localScl : localScl * parentT.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.World ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    /// <summary>Moves under a new parent; with worldPositionStays the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        for (var t = newParent; t is not null; t = t.parentT)
            if (t == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        UiChanges.Changed(this);
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        var go = gameObject;
        if (parentT is null) go.scene?.RemoveRoot(go);
        parentT?.RemoveChild(this);
        parentT = newParent;
        if (newParent is null) go.scene?.AddRoot(go);
        else
        {
            newParent.children.Add(this);
            if (go.scene != newParent.gameObject.scene) SceneManager.MoveToScene(go, newParent.gameObject.scene);
        }
        MarkDirty();
        UiChanges.Changed(this);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        World.Refresh(go);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    internal void SetParentRaw(Transform p)
    {
        parentT = p;
        p.children.Add(this);
        worldDirty = true;
        poseStamp = ++lastPoseStamp;
        UiChanges.Changed(this);
    }

    internal void DetachRaw()
    {
        UiChanges.Changed(this);
        parentT?.RemoveChild(this);
        parentT = null;
        poseStamp = ++lastPoseStamp;
    }

    public int GetSiblingIndex() => parentT?.IndexOfChild(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        UiChanges.Changed(this);
        if (parentT is not { } p) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        p.RemoveChild(this);
        p.children.Insert(Math.Clamp(index, 0, p.children.Count), this);
    }

    // By reference: List.IndexOf would build the type's default comparer on its first use, in the middle of a run.
    int IndexOfChild(Transform child)
    {
        for (int i = 0; i < children.Count; i++)
            if (ReferenceEquals(children[i], child)) return i;
        return -1;
    }

    void RemoveChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i >= 0) children.RemoveAt(i);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The descendant at a path of names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Walked part by part over the path itself: animations look parts up every frame.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name) && !c.gameObject.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first descendant at any depth with this name, or null.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            if (c.FindDeep(childName) is { } found) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentT)
            if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        poseStamp = ++lastPoseStamp;
        if (worldDirty && children.Count == 0) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
