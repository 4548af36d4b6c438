namespace Plinkora.Engine;

/// <summary>Anything attached to a scene object.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The object, or null before the component is added to one.</summary>
    internal GameObject? attachedTo => owner;

    internal Component ShallowClone() => (Component)MemberwiseClone();

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool destroyed { get; internal set; }
    internal bool destroyPending;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called on a copy made by <see cref="GameObject.Instantiate(GameObject, Transform?)"/> after its fields were copied and remapped.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public static implicit operator bool(Component? c) => c is not null && !c.destroyed;
}
