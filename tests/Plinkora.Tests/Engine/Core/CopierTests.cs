/*
 * Checks what GameObject.Instantiate makes of a tree: where references in the copy point, which
 * collections it owns, when its components wake and which pose it takes. The Part component
 * carries one field for each kind of reference or collection and writes a line to the shared
 * events list when it wakes. Tests build a template or live object, instantiate it and compare
 * both sides.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;
using static Plinkora.Tests.Engine.Core.TransformTests;

namespace Plinkora.Tests.Engine.Core;

public class CopierTests
{
    /// <summary>
    /// Static because Awake runs inside components that hold no reference to the test; a test that
    /// reads it has to clear it first.
    /// </summary>
    static readonly List<string> events = new();

    sealed class Holder : IDeepCopy
    {
        public readonly List<int> values = new();
        /// <summary>
        /// Builds a new list, so a value added to the copy's holder can't show up in the
        /// original's.
        /// </summary>
        public object DeepCopy() { var h = new Holder(); h.values.AddRange(values); return h; }
    }

    sealed class Part : Behaviour
    {
        public GameObject? inside, outside;
        public Part? sibling;
        public Transform[] chain = [];
        public List<Part> parts = new();
        public List<Part>? sameParts;
        /// <summary>
        /// Readonly and declared as an interface, so the copy has to get its own list although
        /// neither the field's type nor normal assignment helps.
        /// </summary>
        public readonly IList<int> counts = new List<int>();
        public Holder holder = new();
        public bool copied;

        protected internal override void OnCopied(Component original) => copied = true;

        /// <summary>
        /// Reading the sibling's flag, not just its own, shows whether OnCopied has run across the
        /// tree before the first Awake.
        /// </summary>
        protected internal override void Awake()
        {
            // Every field of the whole copy is in place before any of it wakes.
            events.Add($"{name} awake copied={copied} sibling={(sibling is null ? "-" : sibling.copied.ToString())}");
        }
    }

    [Fact]
    public void ReferencesIntoTheTreeAreRemappedOthersKeptCollectionsOwnedAndSharedOnesStayShared()
    {
        // Cleared before the template is built, so the exact list compared at the end also proves
        // that the template's own parts did not wake.
        events.Clear();
        using var t = new TestHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("tile");
        var child = new GameObject("child", template.transform);
        var root = template.AddComponent<Part>();
        var leaf = child.AddComponent<Part>();
        root.inside = child;
        root.outside = outside;
        root.sibling = leaf;
        // Together with the line above this makes a cycle, which the copy must reproduce between
        // its own two parts.
        leaf.sibling = root;
        root.chain = [template.transform, child.transform, outside.transform];
        root.parts.AddRange([root, leaf]);
        root.sameParts = root.parts;
        root.counts.Add(1);
        root.holder.values.Add(7);

        var copy = GameObject.Instantiate(template);
        var r = copy.GetComponent<Part>()!;
        var l = copy.transform.GetChild(0).GetComponent<Part>()!;
        Assert.Same(copy.transform.GetChild(0).gameObject, r.inside);
        Assert.Same(outside, r.outside);
        Assert.Same(l, r.sibling);
        Assert.Same(r, l.sibling);
        Assert.Equal([copy.transform, l.transform, outside.transform], r.chain);
        Assert.Equal([r, l], r.parts);
        Assert.Same(r.parts, r.sameParts);
        // Only the copy is changed from here; the template must still hold [1] and [7].
        r.counts.Add(2);
        r.holder.values.Add(8);
        Assert.Equal([1], root.counts);
        Assert.Equal([7], root.holder.values);
        Assert.Equal(new[] { "tile awake copied=True sibling=True", "child awake copied=True sibling=True" }, events);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ACopyIsAsActiveAsItsTemplate(bool templateActive, bool copyLive)
    {
        events.Clear();
        using var t = new TestHost();
        var template = GameObject.CreateTemplate("popup");
        template.AddComponent<Part>();
        var hiddenChild = new GameObject("hidden", template.transform);
        hiddenChild.AddComponent<Part>();
        hiddenChild.SetActive(false);
        template.SetActive(templateActive);

        var copy = GameObject.Instantiate(template);
        Assert.Equal(templateActive, copy.activeSelf);
        Assert.Equal(copyLive, copy.GetComponent<Part>()!.isActiveAndEnabled);
        Assert.False(copy.transform.GetChild(0).gameObject.activeSelf);
        // No sibling is set, hence the "-". The hidden child adds no line even when the copy is
        // live, and an inactive template's copy adds none at all.
        Assert.Equal(copyLive ? new[] { "popup awake copied=True sibling=-" } : [], events);
    }

    [Fact]
    public void ACopyOfALiveObjectKeepsItsWorldPoseAtTheRootAndItsLocalPoseUnderAParent()
    {
        using var t = new TestHost();
        var parent = TurnedParent(5);
        var original = new GameObject("original", parent.transform);
        original.transform.localPosition = new Vector3(1, 0, 0);
        original.transform.localRotation = Rotation.Euler(30, 0, 0);

        var atRoot = GameObject.Instantiate(original);
        Assert.Null(atRoot.transform.parent);
        Near(original.transform.position, atRoot.transform.position);
        Near(original.transform.forward, atRoot.transform.forward);

        // The same original is copied twice: without a parent it keeps its world pose, with one it
        // keeps its local numbers, here (1, 0, 0), relative to the new parent.
        var other = new GameObject("other");
        var underOther = GameObject.Instantiate(original, other.transform);
        Near(new Vector3(1, 0, 0), underOther.transform.localPosition);
        Near(original.transform.localEulerAngles, underOther.transform.localEulerAngles);
    }
}
