/*
 * Drives a run through the desktop platform's pointer, keys and focus, and checks where the ball
 * is steered, when the cursor is locked and when time stands still. Input given to the platform is
 * taken up by the frames stepped after it, so the tests set input, step, then read the controller,
 * Cursor or Time. A run waits on its first tile until a click or Space starts it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

/// <summary>The run played as on a desktop: the pointer is the finger, held or not; keys steer too.</summary>
public class SteeringTests
{
    static readonly Vector2 middle = new(270, 480);

    /// <summary>
    /// Press and release both arrive before the one frame stepped here, so that frame has to
    /// recognise a whole click.
    /// </summary>
    static void Click(RunRig rig, Vector2 at)
    {
        rig.t.platform.PointerDown(at);
        rig.t.platform.PointerUp();
        rig.t.Step();
    }

    [Fact]
    public void AfterAClickThePointersMovementSteersWithoutAButtonAndTheCursorIsHeld()
    {
        using var rig = new RunRig();
        Click(rig, middle);
        Assert.Equal(GameStatus.LIVE, rig.controller.game);
        rig.t.Step();
        Assert.True(Cursor.locked, "the cursor is held in the window while the finger steers");
        // 54 pixels of a 540-pixel window, times FingerSpeed 30: three units to the right.
        for (int i = 1; i <= 6; i++)
        {
            rig.t.platform.PointerMove(middle + new Vector2(9 * i, 0));
            rig.t.Step();
        }
        // No button is down, which proves that the movement alone did the steering.
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(3f, rig.controller.destination, 4);
        rig.t.Step(30);
        // The destination jumps with the pointer while the ball follows it, so the ball gets 30
        // frames to arrive.
        Assert.InRange(rig.ball.cTransform.position.X, 2.99f, 3.01f);
    }

    [Fact]
    public void HeldKeysGlideAtOneSpeedPerBeatRampingUpAndDownSmoothly()
    {
        using var rig = new RunRig(new() { bpm = 120f });
        rig.t.platform.PressKey(KeyCode.Space);
        rig.t.Step(2);
        Assert.Equal(GameStatus.LIVE, rig.controller.game);
        float Destination() => rig.controller.destination;

        rig.t.platform.HoldKey(KeyCode.Right);
        var steps = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            float before = Destination();
            rig.t.Step();
            steps.Add(Destination() - before);
        }
        // 8 units a beat at 120 beats a minute, a sixtieth of a second a frame.
        Assert.Equal(0.26667f, steps[^1], 4);
        Assert.True(steps[0] > 0f && steps[0] < 0.05f, $"the first frame only starts the glide: {steps[0]}");
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] >= steps[i - 1] - 1e-6f, $"the speed only rises while held: {string.Join(", ", steps)}");
        // Full speed is reached by the tenth frame: 8 units times 2 beats a second, divided by 60
        // frames, is 0.26667.
        Assert.Equal(0.26667f, steps[9], 4);

        rig.t.platform.ReleaseKey(KeyCode.Right);
        // Four frames are allowed for the glide to run out; the two after them must not move the
        // destination at all.
        rig.t.Step(4);
        float stopped = Destination();
        rig.t.Step(2);
        Assert.Equal(stopped, Destination());

        // All within the first hop, before the ball comes down off the track.
        rig.t.platform.HoldKey(KeyCode.A);
        // Six frames at full speed would cover 1.6 units; the ramp takes part of that, so only
        // half a unit is asked for.
        rig.t.Step(6);
        Assert.Equal(GameStatus.LIVE, rig.controller.game);
        Assert.True(Destination() < stopped - 0.5f, "A steers left");
    }

    [Fact]
    public void InTheFirstRunThePointerLeavingTheWindowPausesAndAClickGoesOn()
    {
        using var rig = new RunRig();
        Configuration.instance!.isTutorial = true;
        Click(rig, middle);
        // Waits until the ball is half a unit above its tile, so that the pause comes in the
        // middle of a hop.
        Assert.True(rig.t.RunUntil(() => rig.ball.cTransform.position.Y > rig.spawner.block!.transform.position.Y + 0.5f, 120));

        rig.t.platform.PointerOutside(true);
        rig.t.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.ui.pauseui!.activeSelf);
        Assert.True(rig.ui.pauseui.transform.Find("Paused/PausedText")!.gameObject.activeInHierarchy, "the pause says so");
        rig.t.Step();
        Assert.False(Cursor.locked, "a paused run gives the cursor back");

        rig.t.platform.PointerOutside(false);
        rig.t.Step(5);
        // The pointer coming back does not resume the run by itself; only the click below does.
        Assert.Equal(0f, Time.timeScale);
        Click(rig, middle);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.ui.pauseui.activeSelf);
    }

    [Fact]
    public void LeavingAPausedFirstRunEndsThePause()
    {
        using var rig = new RunRig();
        Configuration.instance!.isTutorial = true;
        Click(rig, middle);
        Assert.True(rig.t.RunUntil(() => rig.ball.cTransform.position.Y > rig.spawner.block!.transform.position.Y + 0.5f, 120));
        // Lost focus pauses a first run just as the pointer leaving the window does.
        rig.t.platform.focused = false;
        rig.t.Step();
        Assert.Equal(0f, Time.timeScale);
        rig.t.LoadScene("elsewhere", static () => new GameObject("nothing"));
        rig.t.Step();
        // Time.timeScale is global and outlives the scene: left at zero, it would freeze whatever
        // is loaded next.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Cursor.locked);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    public void TheBackKeyOrLostFocusGivesTheCursorBackAndAClickTakesItAgain(string how)
    {
        using var rig = new RunRig();
        Click(rig, middle);
        rig.t.Step();
        Assert.True(Cursor.locked);
        if (how == "escape") rig.t.platform.PressKey(KeyCode.Escape);
        else rig.t.platform.focused = false;
        rig.t.Step();
        Assert.False(Cursor.locked);
        // In the escape case the window never lost focus and this changes nothing; in the other it
        // shows that regained focus alone does not lock the cursor.
        rig.t.platform.focused = true;
        rig.t.Step();
        Assert.False(Cursor.locked);
        Click(rig, middle);
        Assert.True(Cursor.locked);
    }
}
