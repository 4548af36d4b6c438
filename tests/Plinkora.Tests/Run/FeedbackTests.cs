/*
 * Checks the small effects around a run: the text on a tile, the landing ring, the splash, the
 * hand shown before the first touch and the tip ahead of the results. Each test builds a RunRig,
 * triggers one effect, steps a known number of frames and compares position, scale, rate or alpha
 * with the value worked out for that moment. Where an object is switched on by hand, a step may
 * have to follow before its component has taken up its starting state.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Tests.Run;

public class FeedbackTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void ATextSlidesBackForHalfASecondThenHidesAtItsPlaceAndIgnoresCallsMeanwhile()
    {
        using var rig = new RunRig(new() { theme = 6 });
        var text = rig.spawner.blockList[1].text!;
        text.gameObject.SetActive(true);
        // Gives the text a frame to note its place; originalPosition is where it must return when
        // the hiding ends.
        rig.t.Step();
        var home = text.transform.localPosition;
        Assert.Equal(home, text.originalPosition);

        text.StartHide();
        Assert.True(text.isHiding);
        rig.t.Step(15);
        float back = home.Z - text.transform.localPosition.Z;
        // StartHide takes its first step at once, so 15 frames make 16 moves: at 20 units a second
        // that is 20 * 16 / 60, about 5.33.
        Assert.Equal(20f * 16 * Frame, back, 2);
        // A call that restarted the slide would push the end 16 steps later, beyond the three
        // frames allowed below.
        text.StartHide();
        rig.t.Step(14);
        Assert.True(text.gameObject.activeSelf);
        Assert.True(rig.t.RunUntil(() => !text.gameObject.activeSelf, 3), "hidden half a second after the first call");
        Assert.Equal(home, text.transform.localPosition);

        text.gameObject.SetActive(true);
        // Showing the text again has to clear the flag, since StartHide ignores calls while it is
        // set.
        Assert.False(text.isHiding);
    }

    [Fact]
    public void TheLandingRingGrowsInATenthOfASecondAndStays()
    {
        using var rig = new RunRig();
        var ring = rig.spawner.blockList[1].hitShadow!;
        ring.ActiveAnim();
        Assert.True(ring.gameObject.activeSelf);
        Assert.Equal(ring.start, ring.transform.localScale);
        rig.t.Step(3);
        // After three frames 0.05 s of the tenth of a second have passed, so the ring is halfway
        // from start to end. Unlike the text's slide, this one takes no step in the call itself.
        Assert.Equal(Mathf.Lerp(ring.start, ring.end, 3 * Frame / ring.time).X, ring.transform.localScale.X, 3);
        rig.t.Step(10);
        Assert.Equal(ring.end, ring.transform.localScale);
        Assert.True(ring.gameObject.activeSelf);
    }

    [Fact]
    public void TheSplashTakesTheSlotColourOnItsTrailAndPlays()
    {
        using var rig = new RunRig(new() { theme = 2 });
        var bl = rig.spawner.blockList[1];
        rig.spawner.Hit(bl, 0);
        var splash = bl.hitps2!.GetComponent<ParticleSystem>()!;
        Assert.True(bl.hitps2.gameObject.activeSelf);
        Assert.True(splash.isPlaying);
        Assert.Equal(Theme2.look.slots[rig.spawner.currentBg].tile, splash.material!.color);
    }

    [Fact]
    public void TheHandTrailsOnTheSideItMovesTowards()
    {
        using var rig = new RunRig();
        var hand = HandOf(rig);
        // The trail does not play from the first frame, and its rates mean nothing until it does.
        Assert.True(rig.t.RunUntil(() => hand.left!.isPlaying, 30));
        bool sawRight = false, sawLeft = false;
        float x = hand.transform.position.X;
        // Null until one move has been seen, so the first pass only records a direction and
        // asserts nothing.
        bool? movedRight = null;
        for (int i = 0; i < 150; i++)
        {
            rig.t.Step();
            // The hand moves after the effect looked in a frame: the rates follow the previous frame's move.
            if (movedRight is bool right)
            {
                Assert.Equal(right ? 0f : 1.8f, hand.leftEmi!.rateOverTime);
                Assert.Equal(right ? 1.8f : 0f, hand.rightEmi!.rateOverTime);
                sawRight |= right;
                sawLeft |= !right;
            }
            movedRight = hand.transform.position.X > x;
            x = hand.transform.position.X;
        }
        // Both directions must have occurred, or half of the rate checks above would never have
        // run.
        Assert.True(sawLeft && sawRight);

        rig.Press();
        rig.t.Step(2);
        Assert.False(hand.gameObject.activeSelf);
        Assert.False(hand.left!.isPlaying);
    }

    static HandEffect HandOf(RunRig rig) => rig.ui.gameui!.GetComponent<GameUI>()!.handEffect!;

    [Fact]
    public void TheTipFadesInOverTwoSecondsThenGivesWayToTheResults()
    {
        using var rig = new RunRig();
        var tip = rig.ui.gameover!.GetComponentInChildren<TouchTip>(includeInactive: true)!;
        rig.ui.gameover.SetActive(true);
        rig.t.Step();
        Assert.InRange(tip.title!.alpha, 0f, 0.02f);
        rig.t.Step(60);
        // One decimal leaves room for a frame or so of difference in where the two-second fade
        // began.
        Assert.Equal(0.5f, tip.overlay!.alpha, 1);
        Assert.Equal(tip.overlay.alpha, tip.text!.alpha);
        rig.t.Step(60);
        Assert.Equal(1f, tip.title.alpha);
        // Negating the tip tests whether the engine has destroyed it; the game over panel that
        // holds it must stay active.
        Assert.True(rig.t.RunUntil(() => !tip, 62));
        Assert.True(rig.ui.gameover.activeSelf);
    }
}
