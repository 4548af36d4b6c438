using System.Numerics;

namespace Plinkora.Engine;

/// <summary>
/// A body moved by its velocity and, when on, the world gravity, once per frame in the physics step. Its colliders
/// (on its object and its children) move with it; a solid contact pushes it out and takes away its speed into the
/// surface.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 velocity;
    public bool useGravity = true;
    /// <summary>Moved only by code: no gravity, no integration, no push-back; it still gets trigger events.</summary>
    public bool isKinematic;

    internal int physicsSlot = -1;
}
