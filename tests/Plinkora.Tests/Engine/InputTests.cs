using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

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
}
