/*
 * Pins down the order in which the engine calls a behaviour's callbacks as objects are created,
 * activated, moved, disabled and destroyed. Probe writes "label.callback" entries into the static
 * events list, TestHost.Step advances the frames, and the tests compare the list with the order
 * they expect. The list outlives a test, so it is cleared before anything is created. The cases
 * table pairs an expected string with a script, and EventsComeInOrder runs one pair per theory
 * case. Throwing and ThrowsIn raise exceptions from chosen callbacks to check that frames still
 * run to their end.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Core;

public class LifecycleTests
{
    /// <summary>
    /// Shared without a lock: xUnit runs the tests of one class one after another, so clearing at
    /// the start of each is enough.
    /// </summary>
    static readonly List<string> events = new();

    sealed class Probe : Behaviour
    {
        public string label = "";
        /// <summary>
        /// Hooks let a test act from inside a callback, for example to destroy or re-parent an
        /// object while the engine is walking its behaviours.
        /// </summary>
        public Action<Probe>? awake, enable, start, update, destroy;

        /// <summary>
        /// The entry is added before the hook runs, so whatever the hook sets off is listed after
        /// it: "A.Update B.Awake", not the reverse. A probe with an empty label leaves no entry but
        /// still runs its hook.
        /// </summary>
        void Note(string what, Action<Probe>? hook = null)
        {
            if (label.Length > 0) events.Add(label + "." + what);
            hook?.Invoke(this);
        }

        protected internal override void Awake() => Note("Awake", awake);
        protected internal override void OnEnable() => Note("OnEnable", enable);
        protected internal override void Start() => Note("Start", start);
        protected internal override void Update() => Note("Update", update);
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy", destroy);
    }

    /// <summary>
    /// Label and awake hook go in before AddComponent, because on an active object Awake and
    /// OnEnable run inside that call. Hooks for later callbacks can be set on the returned probe.
    /// </summary>
    static Probe Add(GameObject go, string label, Action<Probe>? awake = null) =>
        go.AddComponent(new Probe { label = label, awake = awake });

    [Fact]
    public void SceneWakesEveryObjectBeforeAnyStartAndStartsBeforeTheFirstUpdate()
    {
        events.Clear();
        using var t = new TestHost();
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
        // Each phase covers all behaviours before the next begins, so B.Start comes before
        // A.Update. Awake and OnEnable differ: they run as a pair per behaviour.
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
        // Adds one tick per resumption and never ends by itself, so a tick count that stands still
        // proves the routine was stopped.
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        t.Step();
        probe.StartCoroutine(Count());
        t.Step(3);
        events.Clear();
        // Comparing with this snapshot, not a fixed number, keeps the test independent of whether
        // the first tick falls inside StartCoroutine.
        int before = ticks;

        parent.SetActive(false);
        t.Step(3);
        Assert.Equal(new[] { "C.OnDisable" }, events);
        Assert.Equal(before, ticks);
        // The child's own flag stays true; only the value combined with its parents turns false.
        // That is why reactivating the parent is enough to bring the child back.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        events.Clear();
        parent.SetActive(true);
        t.Step();
        // No Awake or Start here: both run once in a behaviour's life, while OnEnable runs on each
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
        GameObject.Destroy(go);
        Assert.False(go.destroyed);
        t.Step();
        // The object still gets its full last frame, and OnDisable comes before OnDestroy.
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
        // Deactivation has to come before Add, since a component added to an active object wakes
        // at once.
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
        // The throwing object is created first, so its Update precedes G's and an escaping
        // exception would keep "G.Update" out of the list.
        new GameObject("bad").AddComponent<Throwing>();
        Add(new GameObject("good"), "G");
        t.Step(2);
        Assert.Contains("G.Update", events);
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// With active false, components and hooks can be attached before anything wakes. Nothing is
    /// logged by SetActive here, as the object has no components yet.
    /// </summary>
    static GameObject Obj(string name, Transform? parent = null, bool active = true)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Update and OnEnable hooks fire repeatedly, so without this guard a case would add a new B in
    /// each frame. The flag is set before the action runs, so a nested call does not repeat it.
    /// </summary>
    static Action<Probe> Once(Action<Probe> action)
    {
        bool done = false;
        return p => { if (!done) { done = true; action(p); } };
    }

    /// <summary>
    /// The bar closes a frame. Entries made by setup code between two frames therefore land in the
    /// segment of the frame that follows, and a silent frame shows as a bare bar.
    /// </summary>
    static void Frame(TestHost t)
    {
        t.Step();
        events.Add("|");
    }

    /// <summary>
    /// Keys serve as both test names and lookup keys. The scripts create their objects only when
    /// run, so they hold no state between cases.
    /// </summary>
    static readonly Dictionary<string, (string expected, Action<TestHost> run)> cases = new()
    {
        ["a new object starts before its first update"] = (
            "A.Awake A.OnEnable A.Start A.Update A.LateUpdate | A.Update A.LateUpdate |", t =>
        {
            Add(Obj("a"), "A");
            Frame(t); Frame(t);
        }),
        ["an object made during Update starts on the next frame before its first update"] = (
            "A.Awake A.OnEnable A.Start A.Update B.Awake B.OnEnable A.LateUpdate | " +
            "B.Start A.Update B.Update A.LateUpdate B.LateUpdate |", t =>
        {
            // B wakes within A's Update but has missed this frame's Start pass, so it gets no
            // LateUpdate either. In the second frame B.Start precedes even A.Update.
            Add(Obj("a"), "A").update = Once(_ => Add(Obj("b"), "B"));
            Frame(t); Frame(t);
        }),
        ["a behaviour added to a live object wakes at once and starts on the next frame"] = (
            "A.Awake A.OnEnable A.Start A.Update B.Awake B.OnEnable A.LateUpdate | " +
            "B.Start A.Update B.Update A.LateUpdate B.LateUpdate |", t =>
        {
            Add(Obj("a"), "A").update = Once(p => Add(p.gameObject, "B"));
            Frame(t); Frame(t);
        }),
        ["destroying a parent disables and destroys its children, which stop updating"] = (
            "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update P.LateUpdate C.LateUpdate | " +
            "P.Update C.Update P.LateUpdate C.LateUpdate P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy | " +
            "|", t =>
        {
            var p = Obj("p");
            Add(p, "P");
            Add(Obj("c", p.transform), "C");
            Frame(t);
            // Both objects are disabled before either is destroyed, parent first each time.
            GameObject.Destroy(p);
            Frame(t); Frame(t);
        }),
        ["an object destroyed in its own Awake never starts"] = (
            "A.Awake A.OnEnable A.OnDisable A.OnDestroy | |", t =>
        {
            // Destruction waits for the end of the frame, so OnEnable still follows, but the
            // pending destroy suppresses Start and with it the updates.
            Add(Obj("a"), "A", awake: p => GameObject.Destroy(p.gameObject));
            Frame(t); Frame(t);
        }),
        ["a behaviour destroyed before its Start never starts"] = (
            "A.Awake A.OnEnable B.Awake B.OnEnable A.Start A.Update A.LateUpdate B.OnDisable B.OnDestroy | " +
            "A.Update A.LateUpdate |", t =>
        {
            var go = Obj("o");
            var a = Add(go, "A");
            var b = Add(go, "B");
            // This destroys only the component b, while its Start is still waiting in the same
            // pass; the object and A carry on.
            a.start = _ => GameObject.Destroy(b);
            Frame(t); Frame(t);
        }),
        ["an object destroyed in its own Start still updates in that frame"] = (
            "A.Awake A.OnEnable A.Start A.Update A.LateUpdate A.OnDisable A.OnDestroy | |", t =>
        {
            // Unlike a destroy in Awake, this comes after the behaviour has started, so Update and
            // LateUpdate still run.
            Add(Obj("a"), "A").start = p => GameObject.Destroy(p.gameObject);
            Frame(t); Frame(t);
        }),
        ["a behaviour disabled in its Awake starts once it is enabled"] = (
            "A.Awake | A.OnEnable A.Start A.Update A.LateUpdate |", t =>
        {
            // Disabled before OnEnable was due, so neither OnEnable nor OnDisable is logged in the
            // first frame.
            var a = Add(Obj("a"), "A", awake: p => p.enabled = false);
            Frame(t);
            a.enabled = true;
            Frame(t);
        }),
        ["a behaviour that turns itself off in OnEnable starts once it is enabled again"] = (
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable A.Start A.Update A.LateUpdate |", t =>
        {
            // Built inactive so that the enable hook is in place before the first OnEnable, which
            // would otherwise run inside Add.
            var go = Obj("o", active: false);
            var a = Add(go, "A");
            a.enable = Once(p => p.enabled = false);
            go.SetActive(true);
            Frame(t);
            a.enabled = true;
            Frame(t);
        }),
        ["a sibling disabled in an Awake still wakes in its own turn, without OnEnable"] = (
            "A.Awake A.OnEnable B.Awake A.Start A.Update A.LateUpdate |", t =>
        {
            var go = Obj("o", active: false);
            var a = Add(go, "A");
            var b = Add(go, "B");
            // Awake depends on the object being active, not on the enabled flag, so B wakes but
            // gets no OnEnable, Start or Update.
            a.awake = _ => b.enabled = false;
            go.SetActive(true);
            Frame(t);
        }),
        ["a child that leaves its parent in Awake does not keep its sibling asleep"] = (
            "P.Awake P.OnEnable C1.Awake C1.OnEnable C2.Awake C2.OnEnable P.Start C1.Start C2.Start P.Update C1.Update C2.Update P.LateUpdate C1.LateUpdate C2.LateUpdate |", t =>
        {
            var p = Obj("p", active: false);
            Add(p, "P");
            // The child list changes while the activation is walking it; C2 must not be skipped as
            // a result. Later phases keep the order P, C1, C2 although C1 has left P.
            Add(Obj("c1", p.transform), "C1", awake: c => c.transform.SetParent(null));
            Add(Obj("c2", p.transform), "C2");
            p.SetActive(true);
            Frame(t);
        }),
        ["re-parenting under an inactive parent disables, moving back enables"] = (
            "A.Awake A.OnEnable A.Start A.Update A.LateUpdate | A.OnDisable | " +
            "A.OnEnable A.Update A.LateUpdate |", t =>
        {
            var a = Add(Obj("a"), "A");
            var hidden = Obj("hidden", active: false);
            Frame(t);
            // Moving under an inactive parent acts like deactivation, and moving back brings
            // OnEnable without a second Start.
            a.transform.SetParent(hidden.transform);
            Frame(t);
            a.transform.SetParent(null);
            Frame(t);
        }),
        ["OnDestroy may add components and children to its object without stopping the frame"] = (
            "A.Awake A.OnEnable A.Start A.Update A.LateUpdate | " +
            "A.Update A.LateUpdate A.OnDisable A.OnDestroy | |", t =>
        {
            var a = Add(Obj("a"), "A");
            // The added probe has no label, so it stays out of the list; the case checks that the
            // frame ends normally and the next one is silent.
            a.destroy = p => { p.gameObject.AddComponent<Probe>(); new GameObject("late child", p.transform); };
            Frame(t);
            GameObject.Destroy(a.gameObject);
            Frame(t); Frame(t);
        }),
    };

    /// <summary>
    /// Only the keys are handed to xUnit: strings can be serialized, so each case is listed on its
    /// own, which delegates would not allow.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void EventsComeInOrder(string name)
    {
        events.Clear();
        using var t = new TestHost();
        var (expected, run) = cases[name];
        run(t);
        Assert.Equal(expected, string.Join(" ", events));
    }

    /// <summary>
    /// Throws from the one place whose name equals callback; the message carries that name so the
    /// log check can tell which fault was recorded.
    /// </summary>
    sealed class ThrowsIn : Behaviour
    {
        public string callback = "";
        void Throw(string name) { if (name == callback) throw new InvalidOperationException("fault in " + name); }
        protected internal override void Awake() => Throw("Awake");
        protected internal override void OnEnable() => Throw("OnEnable");
        /// <summary>
        /// The throw comes first, so when Start is the chosen callback the routine never begins.
        /// </summary>
        protected internal override void Start() { Throw("Start"); StartCoroutine(Routine()); }
        protected internal override void Update() => Throw("Update");
        protected internal override void LateUpdate() => Throw("LateUpdate");
        protected internal override void OnDisable() => Throw("OnDisable");
        protected internal override void OnDestroy() => Throw("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Throw("OnApplicationPause");

        System.Collections.IEnumerator Routine()
        {
            // Yielding first moves the fault out of Start and into the engine's own resumption of
            // the routine; the next yield moves it to the end-of-frame resumption.
            yield return null;
            Throw("routine");
            yield return WaitForEndOfFrame.Instance;
            Throw("end-of-frame routine");
        }
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnApplicationPause")]
    [InlineData("routine")]
    [InlineData("end-of-frame routine")]
    public void AFaultInAnyCallIsLoggedAndEveryFrameRunsToItsEnd(string callback)
    {
        events.Clear();
        using var t = new TestHost();
        var faulty = Obj("faulty", active: false);
        faulty.AddComponent(new ThrowsIn { callback = callback });
        faulty.SetActive(true);
        Add(new GameObject("good"), "G");
        t.Step(2);
        // Losing focus is what brings about OnApplicationPause. Destroy is called before the same
        // step yet takes effect only at its end, so the faulty behaviour still receives the call.
        t.platform.focused = false;
        GameObject.Destroy(faulty);
        t.Step();
        // Two steps plus one: the healthy neighbour must complete all three frames, whichever
        // callback failed.
        Assert.Equal(3, events.Count(e => e == "G.LateUpdate"));
        Assert.False(faulty);
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("fault in " + callback));
    }
}
