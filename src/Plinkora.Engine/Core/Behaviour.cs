using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>
/// A component with a lifecycle. Awake runs once when its object first becomes active in a live scene, then
/// OnEnable; Start runs before its first Update; OnDisable and OnEnable follow every activation change;
/// OnDestroy runs at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken, started, isLiveEnabled;
    internal readonly BehaviourKind kind;
    internal int updateSlot = -1, lateSlot = -1;

    protected Behaviour() => kind = BehaviourKind.Of(GetType());

    internal void ResetLifecycle()
    {
        awoken = started = isLiveEnabled = false;
        updateSlot = lateSlot = -1;
    }

    /// <summary>Whether the behaviour updates (its coroutines go on either way).</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (attachedTo is { } go) UiChanges.Changed(go.transform);
            // Before its Awake the object's own wake-up (under way or to come) takes the flag into account.
            if (awoken) World.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isLiveEnabled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine up to its first wait now, then once per frame as its waits allow.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!gameObject.isLiveActive || destroyed) // inactive, a template, or in a scene not yet opened
            throw new InvalidOperationException($"Coroutine couldn't be started because '{name}' is inactive");
        return Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => Coroutines.StopAll(this);
}

/// <summary>Which lifecycle methods a behaviour type overrides, so that empty ones cost nothing per frame.</summary>
internal sealed class BehaviourKind
{
    static readonly ConcurrentDictionary<Type, BehaviourKind> kinds = new();
    public readonly bool hasUpdate, hasLateUpdate, hasTriggers, hasCollisions;

    BehaviourKind(Type t)
    {
        hasUpdate = Overrides(t, nameof(Behaviour.Update));
        hasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        hasTriggers = Overrides(t, nameof(Behaviour.OnTriggerEnter)) || Overrides(t, nameof(Behaviour.OnTriggerExit));
        hasCollisions = Overrides(t, nameof(Behaviour.OnCollisionEnter));
    }

    public static BehaviourKind Of(Type t) => kinds.GetOrAdd(t, static t => new BehaviourKind(t));

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
