/*
 * Clones an object tree in phases that share one identity map from each original to its copy.
 * Build walks the tree recursively, cloning components shallowly and filling the map; Remap then
 * rewrites the clones' fields through it; Copied calls each OnCopied hook. The copy stays inactive
 * through Build and Remap, so nothing in it wakes with fields still pointing at the original.
 */
using System.Collections;
using System.Reflection;
using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>A field value that a copy of an object must own itself (listener lists, per-object state).</summary>
public interface IDeepCopy
{
    object DeepCopy();
}

/// <summary>Copies of objects: every component's fields, with references into the copied tree pointing at the copies.</summary>
internal static class Copier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = parent is null ? new GameObject(original.name) : new GameObject(original.name, parent);
        var pairs = new List<(Component from, Component to)>();
        Build(original, copy, map, pairs);
        if (parent is null)
        {
            // Build copied local values, which were relative to the original's parent; a root copy
            // takes position and rotation instead, so it stands where the original does. Scale
            // stays the local one.
            copy.transform.localPosition = original.transform.position;
            copy.transform.localRotation = original.transform.rotation;
        }
        // Remapping needs the finished map, since a component may refer to one in a later child.
        // The hooks get their own pass so that each sees its neighbours already remapped.
        foreach (var (from, to) in pairs) Remap(to, map);
        foreach (var (from, to) in pairs) Copied(from, to);
        // Wakes the copy (if its scene is live) now that every field is in place.
        copy.SetActive(false);
        copy.SetActive(original.activeSelf);
        return copy;
    }

    static void Copied(Component from, Component to)
    {
        // A hook that throws is logged, so the remaining hooks and the activation still run.
        try { to.OnCopied(from); }
        catch (Exception ex) { Log.Error($"{to.GetType().Name}.OnCopied on '{to.gameObject.name}': {ex}"); }
    }

    static void Build(GameObject from, GameObject to, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        to.SetActive(false);
        to.tag = from.tag;
        to.layer = from.layer;
        map[from] = to;
        map[from.transform] = to.transform;
        to.transform.localPosition = from.transform.localPosition;
        to.transform.localRotation = from.transform.localRotation;
        to.transform.localScale = from.transform.localScale;
        foreach (var c in from.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = c.ShallowClone();
            clone.destroyed = clone.destroyPending = false;
            // The shallow clone carries over the original's awoken and started flags and update
            // slots; without this the copy would pass for already awake.
            if (clone is Behaviour b) b.ResetLifecycle();
            map[c] = clone;
            pairs.Add((c, clone));
            to.components.Add(clone);
            clone.Attach(to);
            if (clone is RectTransform rect) to.transform.rect = rect;
        }
        foreach (var child in from.transform.children)
        {
            if (child.gameObject.destroyed) continue;
            var childCopy = new GameObject(child.gameObject.name, to.transform);
            Build(child.gameObject, childCopy, map, pairs);
            // Restores only the child's own flag; its ancestors are still inactive, so it does not
            // wake yet.
            childCopy.SetActive(child.gameObject.activeSelf);
        }
    }

    static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach (var f in Fields(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(target, mapped);
        }
    }

    // A collection or deep copy goes into the map too, so that fields sharing one instance share its copy.
    static object? MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var m)) return m;
        switch (value)
        {
            case IDeepCopy deep:
                return map[value] = deep.DeepCopy();
            // Only objects and components among the elements are mapped; the rest are shared. An
            // array of a child, an outside object and null becomes the child's copy, the same
            // outside object and null.
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                map[value] = copy;
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item && item is GameObject or Component) copy.SetValue(MapValue(item, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                map[value] = copy;
                foreach (var item in list) copy.Add(item is GameObject or Component ? MapValue(item, map) : item);
                return copy;
            }
            default:
                // Other values, including references to objects outside the tree, stay as the
                // shallow clone left them.
                return value;
        }
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // DeclaredOnly at each level also finds private fields of base classes. Stopping at
        // Behaviour or Component leaves out engine state such as the owner, which Attach has set.
        for (var type = t; type is not null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
        return fieldCache[t] = list.ToArray();
    }
}
