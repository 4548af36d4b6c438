namespace Plinkora.Engine;

/// <summary>A scene load in the background: built, then held at progress 0.9 until activation is allowed.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    /// <summary>The scene this load builds.</summary>
    public readonly string sceneName;
    internal Scene? built;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    /// <summary>0 when asked, 0.9 once built and held, 1 when active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the built scene waits at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        if (completed is { } handlers) EventGuard.InvokeEach(handlers, this, "AsyncOperation.completed");
    }

    public override bool keepWaiting => !isDone;
}
