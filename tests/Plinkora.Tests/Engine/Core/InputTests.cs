using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;
using Plinkora.Tests.Engine.UI;

namespace Plinkora.Tests.Engine.Core;

public class InputTests
{
    sealed class Reader : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update() =>
            seen.Add((Input.GetMouseButtonDown(0) ? "D" : "") + (Input.GetMouseButton(0) ? "h" : "") + (Input.GetMouseButtonUp(0) ? "U" : "") is { Length: > 0 } s ? s : "-");
    }

    /// <summary>
    /// One frame a letter: d = the button is down, u = up; a capital letter: the UI takes the press in that frame.
    /// The game sees D (pressed), h (held), U (released) or nothing (-).
    /// </summary>
    [Theory]
    [InlineData("Ddudduu", "- - - Dh h U -")]   // the taken press is hidden through its release; the next one is seen
    [InlineData("Dud", "- - Dh")]               // a new press right after the release is seen
    [InlineData("ddUud", "Dh h - - Dh")]        // taken on its release: the release is hidden
    [InlineData("dDdud", "Dh - - - Dh")]        // taken while held: hidden from then on
    [InlineData("ududu", "- Dh U Dh U")]
    public void APressTheUiTakesIsHiddenUntilReleasedAndTheNextIsSeen(string frames, string seen)
    {
        using var t = new TestHost();
        var reader = new GameObject("reader").AddComponent<Reader>();
        bool take = false;
        Action capture = () => { if (take) Input.CapturePressForUi(); };
        FrameSystems.Add(FramePhase.AfterInput, capture);
        try
        {
            foreach (char f in frames)
            {
                if (char.ToLower(f) == 'd') t.platform.PointerDown(new Vector2(10, 10));
                else t.platform.PointerUp();
                take = char.IsUpper(f);
                t.Step();
            }
        }
        finally { FrameSystems.Remove(FramePhase.AfterInput, capture); }
        Assert.Equal(seen, string.Join(' ', reader.seen));
    }

    /// <summary>
    /// Frames separated by spaces; in a frame, what the platform saw before it in order: d a press, u a release,
    /// . nothing. The button moves by one change a frame, so none is lost.
    /// </summary>
    [Theory]
    [InlineData("du . .", "Dh U -")]            // a click within one frame: pressed, and released the frame after
    [InlineData("d ud .", "Dh U Dh")]           // let go and pressed again within one frame while held
    [InlineData("dudu . . .", "Dh U Dh U")]     // a double click within one frame
    [InlineData("d . u", "Dh h U")]
    [InlineData("dd uu .", "Dh U -")]           // repeats of the state change nothing
    public void PressesAndReleasesWithinAFrameAreAllSeenOneAFrame(string frames, string seen)
    {
        using var t = new TestHost();
        var reader = new GameObject("reader").AddComponent<Reader>();
        foreach (var frame in frames.Split(' '))
        {
            foreach (char e in frame)
                if (e == 'd') t.platform.PointerDown(new Vector2(10, 10));
                else if (e == 'u') t.platform.PointerUp();
            t.Step();
        }
        Assert.Equal(seen, string.Join(' ', reader.seen));
    }

    [Fact]
    public void AClickWithinOneFrameClicksAButton()
    {
        using var t = new TestHost();
        Counter clicks = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            (_, clicks) = UiScene.Button(canvas.transform, "button", new Vector2(360, 640), new Vector2(200, 100));
        });
        var centre = UiScene.Px(new Vector2(360, 640));
        t.platform.PointerDown(centre);
        t.platform.PointerUp();
        t.Step(2);
        Assert.Equal(1, clicks.value);
    }

    sealed class FingerReader : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void Update() =>
            seen.Add((Input.fingerDown ? "D" : "") + (Input.fingerHeld ? "h" : "") + (Input.fingerUp ? "U" : "") is { Length: > 0 } s ? s : "-");
    }

    /// <summary>
    /// One frame a letter, what happened before it: c a click (press and release), s Space, m the pointer moved,
    /// o the pointer left the window, i it came back, f focus lost, g focus back, x Escape, . nothing.
    /// The finger: D touched, h held, U lifted, - nothing.
    /// </summary>
    [Theory]
    [InlineData("c.m.", "Dh h h h")]            // the button's release does not lift the finger: it stays down and steers
    [InlineData("s..", "Dh h h")]               // Space touches too
    [InlineData("c.o.ic", "Dh h U - - Dh")]     // leaving the window lifts; coming back is no touch, a click is
    [InlineData("c.f.gs", "Dh h U - - Dh")]     // so does losing focus
    [InlineData("c.x.", "Dh h U -")]            // and Escape
    [InlineData("o.c", "- - -")]                // no touch outside the window
    [InlineData("x..", "- - -")]                // a lift without a touch is nothing
    public void TheFingerIsDownFromAClickOrSpaceUntilThePointerLeavesTheFocusGoesOrEscape(string frames, string seen)
    {
        using var t = new TestHost();
        var reader = new GameObject("reader").AddComponent<FingerReader>();
        var at = new Vector2(100, 100);
        foreach (char f in frames)
        {
            switch (f)
            {
                case 'c': t.platform.PointerDown(at); t.platform.PointerUp(); break;
                case 's': t.platform.PressKey(KeyCode.Space); break;
                case 'm': at += new Vector2(30, 0); t.platform.PointerMove(at); break;
                case 'o': t.platform.PointerOutside(true); break;
                case 'i': t.platform.PointerOutside(false); break;
                case 'f': t.platform.focused = false; break;
                case 'g': t.platform.focused = true; break;
                case 'x': t.platform.PressKey(KeyCode.Escape); break;
            }
            t.Step();
        }
        Assert.Equal(seen, string.Join(' ', reader.seen));
    }

    [Fact]
    public void AClickTheUiTakesIsNoTouch()
    {
        using var t = new TestHost();
        FingerReader reader = null!;
        t.LoadScene("ui", () =>
        {
            var canvas = UiScene.Canvas();
            UiScene.Button(canvas.transform, "button", new Vector2(360, 640), new Vector2(200, 100));
            reader = new GameObject("reader").AddComponent<FingerReader>();
        });
        t.platform.PointerDown(UiScene.Px(new Vector2(360, 640)));
        t.Step();
        t.platform.PointerUp();
        t.Step();
        t.platform.PointerDown(UiScene.Px(new Vector2(360, 100)));
        t.Step();
        Assert.Equal("- - Dh", string.Join(' ', reader.seen.TakeLast(3)));
    }

    [Fact]
    public void HeldKeysAreSeenUntilReleasedAndTheirPressOnce()
    {
        using var t = new TestHost();
        t.platform.HoldKey(KeyCode.Left);
        t.Step();
        Assert.True(Input.GetKey(KeyCode.Left) && Input.GetKeyDown(KeyCode.Left));
        t.Step();
        Assert.True(Input.GetKey(KeyCode.Left) && !Input.GetKeyDown(KeyCode.Left));
        t.platform.ReleaseKey(KeyCode.Left);
        t.Step();
        Assert.False(Input.GetKey(KeyCode.Left));
    }
}
