/*
 * Runs small scenarios that create, disable, move or destroy objects in the middle of lifecycle
 * calls, and compares the order of events with an expected string. A case pairs that string with a
 * lambda; EventsComeInOrder looks it up by name, runs it on a fresh host and joins the log. Probes
 * write to the one static log and then call a hook, through which a case acts from inside a
 * lifecycle call. The log is shared by the cases, so it must be cleared before each run.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

/// <summary>The lifecycle calls of objects changed at awkward moments, as a log of events with "|" after every frame.</summary>
public class LifecycleOrderTests
{
    static readonly List<string> log = new();

    sealed class Probe : Behaviour
    {
        public string label = "";
        public Action<Probe>? awake, enable, start, update, destroy;

        /// <summary>
        /// The event is logged before the hook runs, so whatever the hook sets off comes after it
        /// in the log. A probe without a label stays out of the log but still runs its hook.
        /// </summary>
        void Note(string what, Action<Probe>? hook)
        {
            if (label.Length > 0) log.Add(label + "." + what);
            hook?.Invoke(this);
        }

        protected internal override void Awake() => Note("Awake", awake);
        protected internal override void OnEnable() => Note("OnEnable", enable);
        protected internal override void Start() => Note("Start", start);
        protected internal override void Update() => Note("Update", update);
        protected internal override void OnDisable() => Note("OnDisable", null);
        protected internal override void OnDestroy() => Note("OnDestroy", destroy);
    }

    /// <summary>
    /// The active flag is set before a probe is added, so an object made inactive holds back Awake
    /// until the case activates it.
    /// </summary>
    static GameObject Obj(string name, Transform? parent = null, bool active = true)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Awake runs inside AddComponent on an active object, so the label and the awake hook have to
    /// be set on the probe beforehand. Hooks for Start and Update can be set after this returns, as
    /// those wait for a frame.
    /// </summary>
    static Probe Add(GameObject go, string label, Action<Probe>? awake = null) =>
        go.AddComponent(new Probe { label = label, awake = awake });

    /// <summary>
    /// For hooks that are called again later: an Update hook that adds an object would otherwise
    /// add one more in every frame.
    /// </summary>
    static Action<Probe> Once(Action<Probe> action)
    {
        bool done = false;
        return p => { if (!done) { done = true; action(p); } };
    }

    /// <summary>
    /// What a case does between two frames is logged before the next "|", so it reads as part of
    /// the following frame.
    /// </summary>
    static void Frame(TestHost t)
    {
        t.Step();
        log.Add("|");
    }

    static readonly Dictionary<string, (string expected, Action<TestHost> run)> cases = new()
    {
        ["a new object starts before its first update"] = ("A.Awake A.OnEnable A.Start A.Update | A.Update |", t =>
        {
            Add(Obj("a"), "A");
            Frame(t); Frame(t);
        }),
        ["an object made during Update starts on the next frame before its first update"] = (
            "A.Awake A.OnEnable A.Start A.Update B.Awake B.OnEnable | B.Start A.Update B.Update |", t =>
        {
            // B wakes inside this call, in the middle of A's Update, but gets no Update in that
            // frame. On the next frame its Start comes even before A's Update.
            Add(Obj("a"), "A").update = Once(_ => Add(Obj("b"), "B"));
            Frame(t); Frame(t);
        }),
        ["a behaviour added to a live object wakes at once and starts on the next frame"] = (
            "A.Awake A.OnEnable A.Start A.Update B.Awake B.OnEnable | B.Start A.Update B.Update |", t =>
        {
            Add(Obj("a"), "A").update = Once(p => Add(p.gameObject, "B"));
            Frame(t); Frame(t);
        }),
        ["destroying a parent disables and destroys its children, which stop updating"] = (
            "P.Awake P.OnEnable C.Awake C.OnEnable P.Start C.Start P.Update C.Update | " +
            "P.Update C.Update P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy | |", t =>
        {
            var p = Obj("p");
            Add(p, "P");
            Add(Obj("c", p.transform), "C");
            Frame(t);
            // Destruction waits for the end of the next frame, so both still update once. Then the
            // whole subtree is disabled before the first OnDestroy.
            GameObject.Destroy(p);
            Frame(t); Frame(t);
        }),
        ["an object destroyed in its own Awake never starts"] = ("A.Awake A.OnEnable A.OnDisable A.OnDestroy | |", t =>
        {
            // OnEnable still follows, since the destruction is only pending, but a pending object
            // that has not started gets neither Start nor Update.
            Add(Obj("a"), "A", awake: p => GameObject.Destroy(p.gameObject));
            Frame(t); Frame(t);
        }),
        ["a behaviour destroyed before its Start never starts"] = (
            "A.Awake A.OnEnable B.Awake B.OnEnable A.Start A.Update B.OnDisable B.OnDestroy | A.Update |", t =>
        {
            var go = Obj("o");
            var a = Add(go, "A");
            var b = Add(go, "B");
            // A starts first, so B is marked just before its own turn. Only the behaviour goes;
            // its object and A live on.
            a.start = _ => GameObject.Destroy(b);
            Frame(t); Frame(t);
        }),
        ["an object destroyed in its own Start still updates in that frame"] = (
            "A.Awake A.OnEnable A.Start A.Update A.OnDisable A.OnDestroy | |", t =>
        {
            // Unlike a destruction in Awake, this comes when Start has already begun, so the
            // Update of the same frame still runs.
            Add(Obj("a"), "A").start = p => GameObject.Destroy(p.gameObject);
            Frame(t); Frame(t);
        }),
        ["a behaviour disabled in its Awake starts once it is enabled"] = ("A.Awake | A.OnEnable A.Start A.Update |", t =>
        {
            // A was not yet enabled when it turned itself off, so neither OnEnable nor OnDisable
            // is logged until it is enabled later.
            var a = Add(Obj("a"), "A", awake: p => p.enabled = false);
            Frame(t);
            a.enabled = true;
            Frame(t);
        }),
        ["a behaviour that turns itself off in OnEnable starts once it is enabled again"] = (
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable A.Start A.Update |", t =>
        {
            // The object starts inactive because OnEnable would otherwise run inside Add, before
            // the enable hook is set. Once keeps the hook from turning A off again at the second
            // OnEnable.
            var go = Obj("o", active: false);
            var a = Add(go, "A");
            a.enable = Once(p => p.enabled = false);
            go.SetActive(true);
            Frame(t);
            a.enabled = true;
            Frame(t);
        }),
        ["a sibling disabled in an Awake still wakes in its own turn, without OnEnable"] = (
            "A.Awake A.OnEnable B.Awake A.Start A.Update |", t =>
        {
            var go = Obj("o", active: false);
            var a = Add(go, "A");
            var b = Add(go, "B");
            // B is disabled before its own Awake has run. It wakes all the same, but without
            // OnEnable it gets no Start or Update.
            a.awake = _ => b.enabled = false;
            go.SetActive(true);
            Frame(t);
        }),
        ["a child that leaves its parent in Awake does not keep its sibling asleep"] = (
            "P.Awake P.OnEnable C1.Awake C1.OnEnable C2.Awake C2.OnEnable P.Start C1.Start C2.Start P.Update C1.Update C2.Update |", t =>
        {
            var p = Obj("p", active: false);
            Add(p, "P");
            // C1 leaves the child list while the activation is walking through it; a walk by index
            // over the live list would then step over C2. C1 is a root from here on and stays
            // active.
            Add(Obj("c1", p.transform), "C1", awake: c => c.transform.SetParent(null));
            Add(Obj("c2", p.transform), "C2");
            p.SetActive(true);
            Frame(t);
        }),
        ["re-parenting under an inactive parent disables, moving back enables"] = (
            "A.Awake A.OnEnable A.Start A.Update | A.OnDisable | A.OnEnable A.Update |", t =>
        {
            var a = Add(Obj("a"), "A");
            var hidden = Obj("hidden", active: false);
            Frame(t);
            // A's own flags do not change; it is disabled only because its new parent is inactive.
            // On the way back it gets OnEnable but no second Start.
            a.transform.SetParent(hidden.transform);
            Frame(t);
            a.transform.SetParent(null);
            Frame(t);
        }),
        ["OnDestroy may add components and children to its object without stopping the frame"] = (
            "A.Awake A.OnEnable A.Start A.Update | A.Update A.OnDisable A.OnDestroy | |", t =>
        {
            var a = Add(Obj("a"), "A");
            // The added probe has no label, so the log can only show that A's own events and the
            // frames go on undisturbed.
            a.destroy = p => { p.gameObject.AddComponent<Probe>(); new GameObject("late child", p.transform); };
            Frame(t);
            GameObject.Destroy(a.gameObject);
            Frame(t); Frame(t);
        }),
    };

    /// <summary>
    /// Only the names serve as test data; the expected string and the lambda are looked up when the
    /// test runs.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void EventsComeInOrder(string name)
    {
        log.Clear();
        using var t = new TestHost();
        var (expected, run) = cases[name];
        run(t);
        Assert.Equal(expected, string.Join(" ", log));
    }
}
