using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Gameplay;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Scenes.Themes;

/// <summary>What a player must read in every theme, measured on frames of the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReadabilityWindowTests(SharedWindow window)
{
    const double Readable = 3.0;

    public static TheoryData<int> Themes => new(Enumerable.Range(0, ThemeScenes.all.Length));

    static PngImage Capture(Plinkora.Desktop.RaylibPlatform platform)
    {
        var pixels = platform.CapturePixels(out int width, out int height);
        return PngImage.FromPixels(width, height, pixels);
    }

    /// <summary>
    /// The ball waits on the first tile; in each of the theme's colour slots, on a fresh tile and on one darkened by
    /// a landing, the ball's pixels are compared with the tile they cover (the same frame drawn without the ball).
    /// </summary>
    [WindowTheory, MemberData(nameof(Themes))]
    public void TheBallStandsOutFromTheTileUnderItInEverySlot(int theme)
    {
        window.Run((host, platform) =>
        {
            using var folder = new TempFolder();
            RunRig.Open(host, folder.Path, new() { theme = theme });
            host.Step(20);
            var spawner = Spawner.Intance!;
            var ball = Ball.b!;
            // The overlay's hand sweeps in front of the start tile: it is no part of what is measured here.
            UIController.ui!.gameui!.SetActive(false);
            // The shadow under the waiting ball goes with the first touch: the ball must read without it.
            GameController.controller!.shadowBall!.SetActive(false);
            var look = ThemeScenes.all[theme];
            var results = new List<string>();
            bool allRead = true;
            for (int slot = 0; slot < look.slots.Length; slot++)
                foreach (bool landed in (ReadOnlySpan<bool>)[false, true])
                {
                    var tile = look.slots[slot].tile;
                    if (landed) tile = Color.Lerp(tile, Color.black, theme == 7 ? 0.45f : 0.22f);
                    foreach (var bl in spawner.blockList) bl.SetColor(tile);
                    var shown = Capture(platform);
                    ball.gameObject.SetActive(false);
                    var behind = Capture(platform);
                    ball.gameObject.SetActive(true);

                    var (centre, radius) = OnScreen(ball.transform.position, BallRig.radius * (1f + look.ballLook.rimWidth));
                    float reach = radius * 1.15f;
                    var (ratio, pixels) = Contrast.OfElement(shown, behind,
                        (x, y) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) <= reach,
                        (int)(centre.X - reach), (int)(centre.Y - reach), (int)(centre.X + reach) + 1, (int)(centre.Y + reach) + 1);
                    bool reads = ratio >= Readable && pixels > radius * radius;
                    allRead &= reads;
                    results.Add($"slot {slot}{(landed ? " landed" : "")}: {ratio:0.00} over {pixels} px{(reads ? "" : " (too faint)")}");
                }
            Assert.True(allRead, $"theme {theme}: the ball against its tile, at least {Readable}:1 wanted: " + string.Join("; ", results));
        });
    }

    /// <summary>
    /// On the start screen of each theme, every mark of the run's screen (the prompt, the pointer that shows how to
    /// steer, the progress bar with its marker, each star unlit and lit) against what lies behind it: the same frame
    /// drawn without the mark.
    /// </summary>
    [WindowTheory, MemberData(nameof(Themes))]
    public void EveryMarkOfTheRunScreenStandsOutFromWhatLiesBehindIt(int theme)
    {
        window.Run((host, platform) =>
        {
            using var painter = Plinkora.Desktop.UI.UiPainter.Attach(platform, null, ["CLICK TO START"]);
            using var folder = new TempFolder();
            RunRig.Open(host, folder.Path, new() { theme = theme });
            host.Step(30);
            var results = new List<string>();
            bool allRead = true;
            void Measure(string name, GameObject mark)
            {
                var shown = Capture(platform);
                mark.SetActive(false);
                UiTree.Refresh();
                var behind = Capture(platform);
                mark.SetActive(true);
                UiTree.Refresh();
                var (ratio, pixels) = Contrast.OfElement(shown, behind, static (_, _) => true, 0, 0, shown.width, shown.height);
                bool reads = ratio >= Readable && pixels > 40;
                allRead &= reads;
                results.Add($"{name}: {ratio:0.00} over {pixels} px{(reads ? "" : " (too faint)")}");
            }
            var ui = UIController.ui!;
            Measure("prompt", GameObject.Find("Prompt")!);
            Measure("pointer", GameObject.Find("Pointer")!);
            var stars = ui.roadPercentStars;
            for (int i = 0; i < stars.Length; i++) Measure("unlit star " + i, stars[i].transform.parent!.gameObject);
            foreach (var star in stars) star.SetActive(true);
            UiTree.Refresh();
            for (int i = 0; i < stars.Length; i++) Measure("lit star " + i, stars[i].transform.parent!.gameObject);
            Measure("marker", ui.roadPercentPin!.gameObject);
            foreach (var star in stars) star.transform.parent!.gameObject.SetActive(false);
            ui.roadPercentPin!.gameObject.SetActive(false);
            Measure("bar", ui.roadPercent!);
            Assert.True(allRead, $"theme {theme}: the run screen against the scene, at least {Readable}:1 wanted: " + string.Join("; ", results));
        });
    }

    /// <summary>A world point's window pixel and the pixel radius of a sphere of the given radius around it.</summary>
    static (Vector2 centre, float radius) OnScreen(Vector3 world, float radius)
    {
        var camera = Camera.main!;
        var right = Vector3.Transform(Vector3.UnitX, camera.transform.rotation);
        var c = camera.WorldToScreenPoint(world);
        var edge = camera.WorldToScreenPoint(world + right * radius);
        return (new Vector2(c.X, c.Y), Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y)));
    }
}
