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

    // The last world shape, kept while neither the pose nor the shape's own numbers change (most colliders stand still).
    WorldShape shape;
    long shapePose;
    Vector3 shapeCenter;

    internal void GetWorldShape(out WorldShape world)
    {
        var t = transform;
        if (t.pose != shapePose || center != shapeCenter || !SameSize())
        {
            BuildWorldShape(t, out shape);
            shapePose = t.pose;
            shapeCenter = center;
            KeepSize();
        }
        world = shape;
    }

    private protected abstract void BuildWorldShape(Transform t, out WorldShape world);
    private protected abstract bool SameSize();
    private protected abstract void KeepSize();
}

/// <summary>An oriented box: <see cref="size"/> about <see cref="Collider.center"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
    Vector3 shapeSize;

    private protected override void BuildWorldShape(Transform t, out WorldShape world) => world = WorldShape.Box(t, center, size);
    private protected override bool SameSize() => size == shapeSize;
    private protected override void KeepSize() => shapeSize = size;
}

/// <summary>A sphere whose radius grows with the largest component of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
    float shapeRadius;

    private protected override void BuildWorldShape(Transform t, out WorldShape world) => world = WorldShape.Sphere(t, center, radius);
    private protected override bool SameSize() => radius == shapeRadius;
    private protected override void KeepSize() => shapeRadius = radius;
}
