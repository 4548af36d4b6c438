using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// Contact pairs across frames and the events they give. A trigger pair sends enter when it starts and exit when it
/// ends; a solid pair sends a collision when it starts. When a collider stops being live (disabled, deactivated,
/// destroyed) its pairs end at once: the other side gets its exit in the next physics step, and the dead collider's
/// own object hears nothing more.
/// </summary>
internal static class ContactTracker
{
    struct Pair
    {
        public Collider a, b;
        public long key;
        public int seenStep;
        public bool used, solid, entered;
    }

    enum Kind { TriggerEnter, TriggerExit, Collision }

    struct ContactEvent
    {
        public Kind kind;
        public Collider a, b;
        public int idA, idB, slot;
        public long key;
        public Vector3 relativeVelocity, normal, point;
    }

    static Pair[] pairs = new Pair[32];
    static int pairSlots;
    static readonly Stack<int> freeSlots = new(32);
    static readonly Dictionary<long, int> slotOfKey = new(32);
    static readonly List<ContactEvent> exits = new(16), enters = new(16);

    static long Key(Collider a, Collider b)
    {
        uint x = (uint)a.physicsId, y = (uint)b.physicsId;
        return x < y ? (long)x << 32 | y : (long)y << 32 | x;
    }

    /// <summary>The pair touches in this step; a pair that was not touching before queues its start event.</summary>
    public static void Touch(Collider a, Collider b, bool solid, int step, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        long key = Key(a, b);
        if (slotOfKey.TryGetValue(key, out int slot))
        {
            ref var known = ref pairs[slot];
            if (known.solid == solid) { known.seenStep = step; return; }
            End(slot); // a collider turned trigger (or back) while touching: the old contact ends, a new one starts
        }
        slot = Allocate();
        pairs[slot] = new Pair { a = a, b = b, key = key, seenStep = step, used = true, solid = solid };
        slotOfKey[key] = slot;
        enters.Add(new ContactEvent
        {
            kind = solid ? Kind.Collision : Kind.TriggerEnter,
            a = a, b = b, idA = a.physicsId, idB = b.physicsId, slot = slot, key = key,
            relativeVelocity = relativeVelocity, normal = normal, point = point,
        });
    }

    public static bool IsTouching(Collider a, Collider b) => slotOfKey.ContainsKey(Key(a, b));

    /// <summary>Ends every pair that was not touched in this step.</summary>
    public static void EndUntouched(int step)
    {
        for (int slot = 0; slot < pairSlots; slot++)
            if (pairs[slot].used && pairs[slot].seenStep != step) End(slot);
    }

    /// <summary>The collider stops being live: its pairs end now.</summary>
    public static void Forget(Collider c)
    {
        for (int slot = 0; slot < pairSlots; slot++)
            if (pairs[slot].used && (ReferenceEquals(pairs[slot].a, c) || ReferenceEquals(pairs[slot].b, c))) End(slot);
    }

    static void End(int slot)
    {
        ref var pair = ref pairs[slot];
        if (!pair.solid && pair.entered)
            exits.Add(new ContactEvent { kind = Kind.TriggerExit, a = pair.a, b = pair.b, idA = pair.a.physicsId, idB = pair.b.physicsId });
        slotOfKey.Remove(pair.key);
        pair = default;
        freeSlots.Push(slot);
    }

    static int Allocate()
    {
        if (freeSlots.Count > 0) return freeSlots.Pop();
        if (pairSlots == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        return pairSlots++;
    }

    /// <summary>Sends the step's events: exits first, then the contacts that began, in the order they were found.</summary>
    public static void Dispatch()
    {
        // An exit queued by a collider that dies during these calls is sent in the same pass.
        for (int i = 0; i < exits.Count; i++)
        {
            var e = exits[i];
            SendTrigger(e.a, e.idA, e.b, enter: false);
            SendTrigger(e.b, e.idB, e.a, enter: false);
        }
        exits.Clear();
        // Starts are taken as a batch: one that a handler ends before its turn is dropped, and its exit with it.
        for (int i = 0; i < enters.Count; i++)
        {
            var e = enters[i];
            if (!slotOfKey.TryGetValue(e.key, out int slot) || slot != e.slot || pairs[slot].solid != (e.kind == Kind.Collision)) continue;
            if (e.kind == Kind.TriggerEnter)
            {
                pairs[slot].entered = true;
                SendTrigger(e.a, e.idA, e.b, enter: true);
                SendTrigger(e.b, e.idB, e.a, enter: true);
            }
            else
            {
                SendCollision(e.a, e.idA, e.b, e.relativeVelocity, e.normal, e.point);
                SendCollision(e.b, e.idB, e.a, -e.relativeVelocity, -e.normal, e.point);
            }
        }
        enters.Clear();
    }

    /// <summary>To the behaviours on the collider's object and, when its body sits on another object, on that one too.</summary>
    static void SendTrigger(Collider self, int selfId, Collider other, bool enter)
    {
        if (!PhysicsScene.IsLive(self, selfId)) return;
        var go = self.gameObject;
        SendTrigger(go, other, enter);
        if (PhysicsScene.BodyOf(self) is { } body && body.gameObject != go && PhysicsScene.IsLive(self, selfId))
            SendTrigger(body.gameObject, other, enter);
    }

    static void SendTrigger(GameObject go, Collider other, bool enter)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isLiveEnabled: true } b || !b.kind.hasTriggers) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{go.name}': {ex}");
            }
        }
    }

    static void SendCollision(Collider self, int selfId, Collider other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        if (!PhysicsScene.IsLive(self, selfId)) return;
        Collision? collision = null;
        var go = self.gameObject;
        SendCollision(go, ref collision, other, relativeVelocity, normal, point);
        if (PhysicsScene.BodyOf(self) is { } body && body.gameObject != go && PhysicsScene.IsLive(self, selfId))
            SendCollision(body.gameObject, ref collision, other, relativeVelocity, normal, point);
    }

    static void SendCollision(GameObject go, ref Collision? collision, Collider other, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isLiveEnabled: true } b || !b.kind.hasCollisions) continue;
            collision ??= new Collision(other, relativeVelocity, normal, point);
            try { b.OnCollisionEnter(collision); }
            catch (Exception ex) { Log.Error($"{b.GetType().Name}.OnCollisionEnter on '{go.name}': {ex}"); }
        }
    }

    public static void Reset()
    {
        Array.Clear(pairs);
        pairSlots = 0;
        freeSlots.Clear();
        slotOfKey.Clear();
        exits.Clear();
        enters.Clear();
    }
}
