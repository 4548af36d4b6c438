/*
 * Drives buttons and toggles with simulated pointer input and checks clicks, visual feedback,
 * copying and listener errors. Scene builds one 200 × 100 button at the canvas centre with a
 * counter that goes up by one per click. Tests then press, move and release through the TestHost,
 * in canvas units with y upwards, and read the counter or the graphic's state. Steps in between
 * give the feedback time to settle.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of the 720 × 1280 reference canvas.
    /// </summary>
    static readonly Vector2 centre = new(360, 640);

    /// <summary>
    /// The builder runs inside the scene load, so its result is carried out through a captured
    /// local.
    /// </summary>
    static (Button, Counter) Scene(TestHost t)
    {
        (Button, Counter) made = default;
        t.LoadScene("ui", () => made = UiScene.Button(UiScene.Canvas().transform, "button", centre, new(200, 100)));
        return made;
    }

    [Fact]
    public void AClickFiresOnReleaseOverTheButtonOnly()
    {
        using var t = new TestHost();
        var (_, clicks) = Scene(t);
        t.Down(centre);
        Assert.Equal(0, clicks.value);
        t.Up();
        Assert.Equal(1, clicks.value);

        t.Down(centre);
        // The button reaches 100 units either side of the centre, so 300 is well outside and the
        // release there must not click.
        t.DragTo(centre, centre + new Vector2(300, 0), 3);
        t.Up();
        Assert.Equal(1, clicks.value);

        // Leaving and coming back before the release still counts, as 20 is inside again.
        t.Down(centre);
        t.Move(centre + new Vector2(300, 0));
        t.Move(centre + new Vector2(20, 0));
        t.Up();
        Assert.Equal(2, clicks.value);

        // A press that began outside does not become a click by ending on the button.
        t.Down(centre + new Vector2(300, 0));
        t.Move(centre);
        t.Up();
        Assert.Equal(2, clicks.value);
    }

    [Fact]
    public void PressingShrinksAndTintsItAndLettingGoRestoresIt()
    {
        using var t = new TestHost();
        var (button, clicks) = Scene(t);
        var rt = button.GetComponent<RectTransform>()!;
        var image = button.GetComponent<Image>()!;
        t.Down(centre);
        t.Step(10);
        Assert.Equal(0.95f, rt.feedbackScale, 4);
        Assert.Equal(button.colors.pressedColor, image.stateTint);
        var drawn = UiScene.Elements().Single(e => e.graphic == image);
        // The drawn width is 200 × 0.95 = 190, while the hit rectangle keeps the full 200.
        Assert.Equal(190f, drawn.placement.bounds.width, 3);
        Assert.Equal(200f, drawn.hitPlacement.bounds.width, 3);

        // The feedback does not shrink what counts as inside.
        t.Move(centre + new Vector2(98, 0));
        t.Step(10);
        Assert.Equal(0.95f, rt.feedbackScale, 4);
        t.Move(centre + new Vector2(300, 0));
        t.Step(10);
        Assert.Equal(1f, rt.feedbackScale);
        Assert.Equal(Color.white, image.stateTint);
        // Coming back to that offset before the release is enough for a click.
        t.Move(centre + new Vector2(98, 0));
        t.Up();
        Assert.Equal(1, clicks.value);
        t.Step(10);
        Assert.Equal(1f, rt.feedbackScale);
    }

    [Fact]
    public void AButtonThatIsNotInteractableTakesThePressButDoesNotClick()
    {
        using var t = new TestHost();
        var (button, clicks) = Scene(t);
        button.interactable = false;
        t.Step(10);
        Assert.Equal(button.colors.disabledColor, button.GetComponent<Image>()!.stateTint);
        t.Tap(centre);
        button.interactable = true;
        // The button's own flag is on again here, so the group alone has to stop the second tap.
        button.gameObject.AddComponent<CanvasGroup>().interactable = false;
        t.Tap(centre);
        Assert.Equal(0, clicks.value);
        Assert.Equal(1f, button.GetComponent<RectTransform>()!.feedbackScale);
    }

    [Fact]
    public void ACopyOwnsItsListeners()
    {
        using var t = new TestHost();
        var (button, clicks) = Scene(t);
        var copy = GameObject.Instantiate(button.gameObject, button.transform.parent);
        var copyButton = copy.GetComponent<Button>()!;
        // Moves the copy clear of the original, so each tap reaches one of them.
        copy.GetComponent<RectTransform>()!.anchoredPosition += new Vector2(0, 300);
        int copyClicks = 0;
        copyButton.onClick.AddListener(() => copyClicks++);
        t.Tap(centre);
        Assert.Equal((1, 0), (clicks.value, copyClicks));
        t.Tap(centre + new Vector2(0, 300));
        Assert.Equal((2, 1), (clicks.value, copyClicks)); // the copy keeps the original's listener too
        // The listener added to the copy did not end up in the original's list.
        Assert.Equal(1, button.onClick.listenerCount);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var t = new TestHost();
        var (button, clicks) = Scene(t);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks.value += 10);
        // Listeners run in the order added: the counter's own adds 1, the next throws, and the
        // last adds 10, giving 11.
        t.Tap(centre);
        Assert.Equal(11, clicks.value);
    }

    [Fact]
    public void AToggleFlipsOnClickAndAGroupKeepsOneOn()
    {
        using var t = new TestHost();
        Toggle a = null!, b = null!;
        Image check = null!;
        var seen = new List<bool>();
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            var group = canvas.gameObject.AddComponent<ToggleGroup>();
            a = UiScene.Image(canvas.transform, "a", centre, new(100, 100)).gameObject.AddComponent<Toggle>();
            b = UiScene.Image(canvas.transform, "b", centre + new Vector2(0, 200), new(100, 100)).gameObject.AddComponent<Toggle>();
            check = UiScene.Image(a.transform, "check", Vector2.Zero, new(20, 20));
            // The check mark lets presses through to whatever lies beneath it.
            check.raycastTarget = false;
            a.graphic = check;
            a.group = b.group = group;
            // Switched on silently and before the listener is added, so seen starts empty.
            a.SetIsOnWithoutNotify(true);
            a.onValueChanged.AddListener(seen.Add);
        });
        Assert.True(check.enabled);
        t.Tap(centre);
        Assert.True(a.isOn); // the only one on in a group that does not allow none
        t.Tap(centre + new Vector2(0, 200));
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.False(check.enabled);
        // Tapping a while it was on raised nothing; the one event is b's tap switching it off.
        Assert.Equal([false], seen);
    }
}
