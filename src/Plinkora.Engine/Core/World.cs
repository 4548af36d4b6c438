/*
 * Turns activity, scene loading and destruction into lifecycle callbacks. Refresh compares what
 * should be live with the flags kept on objects and behaviours, then wakes, enables or disables
 * what differs and keeps the update lists in step. RunStarts, RunUpdates and RunLateUpdates call
 * the listed behaviours; an update reaches a behaviour only once it has started. Destroy merely
 * marks and queues, and FlushDestroyed later runs OnDisable and OnDestroy and unlinks the objects.
 * Callbacks may change the hierarchy or these lists while they are being walked, hence the copies,
 * index loops and null slots.
 */
using Plinkora.Engine.UI;

namespace Plinkora.Engine;

/// <summary>The live objects and the lifecycle bookkeeping: who wakes, who updates, who is destroyed at the end of the frame.</summary>
internal static class World
{
    /// <summary>
    /// Each behaviour stores its index here in updateSlot. A disabled one leaves a null, counted as
    /// a hole, so the other indices stay valid until Compact.
    /// </summary>
    static readonly List<Behaviour?> updaters = new(256);
    static readonly List<Behaviour?> lateUpdaters = new(64);
    static readonly List<Behaviour> pendingStart = new(64);
    static readonly List<Behaviour> startBatch = new(64);
    static readonly List<GameObject> destroyQueue = new();
    static readonly List<Component> destroyComponentQueue = new();
    /// <summary>
    /// Used as a stack by nested ForEachChild calls, each owning the range it appended.
    /// </summary>
    static readonly List<Transform> childScratch = new(64);
    static int updaterHoles, lateHoles;

    /// <summary>Raised when a behaviour becomes live or stops being live (physics and drawing keep their own lists).</summary>
    internal static event Action<Behaviour, bool>? LiveChanged;

    public static void Refresh(GameObject go)
    {
        bool live = ShouldBeLive(go);
        // Only an object that was dead and stays dead is skipped. A live one is walked again,
        // which wakes components or children added since.
        if (live == go.isLiveActive && !live) return;
        // Set before the children are visited, because ShouldBeLive reads the parent's flag.
        go.isLiveActive = live;
        var comps = go.components;
        // By index with a live Count, since an Awake may add components to this list.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Refresh(b);
        ForEachChild(go, static child => Refresh(child));
    }

    // Live through the parent rather than by walking up: a parent being destroyed or unloaded takes its children with it.
    static bool ShouldBeLive(GameObject go)
    {
        if (go.destroyed || !go.activeSelf) return false;
        var parent = go.transform.parent;
        return parent is null ? go.scene is { isLoaded: true } : parent.gameObject.isLiveActive;
    }

    /// <summary>Visits the children as they stand now: a callback on the way may re-parent some of them.</summary>
    static void ForEachChild(GameObject go, Action<GameObject> visit)
    {
        var children = go.transform.children;
        if (children.Count == 0) return;
        // With three children the range is 0 to 3; a nested visit of two appends 3 to 5 and
        // removes it again, leaving this range untouched.
        int from = childScratch.Count;
        childScratch.AddRange(children);
        int to = childScratch.Count;
        try
        {
            for (int i = from; i < to; i++) visit(childScratch[i].gameObject);
        }
        finally { childScratch.RemoveRange(from, to - from); }
    }

