/*
 * Checks how SceneManager swaps scenes: when a request takes effect, which objects survive, and
 * what happens when a builder or handler throws. A scene is a builder delegate registered under a
 * name, and a load is carried out during TestHost.Step, so the tests step before they look. Waker
 * and the registered builders write to the static events list, whose order shows building, waking
 * and opening. Keeper holds its first instance in a static field, which must be reset because it
 * outlives the test host.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Core;

public class SceneTests
{
    sealed class Keeper : Behaviour
    {
        public static Keeper? instance;
        protected internal override void Awake()
        {
            // A later copy returns before DontDestroyOnLoad, so it never reaches the kept scene
            // and leaves instance pointing at the first one.
            if (instance is not null && instance != this) { GameObject.Destroy(gameObject); return; }
            instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void ASceneChangeKeepsKeptObjectsDestroysTheRestAndALaterCopyDestroysItself()
    {
        Keeper.instance = null;
        using var t = new TestHost();
        SceneManager.Register("A", () => { new GameObject("keeper").AddComponent<Keeper>(); new GameObject("onlyA"); });
        SceneManager.Register("B", () => { new GameObject("keeper").AddComponent<Keeper>(); new GameObject("onlyB"); });
        var loaded = new List<string>();
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        SceneManager.LoadScene("A");
        t.Step();
        var first = Keeper.instance;
        Assert.NotNull(GameObject.Find("onlyA"));
        SceneManager.LoadScene("B");
        // One step opens B and wakes its copy of the keeper; the second gives the copy's deferred
        // Destroy a further frame end.
        t.Step(2);
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("onlyA"));
        Assert.NotNull(GameObject.Find("onlyB"));
        Assert.Same(first, Keeper.instance);
        Assert.True(first!.gameObject);
        // A single root shows that the second keeper was not moved in beside the first.
        Assert.Single(SceneManager.keptScene.roots);
    }

    [Fact]
    public void ABackgroundLoadWaitsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var t = new TestHost();
        SceneManager.Register("Next", () => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Next");
        // Must be set before the first step, or the load could activate at once.
        op.allowSceneActivation = false;
        t.Step(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        // A held scene can already be built, as the "build A" entry of the replaced load in
        // requests shows, yet Find must not see its objects.
        Assert.Null(GameObject.Find("next"));
        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("next"));
    }

    static readonly List<string> events = new();

    sealed class Waker : Behaviour
    {
        /// <summary>
        /// Reads the scene at the moment of waking, so an object moved by its builder reports the
        /// scene it was moved to.
        /// </summary>
        protected internal override void Awake() => events.Add("wake " + gameObject.scene!.name);
    }

    static void RegisterScenes(params string[] names)
    {
        foreach (var name in names)
            SceneManager.Register(name, () =>
            {
                events.Add("build " + name);
                new GameObject(name).AddComponent<Waker>();
            });
    }

    /// <summary>
    /// Each expected string must end with the name of the scene left active, because the test reads
    /// that name from its last word.
    /// </summary>
    static readonly Dictionary<string, (string expected, Action<TestHost> run)> requests = new()
    {
        ["a second request in the same frame replaces the first"] = ("build B, wake B", t =>
        {
            // A's builder never runs: a request is only noted until the frame carries it out.
            SceneManager.LoadScene("A");
            SceneManager.LoadScene("B");
            t.Step(3);
        }),
        ["a request replaces a held load, which no release brings back"] = ("build A, build B, wake B", t =>
        {
            var held = SceneManager.LoadSceneAsync("A");
            held.allowSceneActivation = false;
            t.Step(2);
            SceneManager.LoadScene("B");
            t.Step(2);
            // A was built but never woken; releasing it after B has replaced it must have no
            // effect.
            held.allowSceneActivation = true;
            t.Step(2);
        }),
        ["a held load opens once released"] = ("build A, wake A", t =>
        {
            var held = SceneManager.LoadSceneAsync("A");
            held.allowSceneActivation = false;
            t.Step(3);
            held.allowSceneActivation = true;
            t.Step();
        }),
        ["a load asked for when a scene opens follows on the next frame"] = ("build A, wake A, opened A, build B, wake B, opened B", t =>
        {
            SceneManager.sceneLoaded += s =>
            {
                events.Add("opened " + s.name);
                // The name check keeps B's own opening from requesting B again. A request made
                // inside the handler waits for the next frame, so A is still active after one
                // step.
                if (s.name == "A") SceneManager.LoadScene("B");
            };
            SceneManager.LoadScene("A");
            t.Step();
            Assert.Equal("A", SceneManager.GetActiveScene().name);
            t.Step();
        }),
    };

    public static TheoryData<string> Requests => new(requests.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public void SceneRequestsComeInOrderAndTheLatestWins(string name)
    {
        events.Clear();
        using var t = new TestHost();
        RegisterScenes("A", "B");
        var (expected, run) = requests[name];
        run(t);
        Assert.Equal(expected, string.Join(", ", events));
        // For "build A, build B, wake B" the last part is "wake B" and its last word "B".
        Assert.Equal(expected.Split(", ")[^1].Split(' ')[^1], SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ABuilderOrAHandlerThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        events.Clear();
        using var t = new TestHost();
        SceneManager.Register("Broken", () =>
        {
            new GameObject("built before the fault").AddComponent<Waker>();
            throw new InvalidOperationException("builder fault");
        });
        var doomed = new GameObject("doomed");
        // The throwing handler is subscribed first; a plain multicast call would stop there and
        // never reach the second, so handlers have to be called one by one.
        SceneManager.sceneLoaded += _ => throw new InvalidOperationException("handler fault");
        SceneManager.sceneLoaded += s => events.Add("opened " + s.name);
        SceneManager.LoadScene("Broken");
        t.Step();
        Assert.Equal(new[] { "wake Broken", "opened Broken" }, events);
        // The old scene's objects go even though the new builder failed, and what it built before
        // the fault still wakes.
        Assert.False(doomed);
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("builder fault"));
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("handler fault"));
    }

    [Fact]
    public void AnObjectKeptByItsBuilderWakesAndOutlivesItsScene()
    {
        events.Clear();
        using var t = new TestHost();
        RegisterScenes("B");
        GameObject? kept = null;
        SceneManager.Register("A", () =>
        {
            kept = new GameObject("kept");
            kept.AddComponent<Waker>();
            GameObject.DontDestroyOnLoad(kept);
        });
        SceneManager.LoadScene("A");
        t.Step();
        SceneManager.LoadScene("B");
        t.Step();
        // The object is moved before it wakes, hence the scene name in the first entry. There is
        // no "build A" because this builder does not log.
        Assert.Equal(new[] { "wake DontDestroyOnLoad", "build B", "wake B" }, events);
        Assert.True(kept);
        Assert.Same(kept, GameObject.Find("kept"));
    }
}
