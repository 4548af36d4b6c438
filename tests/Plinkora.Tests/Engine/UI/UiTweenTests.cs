/*
 * Steps a TestHost frame by frame and reads animated values back to check how tweens follow the
 * clocks, finish and replace each other. Each test owns its host and loads a scene whose builder
 * passes the component out through a captured local, so that local is usable only after LoadScene
 * has run the builder.
 */
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class UiTweenTests
{
    [Fact]
    public void ATweenFollowsTheClockEndsOnItsTargetAndIsReplacedByANewerOne()
    {
        using var t = new TestHost();
        CanvasGroup group = null!;
        t.LoadScene("ui", () => group = UiScene.Canvas().gameObject.AddComponent<CanvasGroup>());
        group.alpha = 0f;
        int completed = 0;
        var tween = group.TweenAlpha(1f, 0.5f, ease: Ease.linear).OnComplete(() => completed++);
        // Half of the 0.5 s tween: 15 steps at 1/60 s are 0.25 s, where a linear ease from 0 to 1
        // stands at 0.5.
        t.Step(15);
        Assert.Equal(0.5f, group.alpha, 3);
        t.Step(15);
        Assert.Equal(1f, group.alpha);
        Assert.True(tween.isComplete);
        t.Step(5);
        Assert.Equal(1, completed);

        var first = group.TweenAlpha(0f, 1f);
        t.Step(6);
        var second = group.TweenAlpha(1f, 0.1f);
        first.OnComplete(() => completed++);
        // Twelve steps are 0.2 s, enough for the 0.1 s second tween but not for the 1 s first one,
        // so only replacement can have stopped the first.
        t.Step(12);
        Assert.True(!first.isPlaying && !first.isComplete && second.isComplete); // replaced: stopped, never completed
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameClockIsPaused()
    {
        using var t = new TestHost();
        RectTransform rt = null!;
        t.LoadScene("ui", () => rt = RectTransform.Create("box", UiScene.Canvas().transform));
        Time.timeScale = 0f;
        var scaled = rt.TweenScale(new System.Numerics.Vector3(2f), 0.25f);
        var moved = rt.TweenAnchoredPosition(new System.Numerics.Vector2(100, 0), 0.25f, unscaled: true);
        // Twenty steps are about 0.33 s of unscaled time, past both 0.25 s durations, so the
        // scaled tween is held back by the zero time scale alone.
        t.Step(20);
        Assert.Equal(100f, rt.anchoredPosition.X);
        Assert.True(moved.isComplete);
        Assert.False(scaled.isComplete);
        Assert.Equal(1f, rt.transform.localScale.X);
    }
}
