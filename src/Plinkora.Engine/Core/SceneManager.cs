namespace Plinkora.Engine;

/// <summary>Scenes built in code by builders registered by name; one active scene plus the objects kept across changes.</summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> builders = new();
    static AsyncOperation? pending;
    static Scene kept = NewKeptScene();
    static Scene active = NewDefaultScene();
    static Scene? building;

    /// <summary>Raised after a scene became active and its objects woke.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene GetActiveScene() => active;
    public static Scene activeScene => active;
    internal static Scene keptScene => kept;
    internal static Scene SceneForNewObjects => building ?? active;

    public static void Register(string name, Action builder) => builders[name] = builder;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Changes scene at the end of this frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>
    /// Builds the scene at the end of this frame and activates it once <see cref="AsyncOperation.allowSceneActivation"/> is
    /// true. The latest request wins: one still pending (held or not) is dropped and never completes.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        if (pending?.built is { } dropped) Drop(dropped);
        pending = new AsyncOperation(name);
        return pending;
    }

    /// <summary>Whether the load is the one waiting to be built or activated (a later request drops it).</summary>
    public static bool IsPending(AsyncOperation load) => pending == load;

    static void Drop(Scene built)
    {
        ScenePictures.Release();
        World.DestroyScene(built);
    }

    /// <summary>End-of-frame step: builds the requested scene and activates it once it is allowed to.</summary>
    internal static void ProcessLoads()
    {
        if (pending is not { } op) return;
        if (op.built is null)
        {
            op.built = Build(op.sceneName);
            op.progress = 0.9f;
            if (pending != op) { Drop(op.built); return; } // its builder asked for another scene
        }
        if (!op.allowSceneActivation) return;
        pending = null; // a handler of the change may ask for the next one
        Activate(op.built);
        op.Complete();
    }

    /// <summary>Runs a scene's builder; one that fails is logged and its scene opens with what it built.</summary>
    static Scene Build(string name)
    {
        var scene = new Scene(name);
        var previous = building;
        building = scene;
        try { builders[name](); }
        catch (Exception ex) { Log.Error($"Scene '{name}' builder: {ex}"); }
        finally { building = previous; }
        ScenePictures.Prepare(scene);
        return scene;
    }

    static void Activate(Scene scene)
    {
        ScenePictures.Release();
        var old = active;
        active = scene;
        World.DestroyScene(old);
        scene.isLoaded = true;
        World.WakeScene(scene);
        if (sceneLoaded is { } handlers) EventGuard.InvokeEach(handlers, scene, "sceneLoaded");
    }

    internal static void Keep(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == kept || root.isTemplate) return;
        MoveToScene(root, kept);
        if (!root.isLiveActive) World.Refresh(root); // kept from a scene still being built: it is live from now on
    }

    internal static void MoveToScene(GameObject go, Scene? target)
    {
        if (go.transform.parent is null) { go.scene?.RemoveRoot(go); target?.AddRoot(go); }
        SetSceneRecursive(go, target);
    }

    static void SetSceneRecursive(GameObject go, Scene? target)
    {
        go.scene = target;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, target);
    }

    /// <summary>The live scenes in drawing order: the active scene, then the kept objects.</summary>
    public static void GetLiveScenes(List<Scene> into)
    {
        into.Add(active);
        into.Add(kept);
    }

    internal static GameObject? FindInLiveScenes(string name)
    {
        foreach (var scene in new[] { active, kept })
            foreach (var root in scene.roots)
                if (FindActive(root, name) is { } found) return found;
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.activeSelf || go.destroyed) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
            if (FindActive(c.gameObject, name) is { } found) return found;
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in new[] { active, kept })
            foreach (var root in scene.roots) CollectTag(root, tag, list);
        return list.ToArray();
    }

    static void CollectTag(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeSelf || go.destroyed) return;
        if (go.tag == tag) list.Add(go);
        foreach (var c in go.transform.children) CollectTag(c.gameObject, tag, list);
    }

    /// <summary>Forgets every scene, object and builder: a fresh world for the next host.</summary>
    internal static void Reset()
    {
        builders.Clear();
        pending = null;
        ScenePictures.Release();
        building = null;
        sceneLoaded = null;
        kept = NewKeptScene();
        active = NewDefaultScene();
    }

    static Scene NewKeptScene() => new("DontDestroyOnLoad") { isLoaded = true };
    static Scene NewDefaultScene() => new("Untitled") { isLoaded = true };
}
