/*
 * Checks the queue that carries work from other threads to the thread calling RunPending, and the
 * count of work still in flight. Actions are posted, or work is opened with BeginWork and closed
 * by disposing its token; WaitIdle then waits for open work, and RunPending runs what was queued.
 * This state is static, so it is reset around each test. Events and bounded waits set the thread
 * order, so no test depends on a sleep.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Threading;

public sealed class MainThreadTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit builds a new instance per test case, so no queued action or logged error from an
    /// earlier case is counted here.
    /// </summary>
    public MainThreadTests()
    {
        MainThread.Reset();
        Log.ClearRecent();
    }

    public void Dispose() => MainThread.Reset();

    [Fact]
    public void PostsFromAnyThreadRunInOrderOnTheCallerOfRunPending()
    {
        var ran = new List<(int thread, int item, int runner)>();
        // Here thread is the loop index, not a managed thread id. Parallel.For returns after its
        // four bodies end, so 4 × 50 = 200 actions are queued before the first RunPending.
        Parallel.For(0, 4, thread =>
        {
            for (int i = 0; i < 50; i++)
            {
                // A for loop has one variable shared by its closures; without this copy they would
                // read i after the loop, as 50.
                int item = i;
                // The list needs no lock because the adds happen inside RunPending, on one thread.
                MainThread.Post(() => ran.Add((thread, item, Environment.CurrentManagedThreadId)));
            }
        });

        Assert.Equal(200, MainThread.RunPending());
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.runner));
        // Order is promised within one poster, not between posters, so each poster's items are
        // compared separately.
        for (int thread = 0; thread < 4; thread++)
            Assert.Equal(Enumerable.Range(0, 50), ran.Where(r => r.thread == thread).Select(r => r.item));
    }

    [Fact]
    public void AnActionPostedWhileRunningWaitsForTheNextFrame()
    {
        int frames = 0, late = -1;
        // The inner post happens during the first RunPending. Had it run in that same pass, late
        // would be 0 instead of 1.
        MainThread.Post(() => MainThread.Post(() => late = frames));

        MainThread.RunPending();
        frames++;
        Assert.Equal(-1, late);
        MainThread.RunPending();
        Assert.Equal(1, late);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestStillRun()
    {
        bool after = false;
        MainThread.Post(() => throw new InvalidOperationException("boom"));
        MainThread.Post(() => after = true);

        // The count includes the action that threw.
        Assert.Equal(2, MainThread.RunPending());
        Assert.True(after);
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("boom"));
    }

    [Fact]
    public async Task WaitIdleReturnsOnceWorkHasEndedWithItsCompletionQueued()
    {
        using var release = new ManualResetEventSlim();
        bool completed = false;
        WorkToken token = MainThread.BeginWork();
        var worker = Task.Run(() =>
        {
            release.Wait();
            // Posting comes before the dispose, so whoever sees the work ended can rely on the
            // completion being queued.
            MainThread.Post(() => completed = true);
            token.Dispose();
        });

        Assert.Equal(1, MainThread.InFlight);
        // The worker is still held at release, so a zero timeout has to report unfinished work.
        Assert.False(MainThread.WaitIdle(TimeSpan.Zero));
        release.Set();
        Assert.True(MainThread.WaitIdle(Bound));
        Assert.Equal(0, MainThread.InFlight);
        // WaitIdle waits for work, not for the queue: the completion runs at the next RunPending.
        Assert.False(completed);
        MainThread.RunPending();
        Assert.True(completed);
        await worker;
    }

    [Fact]
    public void WaitIdleDoesNotBlockWhenWaitingIsTurnedOff()
    {
        using WorkToken token = MainThread.BeginWork();
        MainThread.WaitForWork = false;

        // Would block for the whole bound if the switch were ignored.
        Assert.False(MainThread.WaitIdle(TimeSpan.FromDays(1)));
    }

    [Fact]
    public void DisposingATokenTwiceEndsItsWorkOnce()
    {
        WorkToken first = MainThread.BeginWork();
        using WorkToken second = MainThread.BeginWork();
        first.Dispose();
        // The second token keeps the expected count at 1; a double decrement would show as 0.
        first.Dispose();
        Assert.Equal(1, MainThread.InFlight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task WorkHandedOverInAHostThatHasGoneOnlyCleansUp(bool postedBeforeItWent)
    {
        bool ran = false;
        int freed = 0;
        // When true the event starts set, so the worker posts while the first host lives. When
        // false it blocks until the second host exists and sets it.
        using var release = new ManualResetEventSlim(postedBeforeItWent);
        Task worker;
        using (var first = new TestHost())
        {
            WorkToken work = MainThread.BeginWork();
            worker = Task.Run(() =>
            {
                release.Wait();
                using (work) work.Post(() => ran = true, () => freed++);
            });
            if (postedBeforeItWent) await worker;
        }
        using (var next = new TestHost())
        {
            release.Set();
            await worker;
            // Gives the new host frames in which a leftover action would run if it were still
            // accepted.
            next.Step(2);
            Assert.False(ran);
            Assert.Equal(1, freed);
        }
    }

    [Fact]
    public void WorkHandedOverInTheCurrentHostRunsAndDoesNotCleanUp()
    {
        using var host = new TestHost();
        bool ran = false, freed = false;
        // The token is disposed before the step, so ending the work must not cancel what it
        // posted.
        using (WorkToken work = MainThread.BeginWork()) work.Post(() => ran = true, () => freed = true);
        host.Step();
        Assert.True(ran);
        Assert.False(freed);
    }

    [Fact]
    public void OffloadedWorkThatThrowsStillEndsIsToldInTheLogAndReachesItsFailure()
    {
        bool done = false;
        Exception? failure = null;
        int failedThread = -1;
        // The type argument is spelled out because a lambda that just throws gives the compiler no
        // result type to infer.
        MainThread.Offload<int>(() => throw new IOException("gone"), _ => done = true, e =>
        {
            failure = e;
            failedThread = Environment.CurrentManagedThreadId;
        });

        Assert.True(MainThread.WaitIdle(Bound));
        // The failure callback is queued like a completion, so it has not run although the work
        // has ended.
        Assert.Null(failure);
        MainThread.RunPending();
        Assert.False(done);
        Assert.IsType<IOException>(failure);
        Assert.Equal(Environment.CurrentManagedThreadId, failedThread);
        Assert.Single(Log.Recent, e => e.isError && e.text.Contains("System.IO.IOException: gone", StringComparison.Ordinal));
    }
}
