/*
 * Checks tweens frame by frame on a test clock of 60 frames a second, so 0.5 seconds are 30 steps.
 * A tween reads its start through a getter, writes through a setter or a transform, and ends on
 * the exact target. The tests cover clocks and delays, replacing and killing, completion
 * callbacks, curves, coroutines and shakes. Tweens are held in the shared static Tweens class, and
 * each test creates its own TestHost before starting any.
 */
using System.Collections;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Animation;

public class TweenTests
{
    /// <summary>
    /// An empty concrete behaviour, needed because a coroutine has to be started on a component.
    /// </summary>
    sealed class Runner : Behaviour { }

    [Theory]
    [InlineData(1f, false, true)]  // the game clock runs: done at its end
    [InlineData(0f, false, false)] // paused game clock: a scaled tween stalls
    [InlineData(0f, true, true)]   // a real-time tween goes on through the pause
    public void ATweenFollowsItsClockAndCompletesExactlyAtItsEndTime(float timeScale, bool unscaled, bool finishes)
    {
        using var t = new TestHost();
        // The scale is set after the host is created and before the tween starts, so it applies
        // from the first frame.
        Time.timeScale = timeScale;
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetUnscaled(unscaled).OnComplete(() => completions++);
        t.Step(15);
        Assert.Equal(finishes ? 5f : 0f, value, 4);
        t.Step(14);
        Assert.False(tween.isComplete); // one frame before the end time
        // After 29 of 30 frames the value is 10 × 29/30 = 29/3.
        Assert.Equal(finishes ? 29f / 3f : 0f, value, 4);
        t.Step(1);
        Assert.Equal(finishes, tween.isComplete);
        Assert.Equal(finishes ? 10f : 0f, value); // the exact target, not a lerp that rounds short
        t.Step(10);
        // The ten extra frames would reveal a callback that runs again after the end.
        Assert.Equal(finishes ? 1 : 0, completions);
    }

