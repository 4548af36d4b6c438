namespace Plinkora.Engine;

// Minimal stand-in until the full hand-off lands from the services branch.
public static class MainThread
{
    public static bool WaitForWork { get; set; } = true;
    public static bool WaitIdle(TimeSpan bound) => true;
    public static void RunPending() { }
}
