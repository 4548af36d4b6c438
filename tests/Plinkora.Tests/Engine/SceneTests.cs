/*
 * Loads scenes on a TestHost and checks which objects outlive a change and when a load takes
 * effect. A scene is a name registered with a builder callback; a load is requested first and
 * stepping the host then carries it out, so assertions follow a t.Step(). Keeper stores itself in
 * a static field, which outlives a host, so the test using it clears that field first.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine;

public class SceneTests
{
    sealed class Keeper : Behaviour
    {
        public static Keeper? instance;
        protected internal override void Awake()
        {
            // The copy must return before the lines below, or it would replace the kept instance
            // and be kept itself.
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
        t.Step(2);
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("onlyA"));
        Assert.NotNull(GameObject.Find("onlyB"));
        Assert.Same(first, Keeper.instance);
        Assert.True(first!.gameObject);
        // Scene B's builder made a second keeper, whose Awake found the first and destroyed
        // itself, leaving one kept root.
        Assert.Single(SceneManager.keptScene.roots);
    }

    [Fact]
    public void ABackgroundLoadWaitsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var t = new TestHost();
        SceneManager.Register("Next", () => new GameObject("next"));
        var op = SceneManager.LoadSceneAsync("Next");
        // Set before the first step, so the load has no frame in which it could activate.
        op.allowSceneActivation = false;
        t.Step(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("next"));
        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("next"));
    }
}
