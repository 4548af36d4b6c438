using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Gameplay;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Scenery;

/// <summary>What a player must read in every theme, measured on frames of the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReadabilityWindowTests(SharedWindow window)
{
    const double Readable = 3.0;

    static PngImage Capture(Plinkora.Desktop.RaylibPlatform platform)
    {
        var pixels = platform.CapturePixels(out int width, out int height);
        return PngImage.FromPixels(width, height, pixels);
    }

    /// <summary>
    /// The ball waits on the first tile; in each of the theme's colour slots, on a fresh tile and on one darkened by
    /// a landing, the ball's pixels are compared with the tile they cover (the same frame drawn without the ball).
    /// </summary>
    [WindowTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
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
