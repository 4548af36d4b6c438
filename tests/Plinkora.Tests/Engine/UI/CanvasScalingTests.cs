/*
 * Checks the mapping between window pixels and canvas units at several window sizes. One scale
 * fits the 720 × 1280 reference column into the window, centred, and the canvas extends past it to
 * fill the rest. The first tests check CanvasScaler's numbers alone; the others lay out real
 * elements in a host of the same size, then compare edges or send presses in pixels. Pixels count
 * down from the top, canvas units up from the bottom.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of w / 720 and h / 1280. For 1280 × 720 that is 0.5625, so the
    /// column is 405 pixels wide and starts at (1280 - 405) / 2 = 437.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(1080, 1920, 1.5f, 0f, 0f)]
    [InlineData(1280, 720, 0.5625f, 437.5f, 0f)]
    [InlineData(720, 1600, 1f, 0f, 160f)]
    public void TheReferenceColumnKeepsOneUniformScaleCentredInTheWindow(int w, int h, float scale, float offX, float offY)
    {
        var s = new CanvasScaler(w, h);
        Assert.Equal(scale, s.scaleFactor, 4);
        Assert.Equal(new Vector2(offX, offY), s.offset);
        // The column's top left pixel is the canvas point (0, 1280), which shows the flip of y.
        Assert.Equal(new Vector2(0, 1280), s.ScreenToCanvas(new Vector2(offX, offY)));
        var p = new Vector2(123.5f, 987.25f);
        var back = s.ScreenToCanvas(s.CanvasToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 0.001f);
    }

    /// <summary>
    /// The canvas is the window divided by the scale: 1280 / 0.5625 = 2275.6 wide. The excess over
    /// 720 is split between both sides, so x starts at -777.8. Windows of equal proportions get
    /// equal rectangles.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 720f, 1280f)]
    [InlineData(1280, 720, -777.8f, 0f, 2275.6f, 1280f)]
    [InlineData(1920, 1080, -777.8f, 0f, 2275.6f, 1280f)]
    [InlineData(360, 640, 0f, 0f, 720f, 1280f)]
    [InlineData(800, 1280, -40f, 0f, 800f, 1280f)]
    [InlineData(720, 1600, 0f, -160f, 720f, 1600f)]
    public void TheCanvasKeepsTheReferenceHeightOrWidthAndGrowsAlongTheOtherSide(int w, int h, float x, float y, float width, float height)
    {
        var r = new CanvasScaler(w, h).canvasRect;
        Assert.Equal((x, y, width, height), (MathF.Round(r.x, 1), MathF.Round(r.y, 1), MathF.Round(r.width, 1), MathF.Round(r.height, 1)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(360, 640)]
    [InlineData(800, 1280)]
    public void EdgeAnchoredElementsSitAtTheWindowEdgesAndACentredPanelStays720Wide(int w, int h)
    {
        using var t = new TestHost(w, h);
        RectTransform corner = null!, band = null!, panel = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            // 100 x 50 in the top right corner, 10 units in from both edges.
            corner = RectTransform.Create("corner", canvas.transform).Place(Vector2.One, new Vector2(100, 50), new Vector2(-10, -10));
            band = RectTransform.Create("band", canvas.transform).Stretch();
            panel = RectTransform.Create("panel", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(720, 400));
        });
        var s = CanvasScaler.current;
        var c = s.CanvasToScreen(corner.placement.bounds);
        Assert.Equal(w - 10 * s.scaleFactor, c.xMax, 2);
        // In pixels y runs downwards, so c.y is the upper edge, 10 units below the window's top.
        Assert.Equal(10 * s.scaleFactor, c.y, 2);
        Assert.Equal(100 * s.scaleFactor, c.width, 2);
        var b = s.CanvasToScreen(band.placement.bounds);
        Assert.Equal((0f, 0f, (float)w, (float)h), (MathF.Round(b.x, 2), MathF.Round(b.y, 2), MathF.Round(b.width, 2), MathF.Round(b.height, 2)));
        var p = panel.placement.bounds;
        // Centred on the reference column, the panel starts at 0 however far the canvas reaches to
        // the left.
        Assert.Equal((0f, 720f), (p.x, p.width));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void AButtonsHitRectangleFollowsTheScaling(int w, int h)
    {
        using var t = new TestHost(w, h);
        Counter clicks = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            // 200 x 100, its top left corner 40 units in from the window's top left corner.
            var rt = RectTransform.Create("button", canvas.transform).Place(new Vector2(0, 1), new Vector2(200, 100), new Vector2(40, -40));
            rt.Add<Image>();
            var b = rt.Add<Button>();
            clicks = new Counter();
            b.onClick.AddListener(() => clicks.value++);
        });
        var s = new CanvasScaler(w, h);
        // The expected rectangle in pixels; at 540 × 960 the scale is 0.75, giving 30, 30, 150 ×
        // 75.
        var pixels = new Rect(40 * s.scaleFactor, 40 * s.scaleFactor, 200 * s.scaleFactor, 100 * s.scaleFactor);

        // Goes to the platform in raw pixels, so the conversion to canvas units is part of the
        // test. Press and release get a frame each.
        void TapPixel(float x, float y) { t.platform.PointerDown(new Vector2(x, y)); t.Step(); t.platform.PointerUp(); t.Step(); }
        // These two taps land one pixel inside opposite corners, the next two just past the left
        // and bottom edges.
        TapPixel(pixels.x + 1, pixels.y + 1);
        TapPixel(pixels.xMax - 1, pixels.yMax - 1);
        Assert.Equal(2, clicks.value);
        TapPixel(pixels.x - 2, pixels.y + 10);
        TapPixel(pixels.x + 10, pixels.yMax + 2);
        Assert.Equal(2, clicks.value);
    }

    [Fact]
    public void BeyondTheReferenceColumnAFullScreenLayerTakesThePressAndAnEmptySpotGoesToTheGame()
    {
        using var t = new TestHost(1280, 720);
        PointerProbe probe = null!;
        GameObject backdrop = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            // Stretched over the whole canvas, it also covers the sides beyond the column. Pixel
            // 100 is canvas x (100 - 437.5) / 0.5625 = -600, inside the left limit of -777.8.
            backdrop = RectTransform.Create("backdrop", canvas.transform).Stretch().Add<Image>().gameObject;
            probe = new GameObject("game").AddComponent<PointerProbe>();
        });
        // x = 100 lies left of the 720-unit column (it starts at 437.5 pixels).
        t.platform.PointerDown(new Vector2(100, 360)); t.Step(); t.platform.PointerUp(); t.Step();
        Assert.Equal(0, probe.downs);
        // With the backdrop inactive no graphic lies under the pointer, so the same press reaches
        // the probe.
        backdrop.SetActive(false);
        t.platform.PointerDown(new Vector2(100, 360)); t.Step(); t.platform.PointerUp(); t.Step();
        Assert.Equal(1, probe.downs);
    }
}
