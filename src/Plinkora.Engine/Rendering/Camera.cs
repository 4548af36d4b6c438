using System.Numerics;

namespace Plinkora.Engine;

public enum CameraClearFlags
{
    /// <summary>The frame starts from the background colour.</summary>
    SolidColor,
    /// <summary>The frame starts from whatever the background pictures draw (black without any).</summary>
    Nothing,
}

/// <summary>
/// A perspective camera looking along its transform's forward axis (+z), x to the right, y up. Screen points are in
/// window pixels with the origin at the top left and y downwards, like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    /// <summary>The camera that draws the scene: the first live, enabled one.</summary>
    public static Camera? main => RenderWorld.cameras.Count > 0 ? RenderWorld.cameras[0] : null;

    public float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    protected internal override void OnEnable() => RenderWorld.cameras.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.cameras, this);

    /// <summary>Row-vector matrix from world space to the camera's space (x right, y up, z forward; scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix => CameraMath.View(transform.position, transform.rotation);

    /// <summary>Row-vector matrix from the camera's space to clip space (depth −1 at the near plane, 1 at the far plane).</summary>
    public Matrix4x4 projectionMatrix => CameraMath.Projection(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>World point to (x, y) in window pixels and z = its distance in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        CameraMath.WorldToScreen(world, worldToCameraMatrix, fieldOfView, Screen.width, Screen.height);

    /// <summary>Window pixel (x, y) at distance z in front of the camera back to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        CameraMath.ScreenToWorld(screen, transform.position, transform.rotation, fieldOfView, Screen.width, Screen.height);
}
