namespace Plinkora.Engine;

/// <summary>Raises an engine event handler by handler: one that throws is logged, the others and the frame go on.</summary>
internal static class EventGuard
{
    public static void InvokeEach<T>(Action<T> handlers, T arg, string what)
    {
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(arg); }
            catch (Exception ex) { Log.Error($"{what} handler: {ex}"); }
        }
    }
}
