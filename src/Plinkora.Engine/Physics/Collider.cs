using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// A shape that takes part in contacts: solid, or a trigger that only reports enter and exit. A pair of colliders is
/// tested only when at least one of them belongs to a live rigid body (on its object or a parent); colliders without
/// a body are static scenery and never touch each other.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    public Vector3 center;

    // Where the collider sits in the physics lists while it is live; copies carry stale values, which the lists' own
    // identity check rejects.
    internal int physicsSlot = -1;
    // A fresh number on every registration, so that a pair or an event never outlives the live period it was made in.
    internal int physicsId;

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    internal abstract void GetWorldShape(out WorldShape shape);
}

/// <summary>An oriented box: <see cref="size"/> about <see cref="Collider.center"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override void GetWorldShape(out WorldShape shape) =>
        shape = WorldShape.Box(transform, center, size);
}

/// <summary>A sphere whose radius grows with the largest component of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override void GetWorldShape(out WorldShape shape) =>
        shape = WorldShape.Sphere(transform, center, radius);
}
