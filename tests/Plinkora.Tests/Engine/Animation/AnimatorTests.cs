/*
 * Checks the state-machine animator against a clock of 60 frames a second. Controller builds three
 * states whose callbacks write their progress into the object's position, so a test can read the
 * playback time from X or Y. Make puts an animator with that controller into a loaded scene, and
 * the tests then play states and step frames. The first step after Play with a time shows that
 * time itself, so elapsed time is one frame less than the number of steps.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Animation;

public class AnimatorTests
{
    // A one-second state that writes its time into the object's x, and a looping one that writes y.
    static AnimatorController Controller()
    {
        var c = new AnimatorController();
        // Idle is the state a shown animator falls back to. It writes nothing, so an idle object
        // keeps its position.
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Move", 1f, (a, t) => a.transform.localPosition = new Vector3(t, 0f, 0f)).Then("Spin");
        // The track's key times run from 0 to 1 across the state, not in seconds: halfway through
        // the half-second loop Y is 5. X is set to -1, which Move never writes.
        c.AddState("Spin", 0.5f, loop: true).Track((a, v) => a.transform.localPosition = new Vector3(-1f, v, 0f), (0f, 0f), (1f, 10f));
        return c;
    }

    static Animator Make(TestHost t, AnimatorController controller)
    {
        Animator animator = null!;
        // The component is created inside the scene load, and the controller is given to it
        // afterwards, before any step.
        t.LoadScene("S", () => animator = new GameObject("anim").AddComponent<Animator>());
        animator.controller = controller;
        return animator;
    }

    [Fact]
    public void APlayedStateShowsItsStartAtOnceThenFollowsTheClockIntoItsNextState()
    {
        using var t = new TestHost();
        var animator = Make(t, Controller());
        animator.Play("Move", 0, 0f);
        t.Step();
        Assert.Equal(0f, animator.transform.localPosition.X, 4);
        t.Step(30);
        Assert.Equal(0.5f, animator.transform.localPosition.X, 3);
        // That makes 77 steps, or 76 frames of time: 60 finish Move and 16 fall into Spin.
        t.Step(46);
        // 76 frames after the start: 16 frames into the half-second loop, whichever frame the hand-over fell on.
        Assert.Equal("Spin", animator.currentState);
        Assert.Equal(10f * 16f / 30f, animator.transform.localPosition.Y, 1);
        // Thirty frames are one whole loop of Spin, so the value must come out the same.
        t.Step(30);
        Assert.Equal(10f * 16f / 30f, animator.transform.localPosition.Y, 1);
    }

    [Fact]
    public void PlayWithoutATimeLeavesARunningStateWhereItIs()
    {
        using var t = new TestHost();
        var animator = Make(t, Controller());
        animator.Play("Move", 0, 0f);
        t.Step(31);
        // Without a time, playing the running state doesn't restart it: X goes on from 30/60 to
        // 31/60. Giving 0 as the time, as further down, does restart it.
        animator.Play("Move");
        t.Step();
        Assert.Equal(31f / 60f, animator.transform.localPosition.X, 3);
        animator.Play("Move", 0, 0f);
        t.Step();
        Assert.Equal(0f, animator.transform.localPosition.X, 4);
    }

    [Fact]
    public void SpeedScalesAndAnUnknownStateIsLoggedAndIgnored()
    {
        using var t = new TestHost();
        var animator = Make(t, Controller());
        animator.speed = 2f;
        animator.Play("Move", 0, 0f);
        // Sixteen steps are 15 frames of time, doubled by the speed to 30/60 of a second.
        t.Step(16);
        Assert.Equal(0.5f, animator.transform.localPosition.X, 2);
        animator.Play("Jump");
        Assert.Equal("Move", animator.currentState);
        Assert.Contains(Log.Recent, l => l.isError && l.text.Contains("no state 'Jump'"));
    }

    [Fact]
    public void CopiesShareTheControllerButAnimateThemselvesAndRestartTheDefaultStateWhenShown()
    {
        using var t = new TestHost();
        var original = Make(t, Controller());
        var copy = GameObject.Instantiate(original.gameObject).GetComponent<Animator>()!;
        t.Step();
        Assert.Equal("Idle", copy.currentState);
        copy.Play("Move", 0, 0.5f);
        t.Step();
        Assert.Equal(0.5f, copy.transform.localPosition.X, 3);
        // The original is still idle at the origin, which shows that the shared controller holds
        // no playback state.
        Assert.Equal(Vector3.Zero, original.transform.localPosition);

        copy.gameObject.SetActive(false);
        copy.gameObject.SetActive(true);
        // No step is taken in between, so the return to the default state happens on activation
        // itself.
        Assert.Equal("Idle", copy.currentState);
    }
}
