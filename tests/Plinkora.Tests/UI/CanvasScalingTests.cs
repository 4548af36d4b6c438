/*
 * Checks how a 720 by 1280 canvas is scaled into windows of other shapes, and that pointer input
 * follows the same mapping. The first test checks CanvasScaler's numbers directly; the others load
 * a scene in a TestHost of the window's size, send presses in window pixels and count what
 * arrives. Canvas y grows upward while window y grows downward, so positions are flipped as well
 * as scaled.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of w / 720 and h / 1280, and each offset is half the space left
    /// over. At 1280 x 720 the scale is 720 / 1280 = 0.5625, the canvas is 405 pixels wide, and
    /// (1280 - 405) / 2 = 437.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(1080, 1920, 1.5f, 0f, 0f)]
    [InlineData(1280, 720, 0.5625f, 437.5f, 0f)]
    [InlineData(720, 1600, 1f, 0f, 160f)]
    public void The_reference_canvas_fits_the_window_uniformly_and_centred(int w, int h, float scale, float offX, float offY)
    {
        var s = new CanvasScaler(w, h);
        Assert.Equal(scale, s.scaleFactor, 4);
        Assert.Equal(new Vector2(offX, offY), s.offset);
        Assert.Equal(new Vector2(0, 1280), s.ScreenToCanvas(new Vector2(offX, offY)));
        var p = new Vector2(123.5f, 987.25f);
        var back = s.ScreenToCanvas(s.CanvasToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 0.001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void A_buttons_hit_rectangle_follows_the_scaling(int w, int h)
    {
        using var t = new TestHost(w, h);
        Counter clicks = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            // Top left corner at canvas (40, 1240), 200 x 100.
            var rt = RectTransform.Create("button", canvas.transform).Place(new Vector2(0, 1), new Vector2(200, 100), new Vector2(40, -40));
            rt.Add<Image>();
            var b = rt.Add<Button>();
            clicks = new Counter();
            b.onClick.AddListener(() => clicks.value++);
        });
        var s = new CanvasScaler(w, h);
        var pixels = s.CanvasToScreen(new Rect(40, 1140, 200, 100));
        Assert.Equal(s.offset.X + 40 * s.scaleFactor, pixels.x, 3);
        // No offset is added here because offset.Y is zero at these three sizes; a taller window,
        // such as 720 x 1600, would need it.
        Assert.Equal(40 * s.scaleFactor, pixels.y, 3);

        void TapPixel(float x, float y) { t.platform.PointerDown(new Vector2(x, y)); t.Step(); t.platform.PointerUp(); t.Step(); }
        TapPixel(pixels.x + 1, pixels.y + 1);
        TapPixel(pixels.xMax - 1, pixels.yMax - 1);
        Assert.Equal(2, clicks.value);
        // Just outside the left and bottom edges, so the count must stay at 2.
        TapPixel(pixels.x - 2, pixels.y + 10);
        TapPixel(pixels.x + 10, pixels.yMax + 2);
        Assert.Equal(2, clicks.value);
    }

    [Fact]
    public void The_bars_beside_a_letterboxed_canvas_belong_to_the_game()
    {
        using var t = new TestHost(1280, 720);
        PointerProbe probe = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            RectTransform.Create("backdrop", canvas.transform).Stretch().Add<Image>();
            probe = new GameObject("game").AddComponent<PointerProbe>();
        });
        // The canvas starts at x = 437.5, so this press lands in the left bar, which the stretched
        // backdrop does not cover.
        t.platform.PointerDown(new Vector2(100, 360)); t.Step(); t.platform.PointerUp(); t.Step();
        Assert.Equal(1, probe.downs);
        // The window's centre is under the backdrop, which keeps the press from the probe.
        t.platform.PointerDown(new Vector2(640, 360)); t.Step(); t.platform.PointerUp(); t.Step();
        Assert.Equal(1, probe.downs);
    }
}
