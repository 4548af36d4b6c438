/*
 * Checks the camera's projection from three sides: component, bare maths and choice of main
 * camera. The pose cases build a camera in a test scene, project a world point to a window pixel
 * and bring it back. The matrix test sends one point through both the projection matrix and the
 * direct screen mapping, which must agree. The last test switches cameras off and on and watches
 * which one is offered as main.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Rendering;

public class CameraTests
{
    // Camera pose (position, Euler degrees), field of view, world point → window pixel on a 100×200 screen.
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector2> Points => new()
    {
        { Vector3.Zero, Vector3.Zero, 90f, new(0f, 0f, 5f), new(50f, 100f) },
        // With a 90° vertical view, y = z reaches the top edge; x reaches the side at z × aspect (0.5).
        { Vector3.Zero, Vector3.Zero, 90f, new(0f, 2f, 2f), new(50f, 0f) },
        { Vector3.Zero, Vector3.Zero, 90f, new(1f, 0f, 2f), new(100f, 100f) },
        { Vector3.Zero, Vector3.Zero, 90f, new(-0.5f, -1f, 2f), new(25f, 150f) },
        { new(3f, 1f, -4f), Vector3.Zero, 90f, new(4f, 1f, -2f), new(100f, 100f) },
        // Turned to look along +x: the camera's right is −z.
        { Vector3.Zero, new(0f, 90f, 0f), 90f, new(2f, 0f, -1f), new(100f, 100f) },
        // Looking down 90°: forward is −y, up is +z.
        { new(0f, 10f, 0f), new(90f, 0f, 0f), 60f, new(0f, 0f, 0f), new(50f, 100f) },
        { new(0f, 10f, 0f), new(90f, 0f, 0f), 90f, new(0f, 0f, 10f), new(50f, 0f) },
    };

    /// <summary>
    /// For (-0.5, -1, 2) at 90°, x is -0.5 / (2 × 0.5) = -0.5 of the half width, so 50 - 25 = 25,
    /// and y is -1 / 2 of the half height below the middle, so 100 + 50 = 150.
    /// </summary>
    [Theory, MemberData(nameof(Points))]
    public void WorldPointsProjectToWindowPixelsWithXToTheRightAndYDown(Vector3 position, Vector3 euler, float fov, Vector3 world, Vector2 expected)
    {
        using var t = new TestHost(100, 200);
        Camera camera = null!;
        t.LoadScene("S", () =>
        {
            var go = new GameObject("cam");
            go.transform.position = position;
            go.transform.eulerAngles = euler;
            camera = go.AddComponent<Camera>();
            camera.fieldOfView = fov;
        });

        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(expected.X, screen.X, 2);
        Assert.Equal(expected.Y, screen.Y, 2);
        // The screen point's z is the distance along the camera's forward axis, not the
        // straight-line distance to the point.
        Assert.Equal(Vector3.Dot(world - position, camera.transform.forward), screen.Z, 3);

        // The way back needs that depth: x and y alone name a whole ray of world points.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    [Fact]
    public void ProjectionMatrixAgreesWithTheScreenMapping()
    {
        var view = CameraMath.View(new Vector3(1f, 2f, -3f), Rotation.Euler(20f, -35f, 0f));
        var proj = CameraMath.Projection(50f, 0.5625f, 0.3f, 100f);
        var world = new Vector3(2.5f, 0.5f, 6f);
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, view), 1f), proj);
        var screen = CameraMath.WorldToScreen(world, view, 50f, 540, 960);
        // Dividing by w gives -1 to 1, which is stretched over half of 540 and of 960 pixels. Y is
        // subtracted because clip space points up and window pixels count down.
        Assert.Equal((clip.X / clip.W + 1f) * 270f, screen.X, 2);
        Assert.Equal((1f - clip.Y / clip.W) * 480f, screen.Y, 2);
        // Depth runs from −1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, Depth(proj, 0.3f), 4);
        Assert.Equal(1f, Depth(proj, 100f), 4);
    }

    /// <summary>
    /// Takes a point straight ahead in view space, where forward is positive z, and returns its
    /// depth after the division by w.
    /// </summary>
    static float Depth(Matrix4x4 proj, float z)
    {
        var c = Vector4.Transform(new Vector4(0f, 0f, z, 1f), proj);
        return c.Z / c.W;
    }

    [Fact]
    public void MainIsTheFirstLiveEnabledCamera()
    {
        using var t = new TestHost();
        Camera first = null!, second = null!;
        t.LoadScene("S", () =>
        {
            first = new GameObject("a").AddComponent<Camera>();
            second = new GameObject("b").AddComponent<Camera>();
        });
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        first.enabled = true;
        // Enabling the first camera again is enough to bring it back, although the second object
        // is still inactive.
        Assert.Same(first, Camera.main);
    }
}
