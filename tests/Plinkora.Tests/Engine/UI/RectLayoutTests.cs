/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into a rectangle on the 720 by 1280
 * canvas, with y running upwards. Each test builds a small scene in a test host, then compares
 * placement bounds, which are in canvas units, with numbers worked out by hand. The later tests go
 * the other way too: they move or reparent the transform, step a frame, and expect the anchored
 * position to have followed.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, scale, z angle → canvas bounds (xMin, yMin, xMax, yMax)
    public static TheoryData<float[], float[]> Cases => new()
    {
        { [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50, 1, 0], [310, 615, 410, 665] },
        { [0, 0, 1, 1, .5f, .5f, 0, 0, -20, -40, 1, 0], [10, 20, 710, 1260] },
        { [0, 1, 0, 1, 0, 1, 10, -20, 200, 100, 1, 0], [10, 1160, 210, 1260] },
        { [1, 0, 1, 0, 1, 0, -10, 10, 100, 100, 1, 0], [610, 10, 710, 110] },
        { [0, 1, 1, 1, .5f, 1, 0, 0, 0, 80, 1, 0], [0, 1200, 720, 1280] },
        { [.5f, .5f, .5f, .5f, 0, 0, 0, 0, 100, 100, 1, 0], [360, 640, 460, 740] },
        { [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100, .5f, 0], [335, 615, 385, 665] },
        { [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50, 1, 90], [335, 590, 385, 690] },
        { [.25f, .25f, .75f, .75f, .5f, .5f, 20, 0, 0, 0, 1, 0], [200, 320, 560, 960] },
    };

    /// <summary>
    /// A side's length is the anchor span plus sizeDelta. In the second row the anchors span the
    /// canvas, so the box is 720 - 20 = 700 by 1280 - 40 = 1240, centred on (360, 640), which gives
    /// x from 10 to 710 and y from 20 to 1260. Scale and rotation work about the pivot, so the 90
    /// degree row swaps width and height around the same centre.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInTheCanvas(float[] p, float[] expected)
    {
        using var t = new TestHost();
        RectTransform rt = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            rt = RectTransform.Create("box", canvas.transform);
            rt.anchorMin = new(p[0], p[1]); rt.anchorMax = new(p[2], p[3]); rt.pivot = new(p[4], p[5]);
            rt.anchoredPosition = new(p[6], p[7]); rt.sizeDelta = new(p[8], p[9]);
            rt.transform.localScale = new Vector3(p[10], p[10], 1f);
            rt.transform.localEulerAngles = new Vector3(0, 0, p[11]);
        });
        var b = rt.placement.bounds;
        // Scaling and rotation are float arithmetic, so the bounds are compared within 0.01 and
        // not exactly.
        Assert.Equal(expected, new[] { b.xMin, b.yMin, b.xMax, b.yMax }, (x, y) => MathF.Abs(x - y) < 0.01f);
    }

    [Fact]
    public void EdgeOffsetsSetSizeAndPositionAndChildrenFollowTheirParent()
    {
        using var t = new TestHost();
        RectTransform panel = null!, child = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            panel = RectTransform.Create("panel", canvas.transform);
            panel.anchorMin = Vector2.Zero; panel.anchorMax = Vector2.One;
            panel.offsetMin = new(10, 20);
            panel.offsetMax = new(-30, -40);
            child = RectTransform.Create("child", panel.transform).Stretch(5, 5, 5, 5);
        });
        // The size is offsetMax less offsetMin, (-30 - 10, -40 - 20). With the pivot in the middle
        // the position is their average, (10 - 30) / 2 and (20 - 40) / 2.
        Assert.Equal(new Vector2(-40, -60), panel.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), panel.anchoredPosition);
        Assert.Equal(new Rect(10, 20, 680, 1220), panel.placement.bounds);
        Assert.Equal(new Rect(15, 25, 670, 1210), child.placement.bounds);
        // Unlike the bounds, rect is measured from the element's own pivot, so a centred pivot
        // puts its corner at minus half the size.
        Assert.Equal(new Rect(-335, -605, 670, 1210), child.rect);

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var b = child.placement.bounds;
        // The panel shrinks about its centre at x = 350, so its left edge goes from 10 to 350 -
        // 170 = 180. The child's inset of 5 is halved as well, which gives 182.5.
        Assert.Equal(680 * 0.25f + 10 + 2.5f, b.xMin, 3);
        Assert.Equal(335f, b.width, 3);
    }

    [Fact]
    public void TheCanvasRootSpansTheReferenceCanvasWhateverItsOwnSettings()
    {
        using var t = new TestHost();
        Canvas canvas = null!;
        t.LoadScene("ui", () =>
        {
            canvas = UiScene.Canvas();
            // A size that would show at once if the root were laid out like any other element.
            canvas.GetComponent<RectTransform>()!.sizeDelta = new Vector2(3, 3);
        });
        Assert.Equal(new Rect(0, 0, 720, 1280), canvas.GetComponent<RectTransform>()!.placement.bounds);
    }

    [Fact]
    public void TheTransformFollowsTheLayoutAndMovingTheTransformMovesTheElement()
    {
        using var t = new TestHost();
        RectTransform corner = null!, box = null!, panel = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            corner = RectTransform.Create("corner", canvas.transform).Place(new Vector2(0, 1), new Vector2(50, 50), new Vector2(10, -20));
            box = UiScene.Box(canvas.transform, "box", new Vector2(100, 100), new Vector2(40, 40));
            panel = UiScene.Box(canvas.transform, "panel", new Vector2(500, 800), new Vector2(200, 200));
        });
        t.Step();
        // World positions of UI objects are canvas units.
        Assert.Equal(new Vector3(-350, 620, 0), corner.transform.localPosition);
        // The anchor is the canvas's top left corner, (-360, 640) from its centre. Adding (10,
        // -20) gives the local position, and adding the centre (360, 640) to that gives the world
        // position.
        Assert.Equal(new Vector3(10, 1260, 0), corner.transform.position);

        // A move of (50, -20) from (-350, 620), which must be added to the anchored position (10,
        // -20).
        corner.transform.localPosition = new Vector3(-300, 600, 0);
        t.Step();
        Assert.Equal(new Vector2(60, -40), corner.anchoredPosition);
        Assert.Equal(new Rect(60, 1190, 50, 50), corner.placement.bounds);

        box.transform.SetParent(panel.transform); // keeps its place on the canvas
        t.Step();
        Assert.Equal(new Rect(80, 80, 40, 40), box.placement.bounds);
        // Measured from the panel's lower left corner at (400, 700) to the box's centre, which is
        // still at (100, 100).
        Assert.Equal(new Vector2(-300, -600), box.anchoredPosition);

        // Reparented and placed in the same frame: the placement counts.
        box.transform.SetParent(corner.transform);
        // The corner's lower left is now (60, 1190), so the centre goes to (65, 1195) and the
        // 40-unit box starts 20 before that.
        box.anchoredPosition = new Vector2(5, 5);
        t.Step();
        Assert.Equal(new Rect(45, 1175, 40, 40), box.placement.bounds); // centred 5, 5 in from the corner's lower left
    }
}
