namespace Plinkora.Engine;

/// <summary>Points in a frame where engine subsystems (UI events, tweens, particles, audio clock) take their step.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before any Update: the UI takes its presses here.</summary>
    AfterInput,
    /// <summary>After Update and the coroutines: tweens.</summary>
    AfterCoroutines,
    /// <summary>After LateUpdate, before drawing: particles, animators.</summary>
    BeforeRender,
    /// <summary>After the end-of-frame step.</summary>
    EndOfFrame,
}

/// <summary>The registry of per-frame engine steps, in registration order within a phase.</summary>
public static class FrameSystems
{
    static readonly List<Action>[] phases = [new(), new(), new(), new()];

    public static void Add(FramePhase phase, Action step)
    {
        if (!phases[(int)phase].Contains(step)) phases[(int)phase].Add(step);
    }

    public static void Remove(FramePhase phase, Action step) => phases[(int)phase].Remove(step);

    internal static void Run(FramePhase phase)
    {
        var list = phases[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i]();
    }

    /// <summary>Engine-wide resets registered by subsystems that keep static state (run when a host starts).</summary>
    public static event Action? Resetting;

    internal static void Reset() => Resetting?.Invoke();
}
