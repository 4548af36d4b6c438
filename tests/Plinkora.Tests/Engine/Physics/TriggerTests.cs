/*
 * Checks which enter and exit events a trigger contact raises, on which object and in which frame.
 * Each test makes a TestHost, builds its objects with the helpers of Build, steps whole frames and
 * then compares the ContactLog of each side. The cases cover fast bodies, moves made by code,
 * copies of templates, and colliders that go away while they touch. Order matters in the last
 * group: a pair must have been stepped into contact before one side is taken away.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;
using static Plinkora.Tests.Engine.Physics.Build;

namespace Plinkora.Tests.Engine.Physics;

public class TriggerTests
{
    [Fact]
    public void SphereFallingThroughABoxAt40EntersOnceThenLeavesOnce()
    {
        using var t = new TestHost();
        var box = Box("box", new Vector3(4f, 1f, 4f), trigger: true);
        var ball = Ball("ball", y: 5f, radius: 0.5f, new Vector3(0f, -40f, 0f));
        t.Step(30); // 20 units: from well above to well below

        Assert.Equal(new[] { "enter ball", "exit ball" }, Log(box).events);
        var seen = Log(ball);
        Assert.Equal(new[] { "enter box", "exit box" }, seen.events);
        Assert.True(seen.at[0].frame < seen.at[1].frame);
        // One frame of fall, 0.6667, plus slack for rounding. The centre goes 5, 4.333 and so on
        // to about 1 after six frames, just where radius 0.5 meets the top at 0.5, so rounding
        // decides whether the entry is seen at 1 or at 0.333; the range takes both.
        const float frameStep = 40f / 60f + 1e-4f;
        Assert.InRange(seen.at[0].y, 1f - frameStep, 1f); // entered on the first frame the surfaces met
        Assert.InRange(seen.at[1].y, -1f - frameStep, -1f); // left on the first frame it was clear below
    }

    /// <summary>
    /// The ball falls 1 unit a frame and overlaps the plate only while its centre is within 0.05 +
    /// 0.1 = 0.15 of y = 0. From 5.55 the poses are 0.55 and then -0.45, both clear; from 5.0 one
    /// pose lands at 0.
    /// </summary>
    [Theory]
    [InlineData(5.55f)] // every frame's pose misses the box: only the sweep sees the passage
    [InlineData(5.0f)]
    public void SphereAt60ThroughA01ThickTriggerStillEntersAndLeaves(float startY)
    {
        using var t = new TestHost();
        var plate = Box("plate", new Vector3(4f, 0.1f, 4f), trigger: true);
        var ball = Ball("ball", startY, radius: 0.1f, new Vector3(0f, -60f, 0f));
        t.Step(12);

        Assert.Equal(new[] { "enter ball", "exit ball" }, Log(plate).events);
        Assert.Equal(new[] { "enter plate", "exit plate" }, Log(ball).events);
        // Even a passage seen only by the sweep counts as one frame of contact, with the exit in
        // the next frame and not in the same one.
        Assert.Equal(Log(ball).at[0].frame + 1, Log(ball).at[1].frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerEventsReachTheBodysObjectAndFollowMovesByCode(bool kinematic)
    {
        using var t = new TestHost();
        var box = Box("box", new Vector3(2f, 2f, 2f), trigger: true);
        var root = new GameObject("ball");
        root.transform.position = new Vector3(0f, 10f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = kinematic;
        var rootLog = root.AddComponent<ContactLog>();
        // The collider sits on a child while the body is on the root. The box therefore names
        // "shell", the collider's object, and both the shell and the root hear the box.
        var shell = new GameObject("shell", root.transform);
        shell.AddComponent<SphereCollider>();
        var shellLog = shell.AddComponent<ContactLog>();
        // Stepped while 10 units apart, so that the later enter comes from the move by code and
        // not from the starting pose.
        t.Step(2);

        root.transform.position = Vector3.Zero; // put there by code, not moved by velocity
        t.Step();
        root.transform.position = new Vector3(0f, 10f, 0f);
        t.Step();

        Assert.Equal(new[] { "enter shell", "exit shell" }, Log(box).events);
        Assert.Equal(new[] { "enter box", "exit box" }, shellLog.events);
        Assert.Equal(new[] { "enter box", "exit box" }, rootLog.events);
    }

    [Fact]
    public void AJumpByCodeDoesNotTouchWhatLiesOnTheWay()
    {
        using var t = new TestHost();
        var wall = Box("wall", new Vector3(4f, 0.1f, 4f), trigger: true);
        var ball = Ball("ball", 5f, 0.5f, Vector3.Zero);
        t.Step();
        // The velocity is zero, so the 10 units are a change of place and not a motion: the wall
        // at y = 0 must not count as crossed, unlike the plate that a fast ball passes.
        ball.transform.position = new Vector3(0f, -5f, 0f);
        t.Step(2);
        Assert.Empty(Log(wall).events);
    }

    [Fact]
    public void CollidersWithoutABodyNeverTouch()
    {
        using var t = new TestHost();
        // Both boxes lie at the origin and overlap fully, so only the lack of a Rigidbody can
        // explain the silence.
        var a = Box("a", Vector3.One, trigger: true);
        var b = Box("b", Vector3.One);
        t.Step(2);
        Assert.Empty(Log(a).events);
        Assert.Empty(Log(b).events);
    }

    [Fact]
    public void CopiesOfATemplateEachTakePartAndTheTemplateNever()
    {
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("coin");
        var trigger = template.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        template.AddComponent<ContactLog>();
        var ball = Ball("ball", 0f, 0.5f, Vector3.Zero);
        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(first); // a copy of a live copy: its registration must not be shared
        second.transform.position = new Vector3(0.5f, 0f, 0f);
        t.Step(2);
        // Just one event, although the two copies overlap each other as well: neither has a body,
        // so they form no pair.
        Assert.Equal(new[] { "enter ball" }, first.GetComponent<ContactLog>()!.events);
        Assert.Equal(new[] { "enter ball" }, second.GetComponent<ContactLog>()!.events);
        Assert.Empty(template.GetComponent<ContactLog>()!.events);
        Assert.Equal(new[] { "enter coin", "enter coin" }, Log(ball).events);
    }

    public enum Ending { BoxDeactivated, BoxColliderDisabled, BoxDestroyed, BallDeactivated }

    [Theory]
    [InlineData(Ending.BoxDeactivated)]
    [InlineData(Ending.BoxColliderDisabled)]
    [InlineData(Ending.BoxDestroyed)]
    [InlineData(Ending.BallDeactivated)]
    public void AColliderThatStopsBeingLiveEndsItsPairWithOneExitToTheOtherSide(Ending ending)
    {
        using var t = new TestHost();
        var box = Box("box", new Vector3(2f, 2f, 2f), trigger: true);
        var ball = Ball("ball", 0f, 0.5f, Vector3.Zero);
        t.Step();
        // Both logs are fetched while the objects still live, so they can be read after the box
        // has been destroyed.
        var boxLog = Log(box);
        var ballLog = Log(ball);
        Assert.Equal(new[] { "enter ball" }, boxLog.events);

        // Stays null for the disabled collider, which is switched on again directly, and for the
        // destroyed box, which cannot come back.
        GameObject? revive = null;
        switch (ending)
        {
            case Ending.BoxDeactivated: box.gameObject.SetActive(false); revive = box.gameObject; break;
            case Ending.BoxColliderDisabled: box.enabled = false; break;
            case Ending.BoxDestroyed: GameObject.Destroy(box.gameObject); break;
            case Ending.BallDeactivated: ball.gameObject.SetActive(false); revive = ball.gameObject; break;
        }
        // Three frames rather than one, so that an exit repeated in later frames would show up in
        // the log.
        t.Step(3);
        var (dead, live) = ending == Ending.BallDeactivated ? (ballLog, boxLog) : (boxLog, ballLog);
        var deadName = ending == Ending.BallDeactivated ? "ball" : "box";
        // With BoxColliderDisabled the box's object is still active, so its silence must follow
        // from the collider alone.
        Assert.Equal(new[] { "enter " + Other(deadName), }, dead.events); // the dead side hears nothing more
        Assert.Equal(new[] { "enter " + deadName, "exit " + deadName }, live.events);

        if (ending == Ending.BoxColliderDisabled) box.enabled = true;
        else revive?.SetActive(true);
        t.Step();
        // A revived side still lies inside the other, so it counts as a new contact and enters
        // again.
        if (ending != Ending.BoxDestroyed)
            Assert.Equal(new[] { "enter " + deadName, "exit " + deadName, "enter " + deadName }, live.events);
    }

    static string Other(string name) => name == "ball" ? "box" : "ball";

    [Fact]
    public void AnObjectHiddenByTheOthersEnterHearsNothingAndTheHiderGetsItsExit()
    {
        using var t = new TestHost();
        var pickup = Box("pickup", new Vector3(2f, 2f, 2f), trigger: true);
        var ball = Ball("ball", 0f, 0.5f, Vector3.Zero);
        ball.gameObject.AddComponent<HideOnEnter>(); // the ball hears the contact first and hides the pickup
        t.Step(3);
        Assert.False(pickup.gameObject.activeSelf);
        // The pickup is already inactive when its own turn comes, so its "enter ball" is dropped.
        Assert.Empty(Log(pickup).events);
        var seen = Log(ball);
        Assert.Equal(new[] { "enter pickup", "exit pickup" }, seen.events);
        Assert.Equal(seen.at[0].frame + 1, seen.at[1].frame);
    }

    /// <summary>Hides whatever enters, as a pickup does.</summary>
    sealed class HideOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => other.gameObject.SetActive(false);
    }
}
