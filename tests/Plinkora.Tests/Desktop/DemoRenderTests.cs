/*
 * Renders the demo scene in the shared test window, captures a frame and checks pixels, many of
 * them found by projecting world points through the main camera. Each test hands a callback to the
 * window's Run and gets its image from CaptureDemo, which loads the scene, steps the host and
 * reads the capture back from a PNG. Flat colours are compared channel by channel, lit surfaces by
 * hue, because lighting changes how bright they come out.
 */
using System.Numerics;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Demo;
using Plinkora.Tests.Support;
using Raylib_cs;

namespace Plinkora.Tests.Desktop;

/// <summary>The demo scene drawn in the real window: pixels of the captured frame against the scene's own data.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoRenderTests(SharedWindow window)
{
    [WindowFact]
    public void TheSkyFillsTheCornerAndEachTileShowsWhereTheCameraProjectsIt()
    {
        window.Run((host, platform) =>
        {
            var frame = CaptureDemo(host, platform);
            Assert.Equal((SharedWindow.Width, SharedWindow.Height), (frame.width, frame.height));
            AssertNear(DemoLook.skyTop, frame[1, 1], tolerance: 4);

            // Row 1 lies right of the track's centre line and row 2 left of it: x must stay to the right on screen.
            foreach (var (row, right) in new[] { (1, true), (2, false) })
            {
                var tile = GameObject.Find($"Tile {row}")!;
                var color = tile.GetComponent<MeshRenderer>()!.sharedMaterial.color;
                // Half a tile's height above its centre lies on the top face, the side whose
                // lighting is checked below.
                var top = tile.transform.position + new Vector3(0f, DemoLook.tileSize.Y * 0.5f, 0f);
                var p = Camera.main!.WorldToScreenPoint(top);
                // A band a tenth of the width around the middle counts as neither side, so a tile
                // projected near the centre line fails whichever side it should be on.
                Assert.True(right ? p.X > frame.width * 0.55f : p.X < frame.width * 0.45f, $"row {row} projects to x = {p.X}");
                Assert.True(Similar(color, frame[(int)p.X, (int)p.Y]), $"row {row} at {p} shows {frame[(int)p.X, (int)p.Y]}, not its colour {color}");
                // The same height in the mirrored column must show another hue; otherwise a
                // picture flipped left to right could pass as well.
                Assert.False(Similar(color, frame[frame.width - 1 - (int)p.X, (int)p.Y]), $"row {row} also shows mirrored");
                // The top faces the sun: brighter than ambient light alone (an inside face would not be).
                float ambientOnly = Luma(color * RenderSettings.ambientLight) * 255f;
                // Luma of a pixel runs to 255 and that of a colour to 1, hence the scaling of the
                // ambient value; the face must beat it by 30 percent.
                Assert.True(Luma(frame[(int)p.X, (int)p.Y]) > ambientOnly * 1.3f, $"row {row} is no brighter than ambient light");
            }
        });
    }

    [WindowFact]
    public void OverlayPaintersDrawOverTheSceneInTheirOrder()
    {
        window.Run((host, platform) =>
        {
            platform.overlayPainters.Add(() => Raylib.DrawRectangle(0, 0, 20, 20, Raylib_cs.Color.Red));
            // The rectangles share x from 10 to 19. Pixel 5 lies in the red one alone, pixel 15 in
            // both, so blue there shows that the painter added later draws on top; pixel 40 is
            // beyond both and keeps the sky.
            platform.overlayPainters.Add(() => Raylib.DrawRectangle(10, 0, 20, 20, Raylib_cs.Color.Blue));
            var frame = CaptureDemo(host, platform);
            Assert.Equal(((byte)230, (byte)41, (byte)55), Rgb(frame[5, 5]));
            Assert.Equal(((byte)0, (byte)121, (byte)241), Rgb(frame[15, 5]));
            AssertNear(DemoLook.skyTop, frame[40, 5], tolerance: 4);
        });
    }

    [WindowFact]
    public void CanvasesBehindTheSceneCoverTheSkyButNeverTheWorld()
    {
        window.Run((host, platform) =>
        {
            using var painter = UiPainter.Attach(platform, null, []);
            var scenery = Plinkora.Engine.Color.Hex("#FF00FF");
            var hud = Plinkora.Engine.Color.Hex("#00FF00");
            var frame = CaptureDemo(host, platform, () =>
            {
                // The scene's own canvas is switched off so that nothing on it can cover the
                // pixels sampled below.
                GameObject.Find("Demo Canvas")!.SetActive(false);
                var behind = RectTransform.Create("Scenery");
                behind.Add<Canvas>().behindScene = true;
                RectTransform.Create("Wash", behind.transform).Stretch().Add<Plinkora.Engine.UI.Image>().color = scenery;
                var front = RectTransform.Create("Hud");
                // A lower sorting order than the canvas behind: the world still lies between them.
                front.Add<Canvas>().sortingOrder = -5;
                RectTransform.Create("Corner", front.transform).Place(Vector2.Zero, new Vector2(40f, 40f), pivotAt: Vector2.Zero).Add<Plinkora.Engine.UI.Image>().color = hud;
            });

            AssertNear(scenery, frame[frame.width / 2, 2], tolerance: 2);
            var tile = GameObject.Find("Tile 1")!;
            var p = Camera.main!.WorldToScreenPoint(tile.transform.position + new Vector3(0f, DemoLook.tileSize.Y * 0.5f, 0f));
            var color = tile.GetComponent<MeshRenderer>()!.sharedMaterial.color;
            Assert.True(Similar(color, frame[(int)p.X, (int)p.Y]), $"the tile at {p} shows {frame[(int)p.X, (int)p.Y]}, not its colour {color}");
            // Image rows count down from the top while the canvas places its origin at the bottom
            // left, so the 40 by 40 corner is sampled four rows above the last.
            AssertNear(hud, frame[4, frame.height - 4], tolerance: 2);
        });
    }

    /// <summary>The demo scene's frame; <paramref name="add"/> puts more objects into it once it is live.</summary>
    static PngImage CaptureDemo(GameHost host, Plinkora.Desktop.RaylibPlatform platform, Action? add = null)
    {
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.Name);
        // One step makes the loaded scene live, so that the callback can find its objects; the
        // later steps run with whatever it added.
        host.Step(1);
        add?.Invoke();
        host.Step(3);
        using var folder = new TempFolder();
        string path = folder.File("frame.png");
        Assert.True(platform.CaptureFrame(path));
        return PngImage.Read(path);
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 here and 255 in the overload for pixels.
    /// </summary>
    static float Luma(Plinkora.Engine.Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
    static float Luma((byte r, byte g, byte b, byte a) p) => 0.3f * p.r + 0.59f * p.g + 0.11f * p.b;

    static (byte, byte, byte) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    /// <summary>
    /// Each channel is judged alone: an expected 0.5 rounds to 128, and a tolerance of 4 accepts
    /// 124 to 132.
    /// </summary>
    static void AssertNear(Plinkora.Engine.Color expected, (byte r, byte g, byte b, byte a) actual, int tolerance)
    {
        int dr = Math.Abs((int)MathF.Round(expected.r * 255) - actual.r), dg = Math.Abs((int)MathF.Round(expected.g * 255) - actual.g),
            db = Math.Abs((int)MathF.Round(expected.b * 255) - actual.b);
        Assert.True(dr <= tolerance && dg <= tolerance && db <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>The same hue under any light: the colours point the same way in RGB space.</summary>
    static bool Similar(Plinkora.Engine.Color expected, (byte r, byte g, byte b, byte a) actual)
    {
        var e = Vector3.Normalize(new Vector3(expected.r, expected.g, expected.b));
        var a = new Vector3(actual.r, actual.g, actual.b);
        // Very dark pixels are refused, since a step or two in one channel would swing their
        // direction. A dot product of 0.97 allows about 14 degrees: (200, 100, 50) matches (100,
        // 50, 25) exactly, being the same direction at half the length.
        return a.Length() > 60f && Vector3.Dot(e, Vector3.Normalize(a)) > 0.97f;
    }
}
