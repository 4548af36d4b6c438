/*
 * Checks the lifecycle of behaviours through scene loading, activation, destruction and
 * exceptions, by comparing the calls that probes record. The record is one static list, so a test
 * clears it at its start and again after its preparations, to compare only the events of the step
 * in question. Host frames drive Start, Update and LateUpdate, while activation calls act at once.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public class LifecycleTests
{
    static readonly List<string> events = new();

    sealed class Probe : Behaviour
    {
        public string label = "";
        protected internal override void Awake() => events.Add(label + ".Awake");
        protected internal override void OnEnable() => events.Add(label + ".OnEnable");
        protected internal override void Start() => events.Add(label + ".Start");
        protected internal override void Update() => events.Add(label + ".Update");
        protected internal override void LateUpdate() => events.Add(label + ".LateUpdate");
        protected internal override void OnDisable() => events.Add(label + ".OnDisable");
        protected internal override void OnDestroy() => events.Add(label + ".OnDestroy");
    }

    /// <summary>
    /// The label is set only after AddComponent returns. On an active object outside a scene build,
    /// Awake and OnEnable have then already run and were recorded without it, which is why such
    /// tests clear the list before they compare.
    /// </summary>
    static Probe Add(GameObject go, string label)
    {
        var p = go.AddComponent<Probe>();
        p.label = label;
        return p;
    }

    [Fact]
    public void SceneWakesEveryObjectBeforeAnyStartAndStartsBeforeTheFirstUpdate()
    {
        events.Clear();
        using var t = new TestHost();
        // Objects built here wake only after the whole builder has run, so the labels are set in
        // time and A.Awake carries its name.
        SceneManager.Register("S", () =>
        {
            var a = new GameObject("a");
            Add(a, "A");
            var b = new GameObject("b", a.transform);
            Add(b, "B");
        });
        SceneManager.LoadScene("S");
        t.Step(); // the scene is built and activated at the end of this frame
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, events);
        events.Clear();
        t.Step();
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, events);
    }

    [Fact]
    public void ActivationThroughAParentDisablesAndEnablesChildrenAndStopsTheirRoutines()
    {
        events.Clear();
        using var t = new TestHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var probe = Add(child, "C");
        int ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        // This frame takes Start out of the way, so it cannot show up in the later comparisons.
        t.Step();
        probe.StartCoroutine(Count());
        t.Step(3);
        events.Clear();
        int before = ticks;

        // OnDisable reaches the child through the hierarchy: its activeSelf stays true while
        // activeInHierarchy turns false. That kept flag is what lets it come back with its parent.
        parent.SetActive(false);
        t.Step(3);
        Assert.Equal(new[] { "C.OnDisable" }, events);
        Assert.Equal(before, ticks);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        events.Clear();
        parent.SetActive(true);
        t.Step();
        // Awake and Start are missing because they run once in a behaviour's life, not at each
        // activation.
        Assert.Equal(new[] { "C.OnEnable", "C.Update", "C.LateUpdate" }, events);
        Assert.Equal(before, ticks); // routines stopped by deactivation do not come back
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        events.Clear();
        using var t = new TestHost();
        var go = new GameObject("doomed");
        Add(go, "D");
        t.Step();
        events.Clear();
        // Destroy only marks the object. It goes through one more full frame and is torn down at
        // its end, so the destroyed flag is still false here.
        GameObject.Destroy(go);
        Assert.False(go.destroyed);
        t.Step();
        Assert.Equal(new[] { "D.Update", "D.LateUpdate", "D.OnDisable", "D.OnDestroy" }, events);
        Assert.True(go.destroyed);
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesOnItsFirstActivation()
    {
        events.Clear();
        using var t = new TestHost();
        var go = new GameObject("late");
        // Deactivating before the probe is added holds back its Awake, so the label is set by the
        // time it wakes.
        go.SetActive(false);
        Add(go, "L");
        t.Step();
        Assert.Empty(events);
        go.SetActive(true);
        t.Step();
        Assert.Equal(new[] { "L.Awake", "L.OnEnable", "L.Start", "L.Update", "L.LateUpdate" }, events);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        events.Clear();
        using var t = new TestHost();
        // The throwing object is made first, so its Update comes before that of G, which would be
        // lost if the exception ended the frame.
        new GameObject("bad").AddComponent<Throwing>();
        Add(new GameObject("good"), "G");
        t.Step(2);
        Assert.Contains("G.Update", events);
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
