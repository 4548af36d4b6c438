using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The camera with its follow, and what travels along with it at a fixed distance: the collector behind the ball,
/// the death zone under the track, the walls either side and the theme's ambient effect.
/// </summary>
static class CameraRig
{
    /// <summary>Where the camera sits relative to the ball at rest, and how far it looks down.</summary>
    public static readonly Vector3 offset = new(0f, 18f, -7f);
    public const float pitch = 50f;
    /// <summary>How far the road reaches sideways before the walls.</summary>
    public const float wallEdge = 18f;
    const float wallThickness = 80f;

    public static void Build(RunStage stage)
    {
        var camera = Shapes.Node("Main Camera", null, offset);
        camera.tag = "MainCamera";
        camera.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 60f;
        lens.farClipPlane = 400f;
        lens.backgroundColor = stage.look.mist;
        var follow = camera.AddComponent<Follow>();
        stage.camera = camera;

        var sun = Shapes.Node("Sun", null, Vector3.Zero);
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = stage.look.sun;
        light.intensity = 0.8f;
        RenderSettings.ambientLight = stage.look.ambientLight;

        var overlay = Shapes.Node("TrackFollowers", null, new Vector3(0f, 0f, offset.Z));
        follow.overlay = overlay;
        stage.overlay = overlay;

        // Tiles, ground and roadside pieces that leave this box have been passed: it sits just behind the camera.
        var collector = Shapes.Zone("Colletor", overlay.transform, new Vector3(0f, 0f, -4.25f), new Vector3(80f, 60f, 3.5f), trigger: true);
        collector.AddComponent<Rigidbody>().isKinematic = true;
        collector.AddComponent<Colletor>();

        var deathZone = Shapes.Zone("DeathZone", overlay.transform, new Vector3(0f, -17f, 20f), new Vector3(120f, 26f, 70f), trigger: true);
        deathZone.AddComponent<DeathTrigger>();

        // Thick, because steering moves the ball in jumps: wherever a jump lands past the edge, it is inside a wall.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var wall = Shapes.Zone(side < 0f ? "WallLeft" : "WallRight", overlay.transform, new Vector3(side * (wallEdge + wallThickness / 2f), 2f, 20f),
                new Vector3(wallThickness, 30f, 70f), trigger: false);
            wall.AddComponent<DeathTrigger>();
        }

        if (stage.look.ambient is { } weather) stage.ambient = Effects.Ambient(weather, overlay.transform);
    }
}
