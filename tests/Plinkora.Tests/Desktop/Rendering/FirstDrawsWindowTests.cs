using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Desktop;
using Color = Plinkora.Engine.Color;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>
/// The draws a new window makes once over its first frames, before each frame clears the screen: no step of them
/// may show, nor leave a state behind that changes what the frame itself draws.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstDrawsWindowTests(SharedWindow window)
{
    [WindowFact]
    public void NoStepOfTheFirstDrawsShowsOrChangesTheFrame()
    {
        window.Run((host, platform) =>
        {
            SceneManager.Register("Still", () =>
            {
                var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                camera.backgroundColor = Color.black;
                RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.4f);
                new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.6f, 0f);
                new GameObject("Sky").AddComponent<Background>().Add(Solid("sky", 40, 90, 160).sprite, Color.white);
                Box("Solid", new Vector3(-1.5f, 0f, 8f), Color.white).sharedMaterial.mainTexture = Solid("box", 230, 120, 40);
                Box("Glass", new Vector3(1.5f, 0f, 8f), new Color(0.2f, 1f, 0.4f, 0.5f));
                var mark = new GameObject("Mark");
                mark.transform.position = new Vector3(0f, 2f, 8f);
                mark.AddComponent<SpriteRenderer>().sprite = Solid("mark", 250, 250, 250).sprite;
            });
            SceneManager.LoadScene("Still");
            host.Step();
            // The first draws begin a few frames after the window opens, so this frame is drawn before any of them.
            var still = platform.CapturePixels(out _, out _);
            // More frames than they have steps; a capture draws the frame once more, so it takes steps too.
            for (int frame = 1; frame <= 20; frame++)
            {
                host.Step();
                Assert.True(still.AsSpan().SequenceEqual(platform.CapturePixels(out _, out _)), $"frame {frame} of the first draws differs from the still frame");
            }
        }, newWindow: true);
    }

    static MeshRenderer Box(string name, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0f);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.mesh = MeshKind.Box;
        mesh.material = new Material(color);
        return mesh;
    }

    static Picture Solid(string name, byte r, byte g, byte b)
    {
        var rgba = new byte[6 * 10 * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return new Picture(name, 6, 10, rgba);
    }
}
