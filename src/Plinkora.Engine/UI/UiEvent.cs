namespace Plinkora.Engine.UI;

/// <summary>A list of listeners a control calls; a copy of the control owns a list of its own.</summary>
public abstract class ListenerList<TListener> : IDeepCopy where TListener : Delegate
{
    readonly List<TListener> listeners = new();

    public void AddListener(TListener listener) => listeners.Add(listener);
    public void RemoveListener(TListener listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    /// <summary>Calls every listener as the list stands now; one that throws is logged and the rest still run.</summary>
    protected void InvokeEach(Action<TListener> call)
    {
        foreach (var l in listeners.ToArray())
        {
            try { call(l); }
            catch (Exception ex) { Log.Error($"UI listener: {ex}"); }
        }
    }

    protected abstract ListenerList<TListener> CreateEmpty();

    public object DeepCopy()
    {
        var copy = CreateEmpty();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke() => InvokeEach(static l => l());
    protected override ListenerList<Action> CreateEmpty() => new UiEvent();
}

public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value));
    protected override ListenerList<Action<T>> CreateEmpty() => new UiEvent<T>();
}
