/*
 * Checks transform arithmetic, Euler conversion, path lookup and the copying of templates.
 * TurnedParent gives a parent whose position, turn and scale all differ from the defaults, so a
 * step left out of the maths shows in the result. Near compares with a tolerance because rotations
 * go through floating-point quaternions. Linker holds references into its own hierarchy, to show
 * where they point after a copy.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the 1e-4 tolerance covers the three axes together.
    /// </summary>
    internal static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    /// <summary>A parent at x, turned a quarter about y and doubled in size.</summary>
    internal static GameObject TurnedParent(float x, string name = "p")
    {
        var p = new GameObject(name);
        p.transform.position = new Vector3(x, 0, 0);
        p.transform.localRotation = Rotation.Euler(0, 90, 0);
        p.transform.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAskedAndTheLocalPoseOtherwise()
    {
        using var t = new TestHost();
        var p = TurnedParent(10);
        var c = new GameObject("c");
        c.transform.position = new Vector3(1, 2, 3);
        c.transform.SetParent(p.transform, worldPositionStays: true);
        // To stay put, the child needs local position (-1.5, 1, -4.5): doubled it is (-3, 2, -9),
        // turned it is (-9, 2, 3), and adding the parent's 10 on x gives (1, 2, 3).
        Near(new Vector3(1, 2, 3), c.transform.position);
        // The parent doubles sizes, so a world scale of one means the local scale was halved.
        Near(Vector3.One, c.transform.lossyScale);
        var d = new GameObject("d");
        d.transform.localPosition = new Vector3(1, 0, 0);
        d.transform.SetParent(p.transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), d.transform.localPosition);
        Near(new Vector3(10, 0, -2), d.transform.position); // +x turned 90° about y points to −z, doubled
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]  // a quarter turn about y takes right to back
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // a quarter turn about x takes forward to down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // a quarter turn about z takes right to up
    public void EulerTurnsAboutTheRightAxis(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));

    /// <summary>
    /// Angles read back in the 0 to 360 range: 270 must not return as -90, nor 300 as -60.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 300)]
    public void EulerAnglesReadBackAsSet(float x, float y, float z)
    {
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Near(new Vector3(x, y, z), e);
    }

    [Fact]
    public void FindByPathAndCopiesRemapTheirOwnReferences()
    {
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("tile");
        var top = new GameObject("top", template.transform);
        new GameObject("ring", top.transform);
        var link = template.AddComponent<Linker>();
        link.target = top;
        // The same target is held in a field and in a list, since both kinds of reference have to
        // be remapped.
        link.list = new List<GameObject> { top };
        Assert.Same(top.transform.GetChild(0), template.transform.Find("top/ring"));
        Assert.Null(template.transform.Find("top/missing"));

        var copy = GameObject.Instantiate(template);
        var copyLink = copy.GetComponent<Linker>()!;
        var copyTop = copy.transform.Find("top")!.gameObject;
        // The copy's link points at the copy's own "top", not at the template's.
        Assert.Same(copyTop, copyLink.target);
        Assert.Same(copyTop, copyLink.list[0]);
        // A shared list would let a change to the copy alter the template.
        Assert.NotSame(link.list, copyLink.list);
        Assert.False(copy.isTemplate);
        Assert.True(copyLink.woke);
        Assert.False(link.woke); // a template never wakes
    }

    sealed class Linker : Behaviour
    {
        public GameObject? target;
        public List<GameObject> list = new();
        public bool woke;
        protected internal override void Awake() => woke = true;
    }
}
