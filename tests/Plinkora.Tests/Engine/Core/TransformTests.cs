/*
 * Checks transform arithmetic and hierarchy: poses through re-parenting, Euler conversion, cached
 * world matrices, path lookup, template copies and sibling order. TurnedParent, Posed and Parent
 * build moved, turned and scaled objects, and Near compares the results with a small tolerance.
 * Uncached multiplies the local matrices afresh, as a reference for the world pose that Transform
 * caches. Tests that create objects open a TestHost first.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Core;

public class TransformTests
{
    /// <summary>
    /// The limit applies to the distance between whole vectors, which leaves room for rounding in
    /// chained rotations. It is also used on angles in degrees, where it does not treat 0 and 360
    /// as equal.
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
        Near(new Vector3(1, 2, 3), c.transform.position);
        // Under a parent of scale 2, a world scale of 1 means the child's local scale has to
        // become 0.5.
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
    /// 270 and 300 must come back as they went in: an equivalent −90 would be 360 away for Near and
    /// fail.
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
        // The template refers to its own child both directly and through a list; the copy must
        // point to its own "top" in both places.
        link.target = top;
        link.list = new List<GameObject> { top };
        Assert.Same(top.transform.GetChild(0), template.transform.Find("top/ring"));
        Assert.Null(template.transform.Find("top/missing"));

        var copy = GameObject.Instantiate(template);
        var copyLink = copy.GetComponent<Linker>()!;
        var copyTop = copy.transform.Find("top")!.gameObject;
        Assert.Same(copyTop, copyLink.target);
        Assert.Same(copyTop, copyLink.list[0]);
        // The list itself must be new as well, or a change to the copy's list would alter the
        // template's.
        Assert.NotSame(link.list, copyLink.list);
        Assert.False(copy.isTemplate);
        Assert.True(copyLink.woke);
        Assert.False(link.woke); // a template never wakes
    }

    /// <summary>
    /// Covers two shapes of reference, a plain field and a list, and records whether Awake ran.
    /// </summary>
    sealed class Linker : Behaviour
    {
        public GameObject? target;
        public List<GameObject> list = new();
        public bool woke;
        protected internal override void Awake() => woke = true;
    }

    /// <summary>
    /// Parents are scaled uniformly: a non-uniform scale above a rotated child gives shear, which
    /// position, rotation and scale cannot express. In "deep" the returned object has no pose of
    /// its own and takes it all from the parent above, so conversions must span two levels.
    /// </summary>
    static GameObject Parent(string kind) => kind switch
    {
        "turned" => TurnedParent(10, kind),
        "tilted" => Posed(kind, new Vector3(0, 5, -2), Rotation.Euler(-30, 45, 10), new Vector3(0.5f, 0.5f, 0.5f)),
        "deep" => new GameObject(kind, Posed("deep parent", new Vector3(3, 0, 0), Rotation.Euler(0, 0, 90), new Vector3(3, 3, 3)).transform),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Sets local values, which are also the world values as the new object is a root.
    /// </summary>
    static GameObject Posed(string name, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        go.transform.localScale = scale;
        return go;
    }

    [Theory]
    [InlineData(null, "turned", true)]
    [InlineData("turned", null, true)]
    [InlineData("turned", "tilted", true)]
    [InlineData("tilted", "deep", true)]
    [InlineData(null, "tilted", false)]
    [InlineData("turned", "deep", false)]
    public void ReparentingKeepsTheWorldOrTheLocalPose(string? from, string? to, bool worldPositionStays)
    {
        using var t = new TestHost();
        var c = Posed("c", new Vector3(1, 2, 3), Rotation.Euler(10, 20, 30), new Vector3(1, 1.5f, 1));
        // Keeping the local pose here gives c a world pose that already mixes in the first
        // parent's turn and scale before the move under test.
        if (from is not null) c.transform.SetParent(Parent(from).transform, worldPositionStays: false);
        var target = to is null ? null : Parent(to).transform;
        // Captured before the move. Forward and up together fix the orientation and avoid
        // comparing quaternions, where q and −q mean the same rotation.
        var (position, forward, up, scale) = (c.transform.position, c.transform.forward, c.transform.up, c.transform.lossyScale);
        var (localPosition, localRotation, localScale) = (c.transform.localPosition, c.transform.localEulerAngles, c.transform.localScale);

        c.transform.SetParent(target, worldPositionStays);
        Assert.Same(target, c.transform.parent);
        if (worldPositionStays)
        {
            Near(position, c.transform.position);
            Near(forward, c.transform.forward);
            Near(up, c.transform.up);
            Near(scale, c.transform.lossyScale);
        }
        else
        {
            Near(localPosition, c.transform.localPosition);
            Near(localRotation, c.transform.localEulerAngles);
            Near(localScale, c.transform.localScale);
        }
    }

    /// <summary>The world matrix as the product of the local ones, without any cache.</summary>
    static Matrix4x4 Uncached(Transform t) => t.parent is null ? t.localMatrix : t.localMatrix * Uncached(t.parent);

    [Fact]
    public void ACachedWorldPoseFollowsChangesAnywhereAbove()
    {
        using var t = new TestHost();
        var chain = new List<Transform> { new GameObject("0").transform };
        for (int i = 1; i < 5; i++) chain.Add(new GameObject(i.ToString(), chain[^1]).transform);
        var leaf = chain[^1];
        // Off its parent's origin, so that turns and scales above can move the leaf; at the origin
        // they would not.
        leaf.localPosition = new Vector3(0, 0, 1);
        // Changes add up in this order. The leaf goes from (4, 0, 1) to (5, 0, 0) with the turn
        // and (6, 0, 0) with the scale; the last change takes chain[1] and its scale out of the
        // path, giving (5, 0, 0) again.
        var changes = new Action[]
        {
            () => chain[0].localPosition = new Vector3(4, 0, 0),
            () => chain[2].localRotation = Rotation.Euler(0, 90, 0),
            () => chain[1].localScale = new Vector3(2, 2, 2),
            () => chain[3].Rotate(0, 0, 45),
            () => chain[0].localRotation = Rotation.Euler(90, 0, 0),
            () => chain[2].SetParent(chain[0], worldPositionStays: false),
        };
        foreach (var change in changes)
        {
            // The reads must come before the change, so that there is a stored pose which would be
            // stale if the change failed to invalidate it.
            _ = chain[2].localToWorldMatrix; // a cache in the middle of the chain, then the leaf's
            _ = leaf.position;
            change();
            // Transforming the zero vector yields the matrix's translation, which is the leaf's
            // world position.
            Near(Vector3.Transform(Vector3.Zero, Uncached(leaf)), leaf.position);
        }
    }

    /// <summary>
    /// The index counts after c has been taken out: 1 puts it between a and b. Values outside the
    /// range are clamped, so 99 means last and −5 first.
    /// </summary>
    [Theory]
    [InlineData(0, "c a b")]
    [InlineData(1, "a c b")]
    [InlineData(99, "a b c")]
    [InlineData(-5, "c a b")]
    public void RootsTakeTheirSiblingIndexInTheScene(int index, string order)
    {
        using var t = new TestHost();
        var roots = new[] { new GameObject("a"), new GameObject("b"), new GameObject("c") };
        roots[2].transform.SetSiblingIndex(index);
        Assert.Equal(order, string.Join(' ', SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.name)));
        // The index read back is the place actually taken, not the number asked for: 2 for 99 and
        // 0 for −5.
        Assert.Equal(order.Split(' ').ToList().IndexOf("c"), roots[2].transform.GetSiblingIndex());
    }
}
