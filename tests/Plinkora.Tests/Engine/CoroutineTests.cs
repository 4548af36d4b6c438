/*
 * Steps coroutines through frames on a test host and checks when they resume, wait on one another
 * and stop. Setup gives the host and a behaviour that owns the routines; the test then steps
 * frames of 1/60 s and compares flags, counters or a log which its local iterators fill in.
 * StartCoroutine runs a routine up to its first yield at once, so the first piece of work is done
 * before the first Step.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public class CoroutineTests
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// The caller owns the host and must dispose it, hence the using (t) block in the tests.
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
            // 29 frames are 0.483 s, just short of the 0.5 s wait; the two further frames make
            // 0.517 s, just past it.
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
            // A wait is 3.75 frames. Were each counted from the frame that resumed the last, it
            // would take 4 frames, and only 15 would end within these 62.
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
            // The gate is still closed, so Outer stays in WaitUntil however many frames run.
            t.Step(3);
            Assert.Equal(new[] { "inner", "inner done", "after inner" }, log);
            gate = true;
            t.Step(2);
            // The watcher waits on the handle of Outer, so its entry can only follow the last one
            // of Outer.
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
            // One count at the start and one in each of two frames; the two frames after the stop
            // add nothing.
            Assert.Equal(3, a);
            GameObject.Destroy(b.gameObject);
            t.Step(3);
            Assert.Equal(6, c); // the destroying frame still resumes once
        }
    }
}
