/*
 * Tests whether the HUD marks hide the track, in canvas coordinates. CanvasRect gives the
 * rectangle of a mark, and OnCanvas projects a tile or the ball through the camera and the canvas
 * scaler, so the two can be compared directly. One test looks for overlaps at several window
 * shapes, the other moves a tile under the bar and watches it fade and return.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;

namespace Plinkora.Tests.Run;

public class HudClearanceTests
{
    static Rect CanvasRect(GameObject mark)
    {
        // Corners 0 and 2 are opposite each other and serve as minimum and maximum, which needs a
        // mark that is not rotated.
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Of(mark).GetWorldCorners(c);
        return Rect.MinMaxRect(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>The canvas rectangle around a unit box's top face under a transform, as the camera shows it.</summary>
    static Rect OnCanvas(Transform box)
    {
        // The bounds start inside out, so the first projected corner sets all four of them.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f) })
        {
            var p = Camera.main!.WorldToScreenPoint(box.TransformPoint(new Vector3(x, 0.5f, z)));
            var at = CanvasScaler.current.ScreenToCanvas(new Vector2(p.X, p.Y));
            x0 = MathF.Min(x0, at.X); x1 = MathF.Max(x1, at.X); y0 = MathF.Min(y0, at.Y); y1 = MathF.Max(y1, at.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    [InlineData(800, 1280)]
    [InlineData(1920, 1080)]
    public void OnTheStartScreenThePromptAndTheBarKeepClearOfTheTilesAndTheBall(int width, int height)
    {
        using var rig = new RunRig(new() { window = (width, height) });
        rig.t.Step(60);
        var marks = new[] { GameObject.Find("Prompt")!, rig.ui.roadPercent! };
        // Tiles are measured at sq, the box that is drawn, and hidden ones are left out.
        var track = rig.spawner.blockList.Where(b => b.obj.activeInHierarchy).Select(b => (b.obj.name, OnCanvas(b.sq.transform)))
            .Append(("ball", OnCanvas(rig.ball.transform))).ToList();
        foreach (var mark in marks)
        {
            var rect = CanvasRect(mark);
            foreach (var (name, at) in track)
                Assert.False(rect.Overlaps(at), $"{mark.name} at {rect} covers {name} at {at}");
        }
        Assert.False(rig.ui.roadPercent!.GetComponent<HudClearance>()!.covered);
    }

    [Fact]
    public void TheBarFadesWhileATileLiesUnderItAndComesBackOnceTheWayIsClear()
    {
        using var rig = new RunRig();
        rig.t.Step(30);
        var bar = rig.ui.roadPercent!;
        var group = bar.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.alpha);

        // A tile far ahead, moved sideways until the camera shows it under the bar.
        var tile = rig.spawner.blockList[^1];
        var middle = CanvasRect(bar).center;
        var screen = CanvasScaler.current.CanvasToScreen(middle);
        var camera = Camera.main!;
        var ahead = camera.WorldToScreenPoint(tile.sq.transform.position);
        // Keeping the tile's own depth makes the unprojected point a purely sideways and vertical
        // shift as the camera sees it.
        var under = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, ahead.Z));
        var home = tile.obj.transform.position;
        // The shift is measured at sq but applied to obj, so any offset between the two stays as
        // it was.
        tile.obj.transform.position = home + (under - tile.sq.transform.position);
        rig.t.Step(2);
        Assert.True(bar.GetComponent<HudClearance>()!.covered, $"the tile at {OnCanvas(tile.sq.transform)} should lie under the bar at {CanvasRect(bar)}");
        // The covered flag is up after two frames, while the alpha needs further frames to reach
        // its faded value.
        rig.t.Step(10);
        Assert.Equal(HudClearance.clearedAlpha, group.alpha, 3);

        tile.obj.transform.position = home;
        rig.t.Step(10);
        Assert.Equal(1f, group.alpha, 3);
    }
}
