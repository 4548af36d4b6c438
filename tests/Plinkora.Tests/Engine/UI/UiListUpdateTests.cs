/*
 * Checks that the UI element list kept from frame to frame stays equal to one collected afresh.
 * Fixture builds a scene with something for each kind of change to act on, and the changes table
 * names one small edit per kind. The main test applies an edit, steps a frame and compares
 * snapshots of the kept list and of a fresh walk. Other tests count full layouts, to show when the
 * list is updated without one, and check that presses follow a moved button.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.UI;

/// <summary>The UI list kept between frames: every kind of change shows in it as a whole walk would show it.</summary>
public class UiListUpdateTests
{
    static readonly Vector2 centre = new(360, 640);

    /// <summary>Two canvases with a group, nested boxes, a masked box, a hidden box and a caption that fits its text.</summary>
    sealed class Fixture
    {
        public Canvas front = null!, back = null!;
        public RectTransform panel = null!, sub = null!, masked = null!, hidden = null!;
        public Image first = null!, second = null!, inMask = null!;
        public CanvasGroup group = null!;
        public RectMask mask = null!;
        public Text caption = null!;

        /// <summary>
        /// Runs as the scene callback and fills the fields that the changes use, so a change may
        /// only be applied after the scene has loaded.
        /// </summary>
        public void Build()
        {
            back = UiScene.Canvas("back");
            UiScene.Image(back.transform, "backdrop", centre, new(700, 1200));
            // Sorted above the back canvas, so that the sorting order change, which gives back a
            // 2, swaps the two.
            front = UiScene.Canvas("front", sortingOrder: 1);
            panel = UiScene.Box(front.transform, "panel", centre, new(400, 400));
            group = panel.Add<CanvasGroup>();
            first = UiScene.Image(panel.transform, "first", new(100, 100), new(80, 80));
            second = UiScene.Image(panel.transform, "second", new(300, 100), new(80, 80));
            sub = UiScene.Box(panel.transform, "sub", new(200, 300), new(120, 60));
            UiScene.Image(sub.transform, "leaf", new(60, 30), new(20, 20));
            masked = UiScene.Box(front.transform, "masked", new(360, 200), new(200, 100));
            mask = masked.Add<RectMask>();
            // Starts wholly inside the mask; the change that moves it to x = 600 takes it out of
            // the 200-unit width.
            inMask = UiScene.Image(masked.transform, "inMask", new(100, 50), new(40, 40));
            hidden = UiScene.Box(front.transform, "hidden", new(100, 1100), new(50, 50));
            hidden.Add<Image>();
            // Switched off from the start, so that the "activated" change has an element to bring
            // into the list.
            hidden.gameObject.SetActive(false);
            var plate = UiScene.Box(front.transform, "plate", new(360, 1000), new(10, 10));
            plate.Add<Image>();
            caption = RectTransform.Create("caption", plate.transform).Stretch().Add<Text>();
            caption.text = "short";
            // Ties the plate's size to the caption. Snapshots hold no text, so a longer caption
            // shows in them only through the placements it alters.
            var fitter = plate.Add<TextFitter>();
            fitter.text = caption;
        }
    }

    /// <summary>
    /// Each entry must alter at least one value in the snapshot or the order of the elements,
    /// because the test also demands a difference from before. A new entry becomes a test case by
    /// itself.
    /// </summary>
    static readonly Dictionary<string, Action<Fixture>> changes = new()
    {
        ["anchored position"] = f => f.panel.anchoredPosition += new Vector2(30, -20),
        ["size"] = f => f.panel.sizeDelta = new Vector2(500, 300),
        ["anchors"] = f => f.first.rectTransform.anchorMin = f.first.rectTransform.anchorMax = Vector2.One,
        ["pivot"] = f => f.panel.pivot = Vector2.Zero,
        ["scale"] = f => f.panel.transform.localScale = new Vector3(2, 0.5f, 1),
        ["rotation"] = f => f.sub.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
        ["transform moved"] = f => f.second.transform.localPosition += new Vector3(15, 25, 0),
        ["world position"] = f => f.sub.transform.position += new Vector3(-40, 10, 0),
        ["deactivated"] = f => f.first.gameObject.SetActive(false),
        ["activated"] = f => f.hidden.gameObject.SetActive(true),
        ["group alpha"] = f => f.group.alpha = 0.25f,
        ["group blocking"] = f => f.group.blocksRaycasts = false,
        ["group ignores parents"] = f => { f.sub.Add<CanvasGroup>().alpha = 0.5f; f.group.alpha = 0.5f; },
        ["graphic disabled"] = f => f.second.enabled = false,
        ["hit flag"] = f => f.first.raycastTarget = false,
        ["graphic added"] = f => f.sub.Add<Image>(),
        // As at the end of a frame, where destroys take effect.
        ["graphic destroyed"] = f => { GameObject.Destroy(f.second); World.FlushDestroyed(); },
        ["object destroyed"] = f => { GameObject.Destroy(f.sub.gameObject); World.FlushDestroyed(); },
        ["reparented"] = f => f.first.transform.SetParent(f.sub.transform, false),
        ["sibling order"] = f => f.first.transform.SetAsLastSibling(),
        ["copied"] = f => GameObject.Instantiate(f.sub.gameObject, f.front.transform),
        ["new child"] = f => UiScene.Image(f.sub.transform, "late", new(10, 10), new(5, 5)),
        ["sorting order"] = f => f.back.sortingOrder = 2,
        ["canvas disabled"] = f => f.back.enabled = false,
        ["moved out of the mask"] = f => f.inMask.rectTransform.anchoredPosition = new Vector2(600, 50),
        ["mask moved"] = f => f.masked.anchoredPosition += new Vector2(0, 500),
        ["mask disabled"] = f => f.mask.enabled = false,
        ["text"] = f => f.caption.text = "a much longer caption than before",
    };

    /// <summary>
    /// Only the name goes to the test, which looks the action up again, so each case has a readable
    /// name.
    /// </summary>
    public static TheoryData<string> Changes => new(changes.Keys);

    /// <summary>
    /// Copies the values into an array, since the kept list may change with the next step. Arrays
    /// compare in order, which is how changes to sibling or sorting order are noticed.
    /// </summary>
    static (Graphic, UiPlacement, UiPlacement, float, bool, Rect, bool)[] Snapshot(IEnumerable<UiElement> list) =>
        list.Select(e => (e.graphic, e.placement, e.hitPlacement, e.groupAlpha, e.hasClip, e.clip, e.hittable)).ToArray();

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsInTheKeptListAsAWholeWalkShowsIt(string change)
    {
        using var t = new TestHost();
        var f = new Fixture();
        t.LoadScene("ui", f.Build);
        t.Step();
        var before = Snapshot(UiTree.current);
        // The lists must agree before the edit too, or a later mismatch could not be blamed on it.
        Assert.Equal(Snapshot(UiScene.Elements()), before);

        changes[change](f);
        t.Step();
        var after = Snapshot(UiTree.current);
        Assert.Equal(Snapshot(UiScene.Elements()), after);
        // Guards against an edit that does nothing, for which the comparison above would pass
        // without testing anything.
        Assert.NotEqual(before, after);
        // A second frame with no edit must leave the list as it is, so the update has to be
        // complete after one step.
        t.Step();
        Assert.Equal(after, Snapshot(UiTree.current));
    }

    [Fact]
    public void ANewWindowSizeLaysTheListOutForIt()
    {
        using var t = new TestHost();
        var f = new Fixture();
        t.LoadScene("ui", f.Build);
        var before = Snapshot(UiTree.current);
        // Changes no UI object, so the list has to notice the new window size by itself.
        t.platform.windowSize = (1280, 720);
        t.Step();
        Assert.Equal(Snapshot(UiScene.Elements()), Snapshot(UiTree.current));
        Assert.NotEqual(before, Snapshot(UiTree.current));
    }

    [Fact]
    public void FramesWithoutAChangeToWhatTheListIsMadeOfKeepIt()
    {
        using var t = new TestHost();
        var f = new Fixture();
        GameObject prop = null!;
        t.LoadScene("ui", () =>
        {
            f.Build();
            prop = new GameObject("prop");
            new GameObject("part", prop.transform);
        });
        t.Step();
        // The step before lets the scene settle, so that layouts due from loading are not counted.
        long full = UiTree.fullLayouts;
        t.Step(3);
        // The game's own objects come and go and move without touching the UI.
        prop.SetActive(false);
        prop.transform.position = new Vector3(1, 2, 3);
        t.Step();
        prop.SetActive(true);
        t.Step();
        // Moves and fades lay out only what moved.
        f.panel.anchoredPosition += Vector2.One;
        // Moving the panel and fading its group alter values of listed elements but not which
        // elements are listed.
        f.group.alpha = 0.5f;
        t.Step();
        Assert.Equal(full, UiTree.fullLayouts);
        // An unchanged counter could also mean that the edits were missed, so the list is compared
        // with a fresh walk as well.
        Assert.Equal(Snapshot(UiScene.Elements()), Snapshot(UiTree.current));
        f.first.gameObject.SetActive(false);
        t.Step();
        // Switching an element off changes what the list contains, which costs one full layout and
        // no more.
        Assert.Equal(full + 1, UiTree.fullLayouts);
    }

    [Fact]
    public void APressLandsOnAButtonWhereItMovedTo()
    {
        using var t = new TestHost();
        Button button = null!;
        Counter clicks = null!;
        t.LoadScene("ui", () => (button, clicks) = UiScene.Button(UiScene.Canvas().transform, "go", centre, new(100, 100)));
        // Puts the button in the list at its old place before it moves, so a stale entry would be
        // there to hit.
        t.Step();
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(360, 200);
        t.Tap(new Vector2(360, 200));
        // The old place is tapped as well; a button that answered at both would count two clicks.
        t.Tap(centre);
        Assert.Equal(1, clicks.value);
    }
}
