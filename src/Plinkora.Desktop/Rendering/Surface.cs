using System.Numerics;
using Plinkora.Engine;

namespace Plinkora.Desktop.Rendering;

/// <summary>Where a point of a flat thing (a sprite, a text) lands in the world: on its object's plane or facing the camera.</summary>
internal readonly struct Surface(Engine.Transform transform, Facing facing, Vector3 cameraRight, Vector3 cameraUp)
{
    readonly Matrix4x4 matrix = transform.localToWorldMatrix;
    readonly Vector3 origin = transform.position;
    readonly Vector3 scale = transform.lossyScale;

    /// <summary>A point at (x, y) in the thing's own units, y up.</summary>
    public Vector3 Place(float x, float y) => facing == Facing.Camera
        ? origin + cameraRight * (x * scale.X) + cameraUp * (y * scale.Y)
        : Vector3.Transform(new Vector3(x, y, 0f), matrix);
}
