/*
 * Builds small physics scenes for the tests and records what their objects hear. Build makes an
 * object with a collider and a ContactLog, and ContactLog turns each callback into a short text
 * such as "enter ball", so a test can step the frames and then compare the whole history at once.
 */
using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Tests.Engine.Physics;

/// <summary>Writes every contact event its object receives, with the frame and the receiver's height at that moment.</summary>
sealed class ContactLog : Behaviour
{
    public readonly List<string> events = new();
    /// <summary>
    /// Runs parallel to events: at[i] belongs to events[i], since Note adds to both. collisions
    /// grows only on hits, so its indexes can differ.
    /// </summary>
    public readonly List<(int frame, float y)> at = new();
    public readonly List<Collision> collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Note("enter " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Note("exit " + other.name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        collisions.Add(collision);
        Note("hit " + collision.gameObject.name);
    }

    void Note(string e)
    {
        events.Add(e);
        at.Add((Time.frameCount, transform.position.Y));
    }
}

static class Build
{
    /// <summary>A static box (no body) centred at y = 0.</summary>
    public static BoxCollider Box(string name, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<ContactLog>();
        return box;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a ball keeps the given velocity and its height after n
    /// frames can be worked out by hand.
    /// </summary>
    public static Rigidbody Ball(string name, float y, float radius, Vector3 velocity, bool gravity = false, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, y, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.velocity = velocity;
        body.useGravity = gravity;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        go.AddComponent<ContactLog>();
        return body;
    }

    public static ContactLog Log(Component c) => c.GetComponent<ContactLog>()!;
}
