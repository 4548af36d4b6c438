/*
 * Draws small UI scenes in the shared window and checks the colours of the captured pixels. Each
 * test runs its body through SharedWindow.Run, attaches a UiPainter, registers and loads a scene,
 * then calls Capture, which steps the host and reads the frame back. Positions are given in canvas
 * units and turned into pixels by CanvasScaler.current, so they can be looked up only once the
 * scene is up. A failed assertion inside the body comes out of Run wrapped in an
 * AggregateException.
 */
using System.Numerics;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Tests.Engine.UI;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.UI;

/// <summary>The UI drawn in the real window over an empty scene: pixels of the captured frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class UiPainterWindowTests(SharedWindow window)
{
    /// <summary>
    /// As bytes this is 32, 32, 64, dark enough to fail the brightness tests for white and yellow
    /// letters.
    /// </summary>
    static readonly Color panel = Color.Hex("#202040");

    static Text Label(Transform parent, string text, Rect canvasRect, int size)
    {
        var t = UiScene.Box(parent, "label", canvasRect.center, canvasRect.size).Add<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleLeft;
        return t;
    }

    /// <summary>
    /// Steps the host before capturing, unlike SharedWindow.Capture, which takes the frame as it
    /// stands. The PNG is read before the temporary folder is disposed.
    /// </summary>
    static PngImage Capture(GameHost host, Plinkora.Desktop.RaylibPlatform platform)
    {
        // One frame would not do for every text: a character outside the start set is drawn only
        // from the frame after the one that first asks for it.
        host.Step(3);
        using var folder = new TempFolder();
        string path = folder.File("frame.png");
        Assert.True(platform.CaptureFrame(path));
        return PngImage.Read(path);
    }

    /// <summary>The pixels of a canvas rectangle that satisfy a test.</summary>
    static int Count(PngImage frame, Rect canvasRect, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        // Pixel bounds are cut to whole numbers and the upper ones are left out, so two rectangles
        // that touch do not count a shared row or column twice.
        var px = CanvasScaler.current.CanvasToScreen(canvasRect);
        int n = 0;
        for (int y = (int)px.yMin; y < (int)px.yMax; y++)
            for (int x = (int)px.xMin; x < (int)px.xMax; x++)
                if (test(frame[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Scales the colour's 0 to 1 channels to bytes and ignores alpha. With the default tolerance
    /// the panel's red of 32 accepts 29 to 35.
    /// </summary>
    static bool Near(Color c, (byte r, byte g, byte b, byte a) p, int tolerance = 3) =>
        Math.Abs(c.r * 255 - p.r) <= tolerance && Math.Abs(c.g * 255 - p.g) <= tolerance && Math.Abs(c.b * 255 - p.b) <= tolerance;

    [WindowFact]
    public void TextsDrawTheirLettersAndRichTextColoursWhereTheyStand()
    {
        window.Run((host, platform) =>
        {
            // The strings list the characters to prepare at the start. The club in the second
            // label is left out on purpose, so that it has to be added while drawing.
            using var painter = UiPainter.Attach(platform, null, ["Réglages Настройки Schließen"]);
            var white = new Rect(60, 1000, 600, 100);
            var yellow = new Rect(60, 800, 600, 100);
            var empty = new Rect(60, 500, 600, 200);
            SceneManager.Register("ui", () =>
            {
                var canvas = UiScene.Canvas();
                RectTransform.Create("panel", canvas.transform).Stretch().Add<Image>().color = panel;
                Label(canvas.transform, "Réglages Настройки", white, 48);
                Label(canvas.transform, "<color=#FFD000>Schließen</color> ♣", yellow, 48);
            });
            SceneManager.LoadScene("ui");
            var frame = Capture(host, platform);

            Assert.InRange(Count(frame, white, p => p.r > 200 && p.g > 200 && p.b > 200), 400, 20000);
            // #FFD000 is 255, 208, 0 and passes; white letters fail the limit on blue, so the
            // count shows that the colour tag was applied.
            Assert.InRange(Count(frame, yellow, p => p.r > 200 && p.g > 150 && p.b < 90), 200, 20000);
            Assert.Equal(0, Count(frame, empty, p => !Near(panel, p)));
            // A character outside the start set is rasterised for the next frame.
            Assert.True(painter.fontSet.Holds('♣'));
        });
    }

    [WindowFact]
    public void MasksClipFillsCutAndGroupAlphaBlends()
    {
        window.Run((host, platform) =>
        {
            using var painter = UiPainter.Attach(platform, null, []);
            SceneManager.Register("ui", () =>
            {
                var canvas = UiScene.Canvas();
                RectTransform.Create("panel", canvas.transform).Stretch().Add<Image>().color = panel;
                var mask = UiScene.Box(canvas.transform, "mask", new(360, 1000), new(200, 100));
                mask.Add<RectMask>();
                // The mask spans x 260 to 460 and this child, centred in it, 60 to 660. The probe
                // at 510 is therefore inside the child but outside the mask, and must show the
                // panel.
                UiScene.Image(mask.transform, "wide", new(100, 50), new(600, 100)).color = Color.red;
                var fill = UiScene.Image(canvas.transform, "fill", new(360, 700), new(400, 100));
                fill.color = Color.green;
                fill.type = Image.Type.Filled;
                // The image spans x 160 to 560, so half a fill ends at 360. The probes at 260 and
                // 460 lie well to either side of that edge.
                fill.fillAmount = 0.5f;
                var faded = UiScene.Box(canvas.transform, "faded", new(360, 400), new(200, 100));
                // Half of white over the panel's 32, 32, 64 gives about 143, 143, 159, which the
                // last assertion expects within 4.
                faded.Add<CanvasGroup>().alpha = 0.5f;
                UiScene.Image(faded.transform, "blue", new(100, 50), new(200, 100)).color = Color.white;
            });
            SceneManager.LoadScene("ui");
            var frame = Capture(host, platform);
            var s = CanvasScaler.current;
            (byte r, byte g, byte b, byte a) At(float x, float y) { var p = s.CanvasToScreen(new Vector2(x, y)); return frame[(int)p.X, (int)p.Y]; }

            Assert.True(Near(Color.red, At(360, 1000)));
            Assert.True(Near(panel, At(360 + 150, 1000)), "the mask clips its children");
            Assert.True(Near(Color.green, At(360 - 100, 700)));
            Assert.True(Near(panel, At(360 + 100, 700)), "a half fill leaves the right half empty");
            Assert.True(Near(Color.Lerp(panel, Color.white, 0.5f), At(360, 400), tolerance: 4), $"group alpha: {At(360, 400)}");
        });
    }

    [WindowFact]
    public void APictureThatChangesOnlyDownwardsShowsAsItsRowsSmoothlyBlendedInItsTint()
    {
        // Four alike columns: a curved ramp down to row 15, then a step to a flat colour.
        const int rows = 32;
        var rgba = new byte[4 * rows * 4];
        for (int y = 0; y < rows; y++)
        {
            // Red follows the square of k and green is linear: row 3 has k = 0.2, so red is 10 and
            // green 25. Between rows 15 and 16 red drops from 255 to 0, which tests a sharp step
            // as well as a curve.
            float k = y / 15f;
            var c = y < 16 ? ((byte)(255 * k * k), (byte)(128 * k), (byte)40) : ((byte)0, (byte)200, (byte)255);
            for (int x = 0; x < 4; x++) (rgba[(y * 4 + x) * 4], rgba[(y * 4 + x) * 4 + 1], rgba[(y * 4 + x) * 4 + 2], rgba[(y * 4 + x) * 4 + 3]) = (c.Item1, c.Item2, c.Item3, 255);
        }
        var picture = new Picture("ramp", 4, rows, rgba);
        // Only green is halved, so a tint that is dropped or put on the wrong channel shows up.
        var tint = new Color(1f, 0.5f, 1f);
        var area = new Rect(160, 140, 400, 1000);
        window.Run((host, platform) =>
        {
            using var painter = UiPainter.Attach(platform, null, []);
            SceneManager.Register("ui", () =>
            {
                var image = UiScene.Image(UiScene.Canvas().transform, "ramp", area.center, area.size);
                image.sprite = new Sprite(picture);
                image.color = tint;
            });
            SceneManager.LoadScene("ui");
            var frame = Capture(host, platform);

            var px = CanvasScaler.current.CanvasToScreen(area);
            float top = px.yMin;
            // The outermost pixels are left out, as the area's edge may fall inside a pixel and
            // mix in what lies behind.
            for (int y = (int)MathF.Ceiling(top) + 1; y < (int)px.yMax - 1; y++)
            {
                // What linear filtering gives at the pixel's centre: the two nearest rows blended, clamped at the ends.
                float v = Math.Clamp((y + 0.5f - top) / px.height * rows - 0.5f, 0f, rows - 1f);
                // For example, at a height of 640 pixels a picture row covers 20. The pixel 30
                // below the top gives v = 30.5 / 640 * 32 - 0.5 = 1.025, which is row 1 with 2.5%
                // of row 2. At the last row r1 stays at 31.
                int r0 = (int)v, r1 = Math.Min(r0 + 1, rows - 1);
                float f = v - r0;
                // The picture's columns are alike, so sampling every 37th pixel across is enough.
                for (int x = (int)px.xMin + 1; x < (int)px.xMax - 1; x += 37)
                {
                    var p = frame[x, y];
                    for (int ch = 0; ch < 3; ch++)
                    {
                        // A picture row is 4 pixels of 4 bytes, hence the stride of 16. The tint's
                        // red and blue are 1, so only green needs scaling.
                        float want = (rgba[r0 * 16 + ch] * (1f - f) + rgba[r1 * 16 + ch] * f) * (ch == 1 ? tint.g : 1f);
                        byte got = ch == 0 ? p.r : ch == 1 ? p.g : p.b;
                        Assert.True(Math.Abs(want - got) <= 2.5f, $"row {y} (picture row {v:F2}), channel {ch}: expected {want:F1}, got {got}");
                    }
                }
            }
        });
    }
}
