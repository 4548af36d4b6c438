/*
 * Draws a deer's body and a text label in one frame of the real window, saves that frame as a PNG
 * and reads single pixels back from it. The body's centre must show the fur colour and its corner
 * the canvas background. A plain box in place of the picture would fail at the corner, where the
 * picture is clear.
 */
using System.Numerics;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Characters;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Scenes.Characters;

/// <summary>The characters' painted pictures in the real window, after text was drawn in the same frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterWindowTests(SharedWindow window)
{
    [WindowFact]
    public void PaintedPartsShowTheirPicturesNotPlainBoxes()
    {
        window.Run((host, platform) =>
        {
            using var painter = UiPainter.Attach(platform, null, ["Deer"]);
            var back = Color.Hex("#203040");
            RectTransform body = null!;
            SceneManager.Register("deer", () =>
            {
                var canvas = RectTransform.Create("Canvas");
                canvas.Add<Canvas>();
                canvas.Add<Image>().color = back;
                // The label comes before the body in the canvas, so the text is drawn first and
                // the picture has to follow it.
                var label = RectTransform.Create("Label", canvas.transform).Place(new Vector2(0.5f, 0.9f), new Vector2(400f, 80f)).Add<Text>();
                label.text = "Deer";
                body = RectTransform.Create("Body", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(480f, 240f));
                body.Add<Image>().sprite = CharacterArt.Body(CharacterArt.deer).sprite;
            });
            SceneManager.LoadScene("deer");
            host.Step(3);
            using var folder = new TempFolder();
            string path = folder.File("frame.png");
            Assert.True(platform.CaptureFrame(path));
            var frame = PngImage.Read(path);

            var s = CanvasScaler.current;
            (byte r, byte g, byte b, byte a) At(float x, float y) { var p = s.CanvasToScreen(new Vector2(x, y)); return frame[(int)p.X, (int)p.Y]; }
            var fur = CharacterArt.deer.fur;
            var middle = At(360f, 640f);
            // The body is 480 by 240 around (360, 640), so this point lies 5 units inside its
            // corner.
            var corner = At(360f - 235f, 640f + 115f);
            // The fur is painted with shading, so 40 of 255 levels are allowed; the flat
            // background below gets fewer than 6.
            Assert.True(Math.Abs(middle.r - fur.r * 255) < 40 && Math.Abs(middle.b - fur.b * 255) < 40, $"the body's fur: {middle}");
            Assert.True(Math.Abs(corner.r - back.r * 255) < 6 && Math.Abs(corner.b - back.b * 255) < 6, $"the picture's clear corner: {corner}");
        });
    }
}
