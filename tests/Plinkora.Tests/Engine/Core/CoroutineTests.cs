/*
 * Checks when coroutines resume, in what order, and what ends them, on a host whose frames last
 * 1/60 s. A routine runs up to its first yield inside StartCoroutine and then goes on as t.Step
 * advances frames, so a counter that yields null reads 1 + n after n steps. Most expected numbers
 * below follow from that. Tests record Time.frameCount or log lines from inside the routines and
 * compare them after a fixed number of steps.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Core;

public class CoroutineTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// The host is handed over undisposed, so the caller must wrap it in using. It is created
    /// before the runner object, which needs a running engine to live in.
    /// </summary>
    static (TestHost t, Host b) Setup()
    {
        var t = new TestHost();
        var b = new GameObject("runner").AddComponent<Host>();
        return (t, b);
    }

    [Theory]
    [InlineData(1f, true, true)]   // scaled and real waits both end after 0.5 s at scale 1
    [InlineData(0f, false, true)]  // at scale 0 the scaled wait stalls, the real one goes on
    public void WaitsFollowTheirClocks(float scale, bool scaledDone, bool realDone)
    {
        var (t, b) = Setup();
        using (t)
        {
            bool s = false, r = false;
            IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); s = true; }
            IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); r = true; }
            Time.timeScale = scale;
            b.StartCoroutine(Scaled());
            b.StartCoroutine(Real());
            // 0.5 s is 30 frames, so after 29 neither wait may have ended; the two further steps
            // pass the limit by one frame.
            t.Step(29);
            Assert.False(s);
            Assert.False(r);
            t.Step(2);
            Assert.Equal(scaledDone, s);
            Assert.Equal(realDone, r);
        }
    }

    [Fact]
    public void ChainedWaitsKeepTheirOvershoot()
    {
        var (t, b) = Setup();
        using (t)
        {
            var resumed = new List<int>();
            // 1/16 s waits against 1/60 s frames: each ends between frames; the sum must not drift.
            IEnumerator Ticks() { for (int i = 0; i < 16; i++) { yield return new WaitForSeconds(0.0625f); resumed.Add(Time.frameCount); } }
            b.StartCoroutine(Ticks());
            // One wait is 3.75 frames. Ends carried over exactly fall on frames 4, 8, 12, 15 and
            // so on up to 60; waits counted anew from each resume would take 4 frames each and
            // reach only 15 resumes in 62 steps.
            t.Step(62);
            Assert.Equal(16, resumed.Count);
            Assert.Equal(60, resumed[^1]); // 16 × 1/16 = 1 s = frame 60 exactly, not one frame late per wait
        }
    }

    [Fact]
    public void NestedRoutinesHandlesConditionsAndEndOfFrame()
    {
        var (t, b) = Setup();
        using (t)
        {
            var log = new List<string>();
            bool gate = false;
            IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
            IEnumerator Outer()
            {
                yield return Inner();
                log.Add("after inner");
                yield return new WaitUntil(() => gate);
                log.Add("gate");
                yield return WaitForEndOfFrame.Instance;
                log.Add("end of frame");
            }
            var handle = b.StartCoroutine(Outer());
            IEnumerator Watcher() { yield return handle; log.Add("watcher"); }
            b.StartCoroutine(Watcher());
            t.Step(3);
            // "inner" is logged during StartCoroutine and the next two lines in frame 1; the
            // closed gate then holds the routine through the remaining steps.
            Assert.Equal(new[] { "inner", "inner done", "after inner" }, log);
            gate = true;
            t.Step(2);
            // The watcher yields the handle of the whole outer routine, so its line must come
            // after the last one of Outer.
            Assert.Equal(new[] { "inner", "inner done", "after inner", "gate", "end of frame", "watcher" }, log);
        }
    }

    [Fact]
    public void StoppedByHandleOrWithItsOwner()
    {
        var (t, b) = Setup();
        using (t)
        {
            int a = 0, c = 0;
            IEnumerator CountA() { while (true) { a++; yield return null; } }
            IEnumerator CountC() { while (true) { c++; yield return null; } }
            var ha = b.StartCoroutine(CountA());
            b.StartCoroutine(CountC());
            t.Step(2);
            b.StopCoroutine(ha);
            t.Step(2);
            // One run at the start and two steps make 3; the two steps after the stop add nothing.
            Assert.Equal(3, a);
            GameObject.Destroy(b.gameObject);
            t.Step(3);
            Assert.Equal(6, c); // the destroying frame still resumes once
        }
    }

    static object Wait(bool real, float seconds) => real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);

    [Theory]
    [InlineData(false, false, 0.5f, 120)] // scaled waits at half speed take twice the frames
    [InlineData(true, false, 0f, 60)]     // real waits go on at scale 0
    [InlineData(true, false, 0.5f, 60)]
    [InlineData(false, true, 1f, 60)]     // waits in routines yielded by handle chain like nested ones
    [InlineData(true, true, 0f, 60)]
    public void ChainedWaitsKeepTheirOvershootOnBothClocks(bool real, bool byHandle, float scale, int lastFrame)
    {
        var (t, b) = Setup();
        using (t)
        {
            var resumed = new List<int>();
            IEnumerator One() { yield return Wait(real, 0.0625f); }
            IEnumerator Ticks()
            {
                for (int i = 0; i < 16; i++)
                {
                    // By handle, each wait sits in a routine of its own, so the overshoot has to
                    // pass from the routine that ended to the one waiting for it.
                    yield return byHandle ? b.StartCoroutine(One()) : Wait(real, 0.0625f);
                    resumed.Add(Time.frameCount);
                }
            }
            Time.timeScale = scale;
            b.StartCoroutine(Ticks());
            // Two spare frames are too few to hide drift: whole-frame rounding would end at frame
            // 64 instead of 60, or 128 instead of 120.
            t.Step(lastFrame + 2);
            Assert.Equal(16, resumed.Count);
            Assert.Equal(lastFrame, resumed[^1]);
        }
    }

    [Theory]
    [InlineData(true, false)]  // the awaited routine started first
    [InlineData(false, false)] // the waiter started first
    [InlineData(true, true)]   // the awaited routine is stopped by its handle
    [InlineData(false, true)]
    public void AWaiterGoesOnInTheFrameTheAwaitedRoutineEnds(bool targetFirst, bool stopped)
    {
        var (t, b) = Setup();
        using (t)
        {
            Coroutine? target = null;
            int resumedAt = -1;
            // Yields at the start and in frames 1 and 2, then ends in frame 3. With stopped set it
            // loops until StopCoroutine ends it after frame 2, so the waiter is due in frame 3
            // either way.
            IEnumerator Target() { for (int i = 0; i < 3 || stopped; i++) yield return null; }
            // When the waiter starts first, target is still null on its first run, so it polls
            // once a frame until there is a handle to yield.
            IEnumerator Waiter() { while (target is null) yield return null; yield return target; resumedAt = Time.frameCount; }
            if (targetFirst) target = b.StartCoroutine(Target());
            b.StartCoroutine(Waiter());
            target ??= b.StartCoroutine(Target());
            t.Step(2);
            if (stopped) b.StopCoroutine(target);
            t.Step(3);
            Assert.Equal(3, resumedAt);
        }
    }

    [Fact]
    public void StoppingAChainStopsItsNestedRoutinesButNotTheRoutinesItStarted()
    {
        var (t, b) = Setup();
        using (t)
        {
            int nested = 0, started = 0;
            IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
            IEnumerator Outer()
            {
                // Started through StartCoroutine and not yielded, this routine belongs to the
                // behaviour and not to Outer's chain. It counts 1 + 4 = 5, while the yielded one
                // stops at 1 + 2 = 3.
                b.StartCoroutine(Count(() => started++));
                yield return Count(() => nested++);
            }
            var outer = b.StartCoroutine(Outer());
            t.Step(2);
            b.StopCoroutine(outer);
            t.Step(2);
            Assert.Equal(3, nested);
            Assert.Equal(5, started);
        }
    }

    [Fact]
    public void AConditionThatThrowsEndsItsRoutineOnlyAndIsLogged()
    {
        var (t, b) = Setup();
        using (t)
        {
            int frames = 0;
            bool after = false;
            // The condition returns false until Counter has raised frames above 1, so it throws
            // while being polled in a later frame and not inside StartCoroutine.
            IEnumerator Broken() { yield return new WaitUntil(() => frames > 1 ? throw new InvalidOperationException("bad condition") : false); after = true; }
            IEnumerator Counter() { while (true) { frames++; yield return null; } }
            b.StartCoroutine(Broken());
            b.StartCoroutine(Counter());
            t.Step(4);
            Assert.False(after);
            // One run at the start plus four steps: the counter on the same behaviour missed no
            // frame because of the exception.
            Assert.Equal(5, frames);
            Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("bad condition"));
        }
    }

    sealed class WakesWithRoutines : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Awake() => StartCoroutine(Note("awake", null));
        protected internal override void OnEnable()
        {
            StartCoroutine(Note("enable end of frame", WaitForEndOfFrame.Instance));
            StartCoroutine(Note("enable 0.5 s", new WaitForSeconds(0.5f)));
        }

        /// <summary>
        /// Appends the frame of the resume, so the log shows both the order and the timing of the
        /// three waits.
        /// </summary>
        IEnumerator Note(string what, object? wait)
        {
            yield return wait;
            log.Add($"{what} {Time.frameCount}");
        }
    }

    [Fact]
    public void RoutinesStartedWhileASceneWakesRunFromTheNextFrame()
    {
        using var t = new TestHost();
        WakesWithRoutines? woken = null;
        t.LoadScene("Routines", () => woken = new GameObject("w").AddComponent<WakesWithRoutines>()); // wakes at the end of frame 1
        t.Step(31);
        // Waking at the end of frame 1 must not let the end-of-frame wait finish in that same
        // frame, so it logs 2. The half second is 30 frames counted from frame 1, hence 31.
        Assert.Equal(new[] { "awake 2", "enable end of frame 2", "enable 0.5 s 31" }, woken!.log);
    }

    [Fact]
    public void ATemplateRunsNoRoutinesItsCopyDoes()
    {
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("template").AddComponent<Host>();
        static IEnumerator Idle() { yield return null; }
        Assert.Throws<InvalidOperationException>(() => template.StartCoroutine(Idle()));
        // Passes by not throwing: the copy made from the refused template accepts the same
        // routine.
        GameObject.Instantiate(template).StartCoroutine(Idle());
    }

    [Fact]
    public void AnEndOfFrameRoutineRunsOncePerFrameAlsoWhenWokenByTheEndOfAnother()
    {
        var (t, b) = Setup();
        using (t)
        {
            var frames = new List<int>();
            IEnumerator Target() { yield return WaitForEndOfFrame.Instance; }
            IEnumerator Waiter(Coroutine target)
            {
                yield return target;
                for (int i = 0; i < 2; i++)
                {
                    frames.Add(Time.frameCount);
                    yield return WaitForEndOfFrame.Instance;
                }
                frames.Add(Time.frameCount);
            }
            // The inner call runs first, so Target is already waiting for the end of frame 1 when
            // Waiter yields its handle.
            b.StartCoroutine(Waiter(b.StartCoroutine(Target())));
            t.Step(4);
            // Target's end wakes the waiter during the end of frame 1, where it yields another end
            // of frame. That one must wait for frame 2; resuming in the same pass would record 1
            // twice.
            Assert.Equal([1, 2, 3], frames);
        }
    }
}
