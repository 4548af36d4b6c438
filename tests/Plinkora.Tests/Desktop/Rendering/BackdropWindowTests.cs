using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>
/// The backdrop in the real window, where a software renderer keeps it in textures between frames: whatever
/// changes in its layers must show on the frame drawn next, whether the backdrop has held still or is fading.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropWindowTests(SharedWindow window)
{
    [WindowFact]
    public void EveryChangeOfTheLayersShowsOnTheNextFrameHeldStillOrFading()
    {
        window.Run((host, platform) =>
        {
            var (sky, blue) = RedUnderBlue(host);
            Assert.Equal((255, 0, 0), Centre(platform));

            // Fading: the upper layer's alpha differs on every frame drawn.
            var upper = sky.layers[1];
            foreach (var (alpha, expected) in new[] { (0.25f, (191, 0, 64)), (0.5f, (128, 0, 128)), (0.75f, (64, 0, 191)) })
            {
                upper.color.a = alpha;
                AssertNear(expected, Centre(platform));
            }

            // Held still, then changed: its pixels, its visibility, its tint.
            host.Step(3);
            AssertNear((64, 0, 191), Centre(platform));
            blue.SetPixels(Pixels(0, 255, 0));
            host.Step(3);
            AssertNear((64, 191, 0), Centre(platform));
            upper.visible = false;
            host.Step(3);
            Assert.Equal((255, 0, 0), Centre(platform));
            sky.layers[0].color = Plinkora.Engine.Color.black;
            host.Step(3);
            Assert.Equal((0, 0, 0), Centre(platform));
        });
    }

    [WindowFact]
    public void WhatIsDrawnOverAFadingBackdropStillBlendsWithIt()
    {
        window.Run((host, platform) =>
        {
            // Half-white over the middle of the window, drawn after the backdrop on every frame.
            platform.overlayPainters.Add(() => Raylib_cs.Raylib.DrawRectangle(Raylib_cs.Raylib.GetScreenWidth() / 2 - 8, Raylib_cs.Raylib.GetScreenHeight() / 2 - 8, 16, 16, new Raylib_cs.Color(255, 255, 255, 128)));
            var (sky, _) = RedUnderBlue(host);
            AssertNear((255, 128, 128), Centre(platform));

            // Fading, then held still again at the end of the fade.
            var upper = sky.layers[1];
            foreach (var (alpha, expected) in new[] { (0.5f, (192, 128, 192)), (1f, (128, 128, 255)) })
            {
                upper.color.a = alpha;
                AssertNear(expected, Centre(platform));
                host.Step(3);
                AssertNear(expected, Centre(platform));
            }
        });
    }

    [WindowFact]
    public void AScenesBackdropGoesUpWhileTheSceneWaitsBuiltAndShowsAsPaintedOnceActive()
    {
        window.Run((host, platform) =>
        {
            // Large enough for its smaller levels to be made on a worker.
            var green = Solid("held green", 0, 200, 0, 300);
            SceneManager.Register("Held", () => new GameObject("Sky").AddComponent<Background>().Add(green.sprite, Plinkora.Engine.Color.white));
            var load = SceneManager.LoadSceneAsync("Held");
            load.allowSceneActivation = false;
            Assert.True(host.RunUntil(() => platform.textures.Has(green, green.version), 600));

            load.allowSceneActivation = true;
            host.Step(2);
            Assert.Equal((0, 200, 0), Centre(platform));
        });
    }

    [WindowTheory]
    [InlineData(false, 1f)] // a colour slot's backdrop not shown yet
    [InlineData(true, 0f)]  // one about to fade in
    public void AHiddenBackdropPaintedElsewhereGoesUpBeforeItShowsAndShowsAsPainted(bool visible, float alpha)
    {
        window.Run((host, platform) =>
        {
            // Painted on a worker, as a theme's backdrops are, and large enough for its smaller levels to be made on one.
            var red = new Picture("hidden red", 300, 300, Task.FromResult(Pixels(200, 0, 0, 300)));
            BackgroundLayer? hidden = null;
            SceneManager.Register("Slots", () =>
            {
                var sky = new GameObject("Sky").AddComponent<Background>();
                sky.Add(Solid("shown blue", 0, 0, 200).sprite, Plinkora.Engine.Color.white);
                hidden = sky.Add(red.sprite, Plinkora.Engine.Color.white.WithAlpha(alpha));
                hidden.visible = visible;
            });
            SceneManager.LoadScene("Slots");
            Assert.True(host.RunUntil(() => platform.textures.Has(red, red.version), 60), "the hidden backdrop did not go up");
            Assert.Equal((0, 0, 200), Centre(platform));

            (hidden!.visible, hidden.color.a) = (true, 1f);
            Assert.Equal((200, 0, 0), Centre(platform));
        });
    }

    [WindowFact]
    public void EachSlotsPictureIsFittedAheadSoNoFadesFirstFrameMakesItAndTheFadeShowsAsBefore()
    {
        window.Run((host, platform) =>
        {
            // Three slots taken round, as a run does: each one hidden until it fades in over the one shown.
            var slots = new[] { Solid("slot red", 255, 0, 0), Solid("slot green", 0, 255, 0), Solid("slot blue", 0, 0, 255) };
            var layers = new BackgroundLayer[slots.Length];
            SceneManager.Register("Slots", () =>
            {
                var sky = new GameObject("Sky").AddComponent<Background>();
                for (int i = 0; i < slots.Length; i++) (layers[i] = sky.Add(slots[i].sprite, Plinkora.Engine.Color.white)).visible = i == 0;
            });
            SceneManager.LoadScene("Slots");
            host.Step(6);
            var cache = platform.keptBackdrop;
            Assert.NotNull(cache);
            int late = cache.fittedLate;

            // Halfway in, then all in; from the last slot back to the first, the first lies under the opaque last.
            var fades = new[] { ((128, 128, 0), (0, 255, 0)), ((0, 128, 128), (0, 0, 255)), ((0, 0, 255), (255, 0, 0)) };
            for (int i = 0; i < 4; i++)
            {
                var (from, to) = (layers[i % 3], layers[(i + 1) % 3]);
                var (halfway, done) = fades[i % 3];
                (to.visible, to.color.a) = (true, 0.5f);
                AssertNear(halfway, Centre(platform));
                Assert.True(late == cache.fittedLate, $"fade {i + 1} made a picture's texture on its first frame");
                to.color.a = 1f;
                from.visible = false;
                host.Step(3);
                Assert.Equal(done, Centre(platform));
            }
        });
    }

    [WindowFact]
    public void AHeldStillBackdropShowsItsPictureUprightOutToTheWindowEdges()
    {
        window.Run((host, platform) =>
        {
            // Red over blue, a green column at the left.
            var rgba = new byte[4 * 4 * 4];
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                {
                    int i = (y * 4 + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = x == 0 ? ((byte)0, (byte)255, (byte)0, (byte)255) : y < 2 ? ((byte)255, (byte)0, (byte)0, (byte)255) : ((byte)0, (byte)0, (byte)255, (byte)255);
                }
            var picture = new Picture("halves", 4, 4, rgba);
            SceneManager.Register("Backdrop", () =>
            {
                var sky = new GameObject("Sky").AddComponent<Background>();
                sky.Add(picture.sprite, Plinkora.Engine.Color.white).fit = BackgroundFit.Stretch;
            });
            SceneManager.LoadScene("Backdrop");
            host.Step(6);
            var frame = Capture(platform);
            int w = frame.width, h = frame.height;
            foreach (var (x, y, expected) in new[] { (w - 1, 0, (255, 0, 0)), (w / 2, h / 4, (255, 0, 0)), (w - 1, h - 1, (0, 0, 255)), (w / 2, h * 3 / 4, (0, 0, 255)), (0, 0, (0, 255, 0)), (0, h - 1, (0, 255, 0)) })
            {
                var (r, g, b, _) = frame[x, y];
                Assert.True((r, g, b) == expected, $"at ({x}, {y}): expected {expected}, got {(r, g, b)}");
            }
        });
    }

    /// <summary>A scene whose sky is red under a blue layer not shown yet, a few frames after it opens.</summary>
    static (Background sky, Picture blue) RedUnderBlue(GameHost host)
    {
        var red = Solid("red", 255, 0, 0);
        var blue = Solid("blue", 0, 0, 255);
        Background? sky = null;
        SceneManager.Register("Backdrop", () =>
        {
            sky = new GameObject("Sky").AddComponent<Background>();
            sky.Add(red.sprite, Plinkora.Engine.Color.white);
            sky.Add(blue.sprite, Plinkora.Engine.Color.white.WithAlpha(0f));
        });
        SceneManager.LoadScene("Backdrop");
        host.Step(4);
        return (sky!, blue);
    }

    static Picture Solid(string name, byte r, byte g, byte b, int size = 4) => new(name, size, size, Pixels(r, g, b, size));

    static byte[] Pixels(byte r, byte g, byte b, int size = 4)
    {
        var rgba = new byte[size * size * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return rgba;
    }

    static (int r, int g, int b) Centre(RaylibPlatform platform)
    {
        var frame = Capture(platform);
        var (r, g, b, _) = frame[frame.width / 2, frame.height / 2];
        return (r, g, b);
    }

    static PngImage Capture(RaylibPlatform platform)
    {
        using var folder = new TempFolder();
        string path = folder.File("frame.png");
        Assert.True(platform.CaptureFrame(path));
        return PngImage.Read(path);
    }

    static void AssertNear((int r, int g, int b) expected, (int r, int g, int b) actual) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= 2 && Math.Abs(expected.g - actual.g) <= 2 && Math.Abs(expected.b - actual.b) <= 2,
            $"expected about {expected}, got {actual}");
}
