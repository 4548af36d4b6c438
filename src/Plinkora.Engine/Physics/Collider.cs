using System.Numerics;

namespace Plinkora.Engine;

/// <summary>A shape that takes part in contacts: solid, or a trigger that only reports enter and exit.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    public Vector3 center;

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
}

/// <summary>A body moved by its velocity and, when on, the world gravity.</summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 velocity;
    public bool useGravity = true;
    /// <summary>Moved only by code: no gravity, no integration, no push-back.</summary>
    public bool isKinematic;
}

/// <summary>A solid contact as the receiving object sees it.</summary>
public sealed class Collision
{
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the two bodies relative to each other at the contact.</summary>
    public Vector3 relativeVelocity { get; }
    public Vector3 normal { get; }
    public Vector3 point { get; }

    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.normal = normal;
        this.point = point;
    }
}
