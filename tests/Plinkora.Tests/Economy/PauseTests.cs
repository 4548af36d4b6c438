/*
 * Checks both ways out of the pause overlay. Paused plays a run to three points, releases the
 * pointer and takes the focus away, which stops game time with timeScale 0. Each test then gives
 * the focus back and resumes, by a click or by the button.
 */
using Plinkora.Engine;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Economy;

/// <summary>The pause overlay: the window losing focus pauses a run; a click goes on at once, the resume button after its count-down.</summary>
public sealed class PauseTests
{
    static ResultsRig Paused()
    {
        var w = new ResultsRig();
        Assert.True(w.r.Play(new AutoPlayer(), () => w.controller.score >= 3, 60 * 10));
        w.r.t.platform.PointerUp();
        w.r.t.platform.focused = false;
        w.r.t.Step();
        return w;
    }

    [Fact]
    public void LosingFocusPausesTheRunAndAClickGoesOnFromTheSamePlace()
    {
        using var w = Paused();
        float z = w.r.ball.transform.position.Z;
        w.r.t.platform.focused = true;
        // Focus alone must not resume: 60 frames later the ball has not moved.
        w.r.t.Step(60);
        Assert.Equal((true, 0f, z), (w.ui.pauseui!.activeSelf, Time.timeScale, w.r.ball.transform.position.Z));

        w.r.Press();
        w.r.t.Step();
        Assert.Equal((false, 1f, GameStatus.LIVE), (w.ui.pauseui.activeSelf, Time.timeScale, w.controller.game));
    }

    [Fact]
    public void TheResumeButtonCountsTwoSecondsDownFirst()
    {
        using var w = Paused();
        var pause = w.ui.pauseui!.GetComponent<PauseUI>()!;
        w.r.t.platform.focused = true;
        pause.resumeButton!.onClick.Invoke();
        w.r.t.Step();
        Assert.Equal(("2", 0f), (pause.countDownText!.text, Time.timeScale));

        // The count-down has to advance while timeScale is 0, so it cannot run on scaled time: 2
        // at first, 1 after 61 frames, and play again by frame 123.
        w.r.t.Step(60);
        Assert.Equal(("1", 0f), (pause.countDownText.text, Time.timeScale));
        w.r.t.Step(62);
        Assert.Equal(1f, Time.timeScale);
        w.r.t.Step(40);
        Assert.False(w.ui.pauseui.activeSelf);
    }
}
