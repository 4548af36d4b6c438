namespace Plinkora.Engine;

/// <summary>
/// Hands work that finished on a background thread back to the main thread, and counts the work in flight so
/// that a host on a manual clock can let real I/O finish before it begins the next frame.
/// </summary>
/// <remarks>
/// Background work takes a token with <see cref="BeginWork"/>, posts its completion with <see cref="Post"/> and
/// only then disposes the token, so that "nothing in flight" also means "every completion is queued". Work belongs
/// to the host that was current when it began: a completion posted through its token after that host has gone is
/// dropped (its cleanup runs instead), so it never runs inside the next host's frames.
/// </remarks>
public static class MainThread
{
    static readonly object gate = new();
    static Queue<Job> pending = new();
    static Queue<Job> running = new();
    static int inFlight;
    // Numbers the hosts; a new host (or the end of one) moves it on, which retires all work handed over before.
    static volatile int owner;

    readonly record struct Job(Action run, Action? drop, int owner);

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

    /// <summary>
    /// Queues <paramref name="action"/> to run on the main thread at the start of the next frame, in the host current
    /// when it runs. Background work posts through its <see cref="WorkToken"/> instead, so it never lands in a later host.
    /// </summary>
    public static void Post(Action action) => Post(action, null, owner);

    /// <summary>
    /// Runs <paramref name="work"/> on a worker and hands its result to <paramref name="done"/> on the main thread in a
    /// later frame, in the host current now; when that host has gone by then, the result is left unused. The work ends
    /// even when it throws: the exception is logged once on the main thread and handed to <paramref name="failed"/>,
    /// so that whoever waits for the result learns it will not come.
    /// </summary>
    public static void Offload<T>(Func<T> work, Action<T> done, Action<Exception>? failed = null)
    {
        WorkToken token = BeginWork();
        Task.Run(() =>
        {
            using (token)
            {
                T result;
                try { result = work(); }
                catch (Exception e)
                {
                    // Nobody observes the task: unsaid here, the failure would leave no trace at all.
                    token.Post(() =>
                    {
                        Log.Error("Plinkora MainThread.Offload ex: " + e);
                        failed?.Invoke(e);
                    });
                    return;
                }
                token.Post(() => done(result));
            }
        });
    }

    internal static void Post(Action run, Action? drop, int by)
    {
        ArgumentNullException.ThrowIfNull(run);
        lock (gate)
        {
            pending.Enqueue(new Job(run, drop, by));
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Runs the actions queued so far, in order; those they queue in turn wait for the next call.
    /// The host calls it at the start of every frame. Returns how many ran; those of a host that has gone only clean up.
    /// </summary>
    public static int RunPending()
    {
        lock (gate) (pending, running) = (running, pending);
        int count = 0;
        while (running.Count > 0)
        {
            Job job = running.Dequeue();
            bool current = job.owner == owner;
            if (current) count++;
            Run(current ? job.run : job.drop);
        }
        return count;
    }

    static void Run(Action? action)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e)
        {
            Log.Error("Plinkora MainThread.RunPending ex: " + e);
        }
    }

    /// <summary>Marks the start of background work; disposing the token marks its end (after its completion is posted).</summary>
    public static WorkToken BeginWork()
    {
        lock (gate) inFlight++;
        return new WorkToken(owner);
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

    /// <summary>
    /// Drops queued actions (running the cleanup of those that have one), retires all work handed over so far and
    /// restores the defaults: a host begins or ends. Work still in flight keeps its count.
    /// </summary>
    internal static void Reset()
    {
        Job[] dropped;
        lock (gate)
        {
            dropped = pending.ToArray();
            pending.Clear();
            owner++;
            WaitForWork = true;
        }
        foreach (var job in dropped) Run(job.drop);
    }
}

/// <summary>The in-flight mark of one piece of background work; Dispose ends it (once).</summary>
public sealed class WorkToken : IDisposable
{
    readonly int owner;
    int ended;

    internal WorkToken(int owner) => this.owner = owner;

    /// <summary>
    /// Queues the work's completion for the host that was current when the work began. When that host has gone by
    /// the time it would run, <paramref name="drop"/> runs instead (on the main thread), to free what the work made.
    /// </summary>
    public void Post(Action run, Action? drop = null) => MainThread.Post(run, drop, owner);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref ended, 1) == 0) MainThread.EndWork();
    }
}
