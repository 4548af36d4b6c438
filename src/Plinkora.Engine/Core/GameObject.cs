using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>A named object of a scene with a transform, components and children.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelf_ = true;
    internal Scene? scene;
    internal bool isLiveActive, destroyPending;

    public string name;
    public string tag = "Untagged";
    /// <summary>A number the game may use freely (sorting layers, groups).</summary>
    public int layer;
    public Transform transform { get; }
    public bool destroyed { get; internal set; }

    /// <summary>A new object at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.SceneForNewObjects) { }

    /// <summary>A new object under parent, in the parent's scene (a template's children are templates too).</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.scene, parent) { }

    GameObject(string name, Scene? scene, Transform? parent = null)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            transform.SetParentRaw(parent);
            this.scene = parent.gameObject.scene;
        }
        else
        {
            this.scene = scene;
            scene?.AddRoot(this);
        }
        World.Refresh(this);
    }

    /// <summary>An object that belongs to no scene: it never updates or draws and serves as a template for copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, scene: null);

    public bool isTemplate => scene is null;
    public bool activeSelf => activeSelf_;
    /// <summary>Active itself and through every parent.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf_) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf_ == value) return;
        activeSelf_ = value;
        UiChanges.Changed(transform);
        World.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("an object has exactly one transform");
        component.Attach(this);
        components.Add(component);
        if (component is RectTransform rect && transform.rect is not { destroyed: false }) transform.rect = rect;
        UiChanges.Changed(transform);
        if (component is Behaviour b) World.Refresh(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf_) return;
        GetComponents(list);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>The first active object of the live scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => SceneManager.FindInLiveScenes(name);

    /// <summary>The active objects of the live scenes with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneManager.FindAllWithTag(tag);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Copier.Copy(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Copier.Copy(original.gameObject, parent);
        return (T)copy.components[original.gameObject.components.IndexOf(original)];
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) { if (obj is not null) World.Destroy(obj); }

    public static void Destroy(Component? component) { if (component is not null) World.Destroy(component); }

    /// <summary>Keeps the object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.Keep(obj);

    public override string ToString() => name;

    public static implicit operator bool(GameObject? go) => go is not null && !go.destroyed;
}
