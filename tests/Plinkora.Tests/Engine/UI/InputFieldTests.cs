/*
 * Drives a one-line text field through a test host with taps, typed text and editing keys, and
 * checks its text, caret and focus. Field builds the field in a scene and taps it, so the tests
 * begin with it focused. Keys and Type then queue input on the platform and step one frame, and
 * the assertions read the state which that frame left behind.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

/// <summary>The one-line text field: focus, typing, editing keys, paste and Enter.</summary>
public class InputFieldTests
{
    static readonly Vector2 centre = new(360, 640);

    /// <summary>
    /// The field sits in the middle of the canvas, so the tap at centre hits it and it comes back
    /// focused. The scene callback fills the local, so it has to run before the tap. With a limit
    /// of 0 the scrolling test can still type 60 characters.
    /// </summary>
    static InputField Field(TestHost t, int limit = 0)
    {
        InputField? made = null;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            made = UiParts.TextField("Field", canvas.transform, new Vector2(400f, 90f), Vector2.Zero, "DISPLAY_NAME", 30, Color.white, Color.black);
            RectTransform.Of(made.gameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 90f), Vector2.Zero);
            made.characterLimit = limit;
        });
        t.Tap(centre);
        return made!;
    }

    /// <summary>
    /// Queues the keys together before the one step, so a single frame has to handle them in order.
    /// </summary>
    static void Keys(TestHost t, params EditKey[] keys)
    {
        foreach (var key in keys) t.platform.PressEdit(key);
        t.Step();
    }

    static void Type(TestHost t, string text)
    {
        t.platform.Type(text);
        t.Step();
    }

    [Fact]
    public void AClickGivesTheFieldTheKeyboardAndAClickElsewhereTakesItAway()
    {
        using var t = new TestHost();
        var field = Field(t);
        Assert.True(field.isFocused);
        Type(t, "ab");

        t.Tap(centre + new Vector2(0, 400));
        Type(t, "cd");

        Assert.False(field.isFocused);
        Assert.Equal("ab", field.text);
        Assert.False(field.placeholder!.gameObject.activeSelf);
    }

    /// <summary>
    /// The caret counts UTF-16 units, but the keys work on visible characters: in the last row Left
    /// goes from 6 to 2 over an emoji with its skin tone, and Delete then removes all four units.
    /// </summary>
    [Theory]
    [InlineData("hello", new[] { EditKey.Backspace }, "hell", 4)]
    [InlineData("hello", new[] { EditKey.Home, EditKey.Delete }, "ello", 0)]
    [InlineData("hello", new[] { EditKey.Left, EditKey.Left, EditKey.Backspace }, "helo", 2)]
    [InlineData("hello", new[] { EditKey.Home, EditKey.Right, EditKey.End, EditKey.Backspace }, "hell", 4)]
    [InlineData("", new[] { EditKey.Backspace, EditKey.Delete, EditKey.Left }, "", 0)]
    [InlineData("Zoe\u0308", new[] { EditKey.Backspace }, "Zo", 2)]
    [InlineData("ok👍🏽", new[] { EditKey.Left, EditKey.Delete }, "ok", 2)]
    public void EditingKeysWorkOnCharactersAsPeopleSeeThem(string typed, EditKey[] keys, string text, int caret)
    {
        using var t = new TestHost();
        var field = Field(t);
        Type(t, typed);

        Keys(t, keys);

        Assert.Equal((text, caret), (field.text, field.caretPosition));
    }

    [Fact]
    public void TypingInsertsAtTheCaretSkipsControlCharactersAndStopsAtTheLimit()
    {
        using var t = new TestHost();
        var field = Field(t, limit: 6);
        Type(t, "ace");
        Keys(t, EditKey.Left, EditKey.Left);
        // The caret stands at 1, so this gives "abce" with the caret at 2; the bell and the
        // zero-width space are dropped.
        Type(t, "b\u0007\u200B");

        // The limit of 6 leaves two places, so only x and y go in and the caret ends at 4.
        Type(t, "xyzzy");

        Assert.Equal(("abxyce", 4), (field.text, field.caretPosition));
    }

    [Fact]
    public void PasteTakesTheFirstLineOfTheClipboardAndEnterConfirms()
    {
        using var t = new TestHost();
        var field = Field(t);
        string? submitted = null;
        field.onSubmit.AddListener(text => submitted = text);
        // Covers the outer spaces, which are trimmed, the tab, which becomes a space, and the
        // second line, which is dropped.
        t.platform.clipboardText = "  7KQ2-M9XA\tZ \nsecond line";

        Keys(t, EditKey.Paste);
        Keys(t, EditKey.Submit);

        Assert.Equal("7KQ2-M9XA Z", field.text);
        Assert.Equal("7KQ2-M9XA Z", submitted);
    }

    [Fact]
    public void TheTextScrollsSoThatTheCaretStaysInsideTheField()
    {
        using var t = new TestHost();
        var field = Field(t);
        var text = RectTransform.Of(field.textComponent!.gameObject);
        var caret = RectTransform.Of(field.caret!.gameObject);

        Type(t, new string('w', 60));
        // Read before Home is pressed, because Home brings the text back to rest at the padding.
        float scrolled = text.anchoredPosition.X;
        Keys(t, EditKey.Home);

        Assert.True(scrolled < -500f, $"the text should have moved left, is at {scrolled}");
        Assert.True(caret.anchoredPosition.X is >= 0f and <= 400f, $"caret at {caret.anchoredPosition.X}");
        Assert.Equal(field.padding, text.anchoredPosition.X);
    }
}
