using System.Numerics;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;
using Color = Plinkora.Engine.Color;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>
/// Meshes in the real window, where alike ones share one instanced draw: each must still show at its own place, in
/// its own look, nearer ones over farther ones whatever draw they fell into, and see-through ones over both; one
/// that only reaches into the view from outside it still shows.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MeshWindowTests(SharedWindow window)
{
    static readonly Color red = new(1f, 0f, 0f), blue = new(0f, 0f, 1f), yellow = new(1f, 1f, 0f);

    [WindowFact]
    public void AlikeMeshesShowEachInItsPlaceInDepthOrderUnderSeeThroughOnes()
    {
        window.Run((host, platform) =>
        {
            SceneManager.Register("Meshes", () =>
            {
                var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                camera.backgroundColor = Color.black;
                // No lights and white ambient light: every lit surface shows its material's colour as it is.
                RenderSettings.ambientLight = Color.white;
                for (int i = 0; i < 5; i++) Box($"Red {i}", new Vector3(-3f + 1.5f * i, 2f, 12f), red);
                Box("Far red", new Vector3(0f, -2f, 16f), red, size: 3f);
                Box("Near blue", new Vector3(0.4f, -1.6f, 8f), blue);
                Box("Pictured", new Vector3(-3f, -2f, 12f), Color.white).sharedMaterial.mainTexture = Solid(yellow);
                Box("Glass", new Vector3(3f, -2f, 12f), Color.white.WithAlpha(0.5f));
                // Its middle lies out of view to the left; only its right end reaches in.
                Box("Reaching in", new Vector3(-11f, 0f, 12f), red).transform.localScale = new Vector3(16f, 1f, 1f);
                // Small on screen, so drawn in coarse detail.
                Box("Far ball", new Vector3(1.5f, 0.2f, 30f), yellow).mesh = MeshKind.Sphere;
            });
            SceneManager.LoadScene("Meshes");
            host.Step(3);
            var frame = Capture(platform);

            for (int i = 0; i < 5; i++)
            {
                AssertShows(frame, $"Red {i}", red);
                // Between two boxes of the row lies nothing but the clear colour.
                if (i > 0) AssertAt(frame, new Vector3(-3.75f + 1.5f * i, 2f, 12f), Color.black);
            }
            AssertShows(frame, "Near blue", blue);
            AssertAt(frame, new Vector3(-3.5f, 0f, 12f), red, "Reaching in");
            AssertAt(frame, new Vector3(-1f, -2f, 16f), red);
            AssertShows(frame, "Pictured", yellow);
            AssertShows(frame, "Far ball", yellow);
            // Half see-through, its far and near sides both over the black: a quarter black is left.
            AssertShows(frame, "Glass", new Color(0.75f, 0.75f, 0.75f));
        });
    }

    static MeshRenderer Box(string name, Vector3 at, Color color, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.localScale = Vector3.One * size;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.mesh = MeshKind.Box;
        mesh.material = new Material(color);
        return mesh;
    }

    static Picture Solid(Color color)
    {
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(color.r * 255f), (byte)(color.g * 255f), (byte)(color.b * 255f), 255);
        return new Picture("solid", 4, 4, rgba);
    }

    static PngImage Capture(RaylibPlatform platform)
    {
        using var folder = new TempFolder();
        string path = folder.File("frame.png");
        Assert.True(platform.CaptureFrame(path));
        return PngImage.Read(path);
    }

    static void AssertShows(PngImage frame, string name, Color expected) =>
        AssertAt(frame, GameObject.Find(name)!.transform.position, expected, name);

    static void AssertAt(PngImage frame, Vector3 world, Color expected, string? what = null)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        var (r, g, b, _) = frame[(int)p.X, (int)p.Y];
        int E(float c) => (int)MathF.Round(c * 255f);
        Assert.True(Math.Abs(E(expected.r) - r) <= 2 && Math.Abs(E(expected.g) - g) <= 2 && Math.Abs(E(expected.b) - b) <= 2,
            $"{what ?? world.ToString()} at {p}: expected {expected}, got ({r}, {g}, {b})");
    }
}
