/*
 * Checks how a CanvasGroup affects the graphics below it: their opacity and whether they take
 * presses. The first test builds nested groups, then reads the combined alpha from the element
 * list, fetching it again after a change. The second lays a full-size cover over a button and taps
 * before and after the cover's group stops blocking. A probe outside the canvas counts the presses
 * that reach the game.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class CanvasGroupTests
{
    static readonly Vector2 centre = new(360, 640);

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        using var t = new TestHost();
        Image inner = null!, fresh = null!;
        CanvasGroup outer = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            var panel = UiScene.Box(canvas.transform, "panel", centre, new(300, 300));
            outer = panel.Add<CanvasGroup>();
            outer.alpha = 0.5f;
            // Positions count from the parent's lower left corner, so (150, 150) is the middle of
            // the 300 × 300 panel.
            var sub = UiScene.Box(panel.transform, "sub", new(150, 150), new(100, 100));
            sub.Add<CanvasGroup>().alpha = 0.5f;
            inner = UiScene.Image(sub.transform, "inner", new(50, 50), new(10, 10));
            var own = UiScene.Box(panel.transform, "own", new(150, 150), new(100, 100));
            var g = own.Add<CanvasGroup>();
            g.alpha = 0.8f;
            g.ignoreParentGroups = true;
            fresh = UiScene.Image(own.transform, "fresh", new(50, 50), new(10, 10));
        });
        var e = UiScene.Elements();
        // Both groups apply: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, e.Single(x => x.graphic == inner).groupAlpha, 4);
        // The panel's 0.5 is left out; multiplied in, it would give 0.4.
        Assert.Equal(0.8f, e.Single(x => x.graphic == fresh).groupAlpha, 4);
        outer.alpha = 0f;
        e = UiScene.Elements();
        Assert.False(e.Single(x => x.graphic == inner).visible);
        Assert.True(e.Single(x => x.graphic == inner).hittable); // invisible still blocks unless told not to
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsPressesThroughToWhatIsBeneath()
    {
        using var t = new TestHost();
        Counter clicks = null!;
        CanvasGroup overlay = null!;
        PointerProbe probe = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            (_, clicks) = UiScene.Button(canvas.transform, "under", centre, new(100, 100));
            // Created after the button, so it is drawn above it and meets the press first.
            var cover = RectTransform.Create("cover", canvas.transform).Stretch();
            cover.Add<Image>();
            overlay = cover.Add<CanvasGroup>();
            probe = new GameObject("game").AddComponent<PointerProbe>();
        });
        t.Tap(centre);
        // The button spans 310 to 410 across, so at (50, 50) there is nothing but the cover.
        t.Tap(new Vector2(50, 50));
        Assert.Equal((0, 0), (clicks.value, probe.downs));
        overlay.blocksRaycasts = false;
        t.Tap(centre);
        t.Tap(new Vector2(50, 50));
        // With the cover open, the first tap reaches the button and the second finds no UI and
        // goes to the probe.
        Assert.Equal((1, 1), (clicks.value, probe.downs));
    }
}
