/*
 * Creates the camera, a stretched sky gradient and a directional sun in one call. The camera is
 * handed to the stage, where DemoHopper looks it up each frame to move it after the ball.
 */
using Plinkora.Engine;

namespace Plinkora.Game.Scenes.Demo;

/// <summary>The camera, the sky behind everything and the sun.</summary>
public static class DemoBackdrop
{
    public static void Build(DemoStage stage)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        // This is also the follow target for a ball at x 0 and z 0, where row 0 lies, so the view
        // starts without a jump.
        cameraObject.transform.position = DemoLook.cameraOffset;
        cameraObject.transform.rotation = Rotation.Euler(DemoLook.cameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = DemoLook.skyTop;
        camera.fieldOfView = 60f;
        stage.camera = camera;

        var sky = new GameObject("Sky").AddComponent<Background>();
        sky.Add(Pictures.Sky(64, 512, DemoLook.skyTop, DemoLook.skyMiddle, DemoLook.skyBottom).sprite, Color.white).fit = BackgroundFit.Stretch;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = DemoLook.sunColor;
        light.intensity = 0.75f;
        RenderSettings.ambientLight = DemoLook.ambient;
    }
}
