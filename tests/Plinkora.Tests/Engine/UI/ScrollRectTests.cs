/*
 * Tests scroll views by wheel, drag, release and direct setting of the position, one test host per
 * test. Scene builds a vertical list whose rows are buttons with click counters, so a test can
 * tell a scroll from a press. Its content hangs from the top edge: y is 0 at the top of the list
 * and grows to 2400 - 600 = 1800 at the bottom. The last class checks the sideways case, where x
 * runs from 0 down to -600.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class ScrollRectTests
{
    static readonly Vector2 centre = new(360, 640);
    const int rows = 30;
    const float rowHeight = 80f;

    /// <summary>
    /// What a test needs from the scene: the view, the moving content, and one click counter per
    /// row, indexed from the top.
    /// </summary>
    sealed class List
    {
        public ScrollRect scroll = null!;
        public RectTransform content = null!;
        public Counter[] clicks = new Counter[rows];
        public float y => content.anchoredPosition.Y;
    }

    /// <summary>A 400 x 600 view in the canvas centre over 30 rows of buttons, 80 units each.</summary>
    static List Scene(TestHost t, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var l = new List();
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            var view = UiScene.Box(canvas.transform, "view", centre, new(400, 600));
            view.Add<Image>();
            l.scroll = view.Add<ScrollRect>();
            l.scroll.horizontal = false;
            l.scroll.movementType = movement;
            l.content = RectTransform.Create("content", view.transform);
            // Anchors and pivot on the view's top edge make y the distance scrolled; another pivot
            // would shift the numbers expected by the tests.
            l.content.anchorMin = new(0, 1); l.content.anchorMax = new(1, 1); l.content.pivot = new(0.5f, 1);
            l.content.sizeDelta = new(0, rows * rowHeight);
            l.scroll.content = l.content;
            for (int i = 0; i < rows; i++)
            {
                var (b, n) = UiScene.Button(l.content.transform, $"row{i}", Vector2.Zero, new(0, rowHeight - 4));
                var rt = b.GetComponent<RectTransform>()!;
                rt.anchorMin = new(0, 1); rt.anchorMax = new(1, 1); rt.pivot = new(0.5f, 1);
                // Row i starts 80 * i below the content's top and is 76 high, which leaves a gap
                // of 4. The width of 0 becomes the full width through the stretched anchors.
                rt.anchoredPosition = new(0, -i * rowHeight);
                l.clicks[i] = n;
            }
        });
        return l;
    }

    /// <summary>
    /// Two notches give 120, so one is worth 60 units, and 100 notches would give 6000 but stop at
    /// 1800.
    /// </summary>
    [Theory]
    [InlineData(-2f, 120f)]  // towards the player: down the list
    [InlineData(2f, 0f)]     // away at the top: already there, the list stays put
    [InlineData(-100f, 1800f)] // a long spin stops at the end: 30 rows of 80 less the 600-unit view
    public void TheWheelOverTheListMovesItAndNeverPastItsEnds(float notches, float expectedY)
    {
        using var t = new TestHost();
        var l = Scene(t, ScrollRect.MovementType.Elastic);
        // The wheel acts on what lies under the pointer, so the pointer has to be over the view
        // first. Px turns canvas units into the platform's coordinates.
        t.platform.PointerMove(UiScene.Px(centre));
        t.platform.Scroll(notches);
        t.Step();
        Assert.Equal(expectedY, l.y, 2);
        t.Step(30);
        Assert.Equal(expectedY, l.y, 2); // no glide, no spring-back
    }

    [Fact]
    public void TheWheelAwayFromTheListLeavesItAlone()
    {
        using var t = new TestHost();
        var l = Scene(t);
        t.platform.PointerMove(UiScene.Px(new Vector2(40, 40)));
        t.platform.Scroll(-3f);
        t.Step(2);
        Assert.Equal(0f, l.y, 2);
    }

    [Fact]
    public void ADragMovesTheContentWithTheFingerThenItGlidesAndSlowsToAStop()
    {
        using var t = new TestHost();
        var l = Scene(t);
        t.Down(centre);
        t.DragTo(centre, centre + new Vector2(0, 200), 10);
        Assert.Equal(200f, l.y, 2);
        t.Up();
        // Speed is taken as the distance covered in one step, measured right after release and
        // again 30 steps later.
        float atRelease = l.y;
        t.Step();
        float speed1 = l.y - atRelease;
        t.Step(30);
        float before = l.y;
        t.Step();
        float speed2 = l.y - before;
        Assert.True(speed1 > 0f && speed2 > 0f && speed2 < speed1, $"{speed1} then {speed2}");
        Assert.True(t.RunUntil(() => l.scroll.velocity == Vector2.Zero, 600));
        // The glide has to carry the list at least another 200 units beyond the drag, yet not past
        // its end.
        Assert.InRange(l.y, 400f, rows * rowHeight - 600f);
        // The drag began on a row's button, so a count here would mean that it was taken for a
        // click.
        Assert.Equal(0, l.clicks.Sum(c => c.value));
    }

    [Fact]
    public void PulledPastItsEdgeItStretchesLessThanTheFingerAndSpringsBack()
    {
        using var t = new TestHost();
        var l = Scene(t);
        t.Down(centre);
        t.DragTo(centre, centre - new Vector2(0, 300), 10);
        // The finger goes 300 past the top; the content must follow, but by less than that.
        Assert.InRange(l.y, -300f + 1f, -1f);
        t.Up();
        Assert.True(t.RunUntil(() => MathF.Abs(l.y) < 0.5f && l.scroll.velocity == Vector2.Zero, 120));
        t.Step(10);
        Assert.Equal(0f, l.y, 2);

        // The far end too, after a fling.
        l.scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(rows * rowHeight - 600f, l.y, 2);
        t.Down(centre);
        // The list is already at its end, so this pulls it past 1800 and the spring has to bring
        // it back there.
        t.DragTo(centre, centre + new Vector2(0, 150), 3);
        t.Up();
        Assert.True(t.RunUntil(() => l.scroll.velocity == Vector2.Zero, 240));
        Assert.Equal(rows * rowHeight - 600f, l.y, 1);
    }

    [Fact]
    public void ClampedContentNeverLeavesItsEdges()
    {
        using var t = new TestHost();
        var l = Scene(t, ScrollRect.MovementType.Clamped);
        t.Down(centre);
        t.DragTo(centre, centre - new Vector2(0, 300), 5);
        Assert.Equal(0f, l.y);
        // 3300 units of travel is far more than the 1800 available, so the clamp at the bottom is
        // certain to act.
        t.DragTo(centre - new Vector2(0, 300), centre + new Vector2(0, 3000), 5);
        Assert.Equal(rows * rowHeight - 600f, l.y, 2);
        t.Up();
        t.Step(30);
        Assert.Equal(rows * rowHeight - 600f, l.y, 2);
        Assert.Equal(0f, l.scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ATapOnARowClicksItButADragFromItDoesNot()
    {
        using var t = new TestHost();
        var l = Scene(t);
        // The view's top edge is at 940, so 40 below it is inside the first row, which reaches
        // from 940 down to 864.
        var firstRow = new Vector2(360, 640 + 300 - 40);
        t.Tap(firstRow);
        Assert.Equal(1, l.clicks[0].value);

        t.Down(firstRow);
        t.DragTo(firstRow, firstRow + new Vector2(0, 4), 2); // under the threshold: still a press
        var row = l.content.transform.GetChild(0).GetComponent<Button>()!;
        Assert.True(row.isPressedInside);
        // Goes on from where the last drag ended, so the pointer doesn't jump. Once past the
        // threshold the scroll takes over and the button loses its press.
        t.DragTo(firstRow + new Vector2(0, 4), firstRow + new Vector2(0, 40), 3);
        Assert.False(row.isPressedInside);
        t.Up();
        Assert.Equal(1, l.clicks.Sum(c => c.value));
    }

    [Fact]
    public void APressStopsTheGlideAndRowsOutsideTheViewAreNeitherDrawnNorPressed()
    {
        using var t = new TestHost();
        var l = Scene(t);
        t.Down(centre);
        t.DragTo(centre, centre + new Vector2(0, 300), 3);
        t.Up();
        t.Step(5);
        Assert.NotEqual(Vector2.Zero, l.scroll.velocity);
        t.Down(centre);
        float y = l.y;
        // The finger is held still, so any movement in these frames would be left over from the
        // glide.
        t.Step(5);
        Assert.Equal(y, l.y, 3);
        t.Up();

        var shownRows = UiScene.Elements().Where(e => e.graphic.name.StartsWith("row")).ToList();
        // 600 / 80 is 7.5 rows, and rows cut by the top and bottom edges bring the count up to 9.
        Assert.InRange(shownRows.Count, 7, 9);
        Assert.All(shownRows, e => Assert.True(e.hasClip && e.clip == new Rect(160, 340, 400, 600)));
        // Just above the view: a row lies there under the mask, the press goes to the game.
        int clicked = l.clicks.Sum(c => c.value);
        var probe = new GameObject("game").AddComponent<PointerProbe>();
        t.Tap(new Vector2(360, 640 + 320));
        Assert.Equal(1, probe.downs);
        Assert.Equal(clicked, l.clicks.Sum(c => c.value));
    }

    [Fact]
    public void TheNormalisedPositionRunsFromTheBottomToTheTop()
    {
        using var t = new TestHost();
        var l = Scene(t);
        Assert.Equal(1f, l.scroll.verticalNormalizedPosition, 4);
        var seen = new List<Vector2>();
        l.scroll.onValueChanged.AddListener(seen.Add);
        l.scroll.verticalNormalizedPosition = 0.25f;
        // A position of 1 is the top and 0 the bottom, so 0.25 leaves three quarters of the 1800
        // scrolled, or 1350.
        Assert.Equal(0.75f * (rows * rowHeight - 600f), l.y, 2);
        // Single also proves that setting the position raises the event just once.
        Assert.Equal(0.25f, Assert.Single(seen).Y, 4);
    }
}

public class HorizontalScrollTests
{
    [Fact]
    public void AHorizontalViewDragsSidewaysOnlyAndStopsAtItsFarEdge()
    {
        using var t = new TestHost();
        ScrollRect scroll = null!;
        RectTransform content = null!;
        var centre = new Vector2(360, 640);
        t.LoadScene("ui", () =>
        {
            var view = UiScene.Box(UiScene.Canvas().transform, "view", centre, new(400, 200));
            view.Add<Image>();
            scroll = view.Add<ScrollRect>();
            scroll.vertical = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            content = RectTransform.Create("content", view.transform);
            // The content hangs from the view's left edge and takes its height. It is 1000 wide in
            // a view of 400, which leaves 600 to scroll.
            content.anchorMin = Vector2.Zero; content.anchorMax = new(0, 1); content.pivot = new(0, 0.5f);
            content.sizeDelta = new(1000, 0);
            scroll.content = content;
        });
        Assert.Equal(0f, scroll.horizontalNormalizedPosition);
        t.Down(centre);
        // The finger also rises by 80, which must not move the content because vertical scrolling
        // is off.
        t.DragTo(centre, centre + new Vector2(-250, 80), 5);
        Assert.Equal(new Vector2(-250, 0), content.anchoredPosition);
        t.DragTo(centre + new Vector2(-250, 80), centre + new Vector2(-2000, 0), 5);
        t.Up();
        t.Step(20);
        Assert.Equal(-600f, content.anchoredPosition.X, 2);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
    }
}
