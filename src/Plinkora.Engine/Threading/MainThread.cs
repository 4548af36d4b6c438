namespace Plinkora.Engine;

/// <summary>
/// Hands work that finished on a background thread back to the main thread, and counts the work in flight so
/// that a host on a manual clock can let real I/O finish before it begins the next frame.
/// </summary>
/// <remarks>
/// Background work takes a token with <see cref="BeginWork"/>, posts its completion with <see cref="Post"/> and
/// only then disposes the token, so that "nothing in flight" also means "every completion is queued".
/// </remarks>
public static class MainThread
{
    static readonly object gate = new();
    static Queue<Action> pending = new();
    static Queue<Action> running = new();
    static int inFlight;

    /// <summary>
    /// When true (the default), <see cref="WaitIdle"/> blocks while work is in flight; a test with a slow or hanging
    /// server turns it off so that frames go on while the transfer runs.
    /// </summary>
    public static bool WaitForWork { get; set; } = true;

    /// <summary>Work begun and not yet ended.</summary>
    public static int InFlight
    {
        get { lock (gate) return inFlight; }
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the start of the next frame. Any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Enqueue(action);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Runs the actions queued so far, in order; those they queue in turn wait for the next call.
    /// The host calls it at the start of every frame. Returns how many ran.
    /// </summary>
    public static int RunPending()
    {
        lock (gate) (pending, running) = (running, pending);
        int count = 0;
        while (running.Count > 0)
        {
            Action action = running.Dequeue();
            count++;
            try { action(); }
            catch (Exception e)
            {
                Log.Error("Plinkora MainThread.RunPending ex: " + e);
            }
        }
        return count;
    }

    /// <summary>Marks the start of background work; disposing the token marks its end (after its completion is posted).</summary>
    public static WorkToken BeginWork()
    {
        lock (gate) inFlight++;
        return new WorkToken();
    }

    internal static void EndWork()
    {
        lock (gate)
        {
            inFlight--;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Blocks until no work is in flight (so every completion is queued); false when <paramref name="bound"/> passes
    /// first. Returns at once when <see cref="WaitForWork"/> is off, true only when nothing is in flight.
    /// </summary>
    public static bool WaitIdle(TimeSpan bound)
    {
        lock (gate)
        {
            if (!WaitForWork) return inFlight == 0;
            return WaitUntil(() => inFlight == 0, bound);
        }
    }

    /// <summary>Blocks until at least one action is queued; false when <paramref name="bound"/> passes first.</summary>
    internal static bool WaitPosted(TimeSpan bound)
    {
        lock (gate) return WaitUntil(() => pending.Count > 0, bound);
    }

    // Called with the gate held.
    static bool WaitUntil(Func<bool> done, TimeSpan bound)
    {
        long deadline = Environment.TickCount64 + (long)bound.TotalMilliseconds;
        while (!done())
        {
            long left = deadline - Environment.TickCount64;
            if (left <= 0 || !Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue))) return done();
        }
        return true;
    }

    /// <summary>Drops queued actions and restores the defaults (between tests). Work still in flight keeps its count.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            WaitForWork = true;
        }
    }
}

/// <summary>The in-flight mark of one piece of background work; Dispose ends it (once).</summary>
public sealed class WorkToken : IDisposable
{
    int ended;

    internal WorkToken() { }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref ended, 1) == 0) MainThread.EndWork();
    }
}