    [Fact]
    public void ADelayedTweenStartsFromTheValueAtItsBeginning()
    {
        using var t = new TestHost();
        float value = 0f;
        // The delay takes 30 frames, and the getter is read when it is over. From 4 to 10, half of
        // the duration then gives 4 + 6 × 0.5 = 7.
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetDelay(0.5f);
        t.Step(20);
        Assert.Equal(0f, value);
        value = 4f; // changed during the delay: the tween starts from here
        t.Step(10);
        Assert.Equal(4f, value);
        t.Step(15);
        Assert.Equal(7f, value, 4);
        t.Step(15);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void TransformTweensEaseAndStopWithTheirObject()
    {
        using var t = new TestHost();
        var window = new GameObject("window");
        window.transform.localPosition = new Vector3(1f, -300f, 2f);
        var slide = Tweens.LocalPosition(window.transform, new Vector3(1f, 0f, 2f), 0.5f, Ease.easeOutExpo);
        var grow = Tweens.Scale(window.transform, new Vector3(2f), 1f);
        t.Step(15);
        // Halfway through, easeOutExpo has covered 1 − 2^−5 = 0.96875 of the way, leaving Y at
        // -9.375.
        Assert.Equal(-300f * (1f - 0.96875f), window.transform.localPosition.Y, 3);
        t.Step(15);
        Assert.Equal(new Vector3(1f, 0f, 2f), window.transform.localPosition);
        Assert.True(slide.isComplete);

        bool called = false;
        grow.OnComplete(() => called = true);
        // The one-second growth is at its middle here. Destroying its object ends it without
        // completing it, so the callback added above must not run.
        GameObject.Destroy(window);
        t.Step(40);
        Assert.False(grow.isPlaying);
        Assert.False(grow.isComplete);
        Assert.False(called);
        Assert.Equal(0, Tweens.playingCount);
    }

    [Fact]
    public void ANewTweenOfATransformPropertyReplacesTheRunningOneOnly()
    {
        using var t = new TestHost();
        var go = new GameObject("card");
        var first = Tweens.LocalPosition(go.transform, new Vector3(10f, 0f, 0f), 1f);
        var grow = Tweens.Scale(go.transform, new Vector3(3f), 1f);
        t.Step(15);
        // Position and LocalPosition count as the same property, so this one takes over from the
        // first. Otherwise both would write the position in each frame.
        var second = Tweens.Position(go.transform, new Vector3(0f, 5f, 0f), 0.25f);
        t.Step(15);
        Assert.False(first.isPlaying);
        Assert.False(first.isComplete);
        Assert.True(second.isComplete);
        // The object has no parent, so its world position is the target itself, with nothing left
        // of the first tween's X.
        Assert.Equal(new Vector3(0f, 5f, 0f), go.transform.position);
        Assert.True(grow.isPlaying); // another property goes on
    }

    [Fact]
    public void KillByTargetStopsOrFinishesAndACompletionMayChainTheNext()
    {
        using var t = new TestHost();
        var go = new GameObject("popup");
        var log = new List<string>();
        Color color = Color.black;
        Tweens.To(() => color, c => color = c, Color.white, 1f).SetTarget(go).OnComplete(() =>
        {
            log.Add("faded");
            Tweens.Scale(go.transform, Vector3.Zero, 0.25f).OnComplete(() => log.Add("shrunk"));
        });
        float alpha = 1f;
        // This tween targets the transform, the other the game object. Kill on the game object
        // matches both, hence the count of 2.
        Tweens.To(() => alpha, a => alpha = a, 0f, 1f).SetTarget(go.transform);
        t.Step(30);
        // Completing writes the end values and runs the callbacks within the call. The shrink that
        // the callback starts is neither counted nor killed, and needs its own 15 frames.
        Assert.Equal(2, Tweens.Kill(go, complete: true));
        Assert.Equal(Color.white, color);
        Assert.Equal(0f, alpha);
        Assert.Equal(new[] { "faded" }, log);
        t.Step(15);
        Assert.Equal(new[] { "faded", "shrunk" }, log);
        Assert.Equal(Vector3.Zero, go.transform.localScale);

        float left = 1f;
        var stopped = Tweens.To(() => left, v => left = v, 0f, 1f).SetTarget(go);
        // Half of the one-second tween has run, so the value is 0.5 when it is killed.
        t.Step(30);
        Tweens.Kill(go);
        t.Step(30);
        Assert.Equal(0.5f, left, 4); // killed without completing: stays where it was
        Assert.False(stopped.isComplete);
    }

    [Fact]
    public void ACurveShapesTheTweenAndACoroutineCanWaitForIt()
    {
        using var t = new TestHost();
        var runner = new GameObject("runner").AddComponent<Runner>();
        // Up and back down: the end value is the curve's value at 1, not the target.
        var bump = new AnimationCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, -4f));
        float value = 0f;
        int doneAt = -1;
        IEnumerator Wait()
        {
            yield return Tweens.To(() => value, v => value = v, 8f, 0.5f).SetEase(bump);
            doneAt = Time.frameCount;
        }
        runner.StartCoroutine(Wait());
        int start = Time.frameCount;
        t.Step(15);
        Assert.Equal(8f, value, 3);
        t.Step(20);
        Assert.Equal(0f, value);
        Assert.Equal(start + 31, doneAt); // ends on frame 30; the routine resumes in the next frame's routine step
    }

    [Fact]
    public void AShakeJoltsWithinItsStrengthAndPutsTheObjectBack()
    {
        using var t = new TestHost();
        var panel = new GameObject("panel");
        panel.transform.localPosition = new Vector3(5f, 5f, 5f);
        // The shake lasts 0.1 seconds, or 6 frames, so the five frames sampled below all lie
        // inside it.
        Tweens.Shake(panel.transform, new Vector3(2f, 2f, 0f), 0.1f);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            t.Step();
            var offset = panel.transform.localPosition - new Vector3(5f, 5f, 5f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 2f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 2f);
            // An axis with zero strength must not move at all.
            Assert.Equal(0f, offset.Z);
            seen.Add(offset);
        }
        // Asks for a fresh offset in nearly each frame, while leaving room for one repeat.
        Assert.True(seen.Count >= 4);
        t.Step(2);
        // Compared exactly: the seventh frame is past the end, and the start position must be
        // restored without drift.
        Assert.Equal(new Vector3(5f, 5f, 5f), panel.transform.localPosition);
    }
}