    public static void Refresh(Behaviour b)
    {
        var go = b.gameObject;
        if (go.isLiveActive && !b.awoken && !b.destroyed)
        {
            // Set before the call, so a Refresh made from inside Awake does not wake it twice; an
            // Awake that throws is not repeated.
            b.awoken = true;
            Guard(b, static x => x.Awake(), "Awake");
            if (!go.isLiveActive) return; // Awake deactivated its own object
        }
        bool shouldRun = go.isLiveActive && b.enabled && !b.destroyed;
        if (shouldRun == b.isLiveEnabled) return;
        // Changed before the callbacks, so a nested Refresh from OnEnable or OnDisable compares
        // with the new state.
        b.isLiveEnabled = shouldRun;
        if (shouldRun)
        {
            if (b.kind.hasUpdate) { b.updateSlot = updaters.Count; updaters.Add(b); }
            if (b.kind.hasLateUpdate) { b.lateSlot = lateUpdaters.Count; lateUpdaters.Add(b); }
            // Enabling twice before the first start queues it twice; RunStarts skips the second by
            // its started flag.
            if (!b.started) pendingStart.Add(b);
            LiveChanged?.Invoke(b, true);
            Guard(b, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            if (b.updateSlot >= 0) { updaters[b.updateSlot] = null; b.updateSlot = -1; updaterHoles++; }
            if (b.lateSlot >= 0) { lateUpdaters[b.lateSlot] = null; b.lateSlot = -1; lateHoles++; }
            LiveChanged?.Invoke(b, false);
            // Disabling only the behaviour leaves its coroutines running; they stop when the
            // object itself is no longer live.
            if (!go.isLiveActive) Coroutines.StopAll(b);
            Guard(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs a lifecycle call; an exception is logged and the frame goes on, as a player would want.</summary>
    internal static void Guard(Behaviour b, Action<Behaviour> call, string what)
    {
        try { call(b); }
        catch (Exception ex) { Log.Error($"{b.GetType().Name}.{what} on '{b.gameObject.name}': {ex}"); }
    }

    public static void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Works on a copy: behaviours enabled by a Start go to pendingStart and wait for the next
        // call.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in startBatch)
        {
            if (b.started) continue;
            if (!b.isLiveEnabled) continue; // starts when enabled again
            if (DestroyPending(b)) continue; // goes at the end of this frame
            b.started = true;
            Guard(b, static x => x.Start(), "Start");
        }
        startBatch.Clear();
    }

    public static void RunUpdates() => Run(updaters, ref updaterHoles, late: false, static b => b.Update(), "Update");

    public static void RunLateUpdates() => Run(lateUpdaters, ref lateHoles, late: true, static b => b.LateUpdate(), "LateUpdate");

    /// <summary>Calls the behaviours listed when the pass begins; those enabled during it wait for the next frame.</summary>
    static void Run(List<Behaviour?> list, ref int holes, bool late, Action<Behaviour> call, string what)
    {
        // Slots move only here, before the loop, so a behaviour disabled during the pass nulls its
        // own entry and shifts nobody.
        Compact(list, ref holes, late);
        int n = list.Count;
        for (int i = 0; i < n; i++)
            if (list[i] is { started: true } b) Guard(b, call, what);
    }

    static void Compact(List<Behaviour?> list, ref int holes, bool late)
    {
        if (holes == 0) return;
        // Keeps the order: A, null, B becomes A, B, with B's slot going from 2 to 1 and one entry
        // cut from the tail.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            if (late) b.lateSlot = w; else b.updateSlot = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    public static void Destroy(GameObject go)
    {
        if (go.destroyed || go.destroyPending) return;
        go.destroyPending = true;
        destroyQueue.Add(go);
    }

    public static void Destroy(Component c)
    {
        // Destroying a transform means destroying its whole object.
        if (c is Transform) { Destroy(c.gameObject); return; }
        if (c.destroyed || c.destroyPending) return;
        c.destroyPending = true;
        destroyComponentQueue.Add(c);
    }

    static bool DestroyPending(Behaviour b)
    {
        if (b.destroyPending) return true;
        // Only the object passed to Destroy carries the mark, so its descendants find it by
        // walking up.
        for (var t = b.transform; t is not null; t = t.parent)
            if (t.gameObject.destroyPending) return true;
        return false;
    }

    /// <summary>End-of-frame: everything destroyed during the frame goes now.</summary>
    public static void FlushDestroyed()
    {
        // Loops until both queues are empty, so whatever an OnDestroy queues goes in the same
        // flush. Waiting components go before the next object.
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            if (destroyComponentQueue.Count > 0)
            {
                var c = destroyComponentQueue[0];
                destroyComponentQueue.RemoveAt(0);
                DestroyComponentNow(c);
                continue;
            }
            var go = destroyQueue[0];
            destroyQueue.RemoveAt(0);
            DestroyNow(go);
        }
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        // Marked first, so that Refresh sees it as not runnable and OnDisable comes before
        // OnDestroy.
        c.destroyed = true;
        UiChanges.Changed(c.transform);
        if (c is Behaviour b)
        {
            Refresh(b);
            Coroutines.StopAll(b);
            if (b.awoken) Guard(b, static x => x.OnDestroy(), "OnDestroy");
        }
        c.gameObject.components.Remove(c);
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        go.destroyed = true;
        UiChanges.Changed(go.transform);
        // Disables the whole subtree while it is still attached; OnDestroy follows in DestroyTree,
        // and unlinking comes last, so callbacks can still reach their parents.
        Refresh(go);
        DestroyTree(go);
        if (go.transform.parent is null) go.scene?.RemoveRoot(go);
        else go.transform.DetachRaw();
    }

    static void DestroyTree(GameObject go)
    {
        go.destroyed = true;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) // OnDestroy may add to the list
        {
            var c = comps[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c is Behaviour b)
            {
                Coroutines.StopAll(b);
                if (b.awoken) Guard(b, static x => x.OnDestroy(), "OnDestroy");
            }
        }
        ForEachChild(go, static child => DestroyTree(child));
    }

    public static void DestroyScene(Scene scene)
    {
        // Cleared first, which makes the roots count as not live. The first pass then disables
        // objects across the scene before the second destroys any.
        scene.isLoaded = false;
        foreach (var root in scene.roots.ToArray()) Refresh(root);
        foreach (var root in scene.roots.ToArray()) DestroyNow(root);
        scene.roots.Clear();
    }

    public static void WakeScene(Scene scene)
    {
        // The scene must already be marked loaded, or its roots are not live and nothing wakes.
        // The copy allows an Awake to add or remove roots.
        foreach (var root in scene.roots.ToArray()) Refresh(root);
    }

    /// <summary>Sends an application event to every live behaviour.</summary>
    public static void Broadcast(Action<Behaviour> call, string what)
    {
        var scenes = new List<Scene>(2);
        SceneManager.GetLiveScenes(scenes);
        var all = new List<Behaviour>();
        foreach (var s in scenes)
            foreach (var root in s.roots) Collect(root, all);
        // Called after collecting, so callbacks may alter the hierarchy; one disabled by an
        // earlier callback still gets this event.
        foreach (var b in all) Guard(b, call, what);
    }

    static void Collect(GameObject go, List<Behaviour> into)
    {
        // A dead object's children cannot be live, so the branch ends here.
        if (!go.isLiveActive) return;
        foreach (var c in go.components)
            if (c is Behaviour { isLiveEnabled: true } b) into.Add(b);
        foreach (var child in go.transform.children) Collect(child.gameObject, into);
    }

    public static void Reset()
    {
        // Drops the bookkeeping without running any callbacks.
        updaters.Clear(); lateUpdaters.Clear(); pendingStart.Clear(); startBatch.Clear();
        destroyQueue.Clear(); destroyComponentQueue.Clear(); childScratch.Clear();
        updaterHoles = lateHoles = 0;
        LiveChanged = null;
    }
}
