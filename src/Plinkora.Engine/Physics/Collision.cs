using System.Numerics;

namespace Plinkora.Engine;

/// <summary>A solid contact as the receiving object sees it.</summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The receiver's velocity minus the other body's, as they met (before the contact took any speed away).</summary>
    public Vector3 relativeVelocity { get; }
    /// <summary>Unit vector from the other collider towards the receiver: the direction the receiver is pushed.</summary>
    public Vector3 normal { get; }
    /// <summary>A point where the two surfaces meet.</summary>
    public Vector3 point { get; }

    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 normal, Vector3 point)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.normal = normal;
        this.point = point;
    }
}
