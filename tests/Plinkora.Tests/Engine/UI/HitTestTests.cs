/*
 * Checks which graphic receives a press, and which component is told about it. Scenes overlap
 * buttons, canvases, masks or plain images, then tap points where the candidates differ and
 * compare the counters. The graphic drawn last wins, provided it is active, enabled, a raycast
 * target and not clipped there; when none qualifies, the press goes to the game.
 * PointerHandlerTests follows a press from the graphic up to a handler on its parent.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class HitTestTests
{
    static readonly Vector2 centre = new(360, 640);

    [Fact]
    public void TheLastDrawnTakesThePressAndNonTargetsLetItThrough()
    {
        using var t = new TestHost();
        Counter under = null!, over = null!;
        Image overImage = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            (_, under) = UiScene.Button(canvas.transform, "under", centre, new(300, 300));
            Button b;
            (b, over) = UiScene.Button(canvas.transform, "over", centre, new(200, 200));
            overImage = b.GetComponent<Image>()!;
        });
        t.Tap(centre);
        Assert.Equal((0, 1), (under.value, over.value));
        // At 120 the point is past the upper button's half width of 100 but within the lower one's
        // 150.
        t.Tap(centre + new Vector2(120, 0));
        Assert.Equal((1, 1), (under.value, over.value));
        // The upper image is still drawn but no longer a target, so the tap falls through to the
        // lower button.
        overImage.raycastTarget = false;
        t.Tap(centre);
        Assert.Equal((2, 1), (under.value, over.value));
    }

    [Fact]
    public void CanvasesStackBySortingOrderThenByAge()
    {
        using var t = new TestHost();
        Counter front = null!, back = null!, later = null!;
        t.LoadScene("ui", () =>
        {
            (_, front) = UiScene.Button(UiScene.Canvas("front", 5).transform, "front", centre, new(100, 100));
            (_, back) = UiScene.Button(UiScene.Canvas("back", 0).transform, "back", centre, new(100, 100));
            (_, later) = UiScene.Button(UiScene.Canvas("later", 0).transform, "later", centre + new Vector2(0, 300), new(100, 100));
            // Made last, yet its order of -1 puts it behind "later": sorting order outranks
            // creation order.
            UiScene.Button(UiScene.Canvas("earlier", -1).transform, "earlier", centre + new Vector2(0, 300), new(100, 100));
        });
        // The front canvas was made first and still wins, as 5 is above 0.
        t.Tap(centre);
        t.Tap(centre + new Vector2(0, 300));
        Assert.Equal((1, 0, 1), (front.value, back.value, later.value));
    }

    [Fact]
    public void APressTheUITakesNeverReachesTheGame()
    {
        using var t = new TestHost();
        PointerProbe probe = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            UiScene.Image(canvas.transform, "panel", centre, new(200, 200)); // no handler: still takes the press
            probe = new GameObject("game").AddComponent<PointerProbe>();
        });
        t.Down(centre);
        t.DragTo(centre, centre + new Vector2(300, 300), 5); // leaving the panel changes nothing
        t.Up();
        t.Step();
        // Who gets a press is settled when it starts; the drag ends far outside the panel, and the
        // probe still sees neither hold nor release.
        Assert.Equal((0, 0, 0), (probe.downs, probe.ups, probe.heldFrames));

        // The panel spans 260 to 460 across, so this press starts on empty canvas and belongs to
        // the game.
        t.Down(new Vector2(100, 100));
        t.Step(2);
        t.Up();
        Assert.Equal((1, 1, 3), (probe.downs, probe.ups, probe.heldFrames));
    }

    [Fact]
    public void InactiveDisabledAndClippedGraphicsTakeNoPress()
    {
        using var t = new TestHost();
        Counter clicks = null!;
        Button button = null!;
        RectTransform mask = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            mask = UiScene.Box(canvas.transform, "mask", centre, new(100, 100));
            mask.Add<RectMask>();
            (button, clicks) = UiScene.Button(mask.transform, "wide", Vector2.Zero, new(400, 100));
            // Both anchors move to the mask's middle, so the zero offset centres the 400-wide
            // button on the 100-wide mask.
            button.GetComponent<RectTransform>()!.anchorMin = button.GetComponent<RectTransform>()!.anchorMax = new Vector2(0.5f, 0.5f);
        });
        t.Tap(centre);
        // 150 is within the button's half width of 200 but beyond the mask's 50.
        t.Tap(centre + new Vector2(150, 0)); // on the button but outside the mask
        Assert.Equal(1, clicks.value);
        button.GetComponent<Image>()!.enabled = false;
        t.Tap(centre);
        // Enabled again so that the inactive parent alone can stop the next tap.
        button.GetComponent<Image>()!.enabled = true;
        mask.gameObject.SetActive(false);
        t.Tap(centre);
        Assert.Equal(1, clicks.value);
    }
}

/// <summary>
/// Covers handlers that sit on a parent of the graphic being pressed, using a plain component in
/// place of a Button.
/// </summary>
public class PointerHandlerTests
{
    /// <summary>
    /// Writes its calls into one list, so a single comparison checks their order as well as their
    /// content.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> seen = new();
        public void OnPointerDown(PointerEventData e) => seen.Add($"down {e.position.X:0},{e.position.Y:0}");
        public void OnPointerUp(PointerEventData e) => seen.Add("up");
        public void OnPointerClick(PointerEventData e) => seen.Add($"click on {e.pressGraphic?.name}");
    }

    [Fact]
    public void ACustomComponentAboveThePressedGraphicGetsPressReleaseAndClick()
    {
        using var t = new TestHost();
        Recorder recorder = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            var card = UiScene.Box(canvas.transform, "card", new(360, 640), new(300, 300));
            recorder = card.Add<Recorder>();
            // The card has no graphic of its own; this icon, spanning 310 to 410 across, is what a
            // press can hit.
            UiScene.Image(card.transform, "icon", new(150, 150), new(100, 100));
        });
        t.Tap(new Vector2(350, 630));
        // The handler on the card is called, while pressGraphic still names the icon that was hit.
        Assert.Equal(["down 350,630", "up", "click on icon"], recorder.seen);
        // x = 480 is inside the card, which ends at 510, but outside the icon.
        t.Tap(new Vector2(360 + 120, 640)); // on the card but not on a graphic: nothing takes it
        Assert.Equal(3, recorder.seen.Count);
    }
}
