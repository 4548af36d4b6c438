namespace Plinkora.Engine;

/// <summary>
/// The live colliders and bodies in the order they became live, kept up to date as behaviours become live or stop
/// being live, so that the step never walks the scene.
/// </summary>
internal static class PhysicsScene
{
    public static readonly List<Collider?> colliders = new(64);
    public static readonly List<Rigidbody?> bodies = new(8);
    static int colliderHoles, bodyHoles, nextId;

    public static void OnLiveChanged(Behaviour behaviour, bool live)
    {
        if (behaviour is Collider c)
        {
            if (live) Add(c); else Remove(c);
        }
        else if (behaviour is Rigidbody body)
        {
            if (live) Add(body); else Remove(body);
        }
    }

    public static bool IsLive(Collider c) =>
        (uint)c.physicsSlot < (uint)colliders.Count && ReferenceEquals(colliders[c.physicsSlot], c);

    /// <summary>Still in the live period that had this id.</summary>
    public static bool IsLive(Collider c, int id) => c.physicsId == id && IsLive(c);

    public static bool IsLive(Rigidbody body) =>
        (uint)body.physicsSlot < (uint)bodies.Count && ReferenceEquals(bodies[body.physicsSlot], body);

    /// <summary>The nearest rigid body on the collider's object or a parent, when that body is live.</summary>
    public static Rigidbody? BodyOf(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { destroyed: false } body) return IsLive(body) ? body : null;
        }
        return null;
    }

    static void Add(Collider c)
    {
        if (IsLive(c)) return;
        c.physicsId = ++nextId;
        c.physicsSlot = colliders.Count;
        colliders.Add(c);
    }

    static void Remove(Collider c)
    {
        if (!IsLive(c)) return;
        colliders[c.physicsSlot] = null;
        colliderHoles++;
        ContactTracker.Forget(c);
        c.physicsSlot = -1;
        c.physicsId = 0;
    }

    static void Add(Rigidbody body)
    {
        if (IsLive(body)) return;
        body.physicsSlot = bodies.Count;
        bodies.Add(body);
    }

    static void Remove(Rigidbody body)
    {
        if (!IsLive(body)) return;
        bodies[body.physicsSlot] = null;
        bodyHoles++;
        body.physicsSlot = -1;
    }

    /// <summary>Closes the gaps left by removals, keeping the order of the rest.</summary>
    public static void Compact()
    {
        if (colliderHoles > 0)
        {
            int w = 0;
            for (int r = 0; r < colliders.Count; r++)
                if (colliders[r] is { } c) { c.physicsSlot = w; colliders[w++] = c; }
            colliders.RemoveRange(w, colliders.Count - w);
            colliderHoles = 0;
        }
        if (bodyHoles > 0)
        {
            int w = 0;
            for (int r = 0; r < bodies.Count; r++)
                if (bodies[r] is { } b) { b.physicsSlot = w; bodies[w++] = b; }
            bodies.RemoveRange(w, bodies.Count - w);
            bodyHoles = 0;
        }
    }

    public static void Reset()
    {
        colliders.Clear();
        bodies.Clear();
        colliderHoles = bodyHoles = 0;
        nextId = 0;
    }
}
