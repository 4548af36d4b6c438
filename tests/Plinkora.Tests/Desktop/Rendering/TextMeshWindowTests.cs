/*
 * Checks that swapping three short texts for longer ones allocates nothing on the frame that draws
 * them. The scene is first loaded and stepped with the short words, which keeps the work of
 * loading out of the measurement; then all three texts change and a single step is measured.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Tests.Desktop;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Desktop.Rendering;

/// <summary>Text on a plane in the real window: a text shown for the first time in the middle of a run, however long,
/// is drawn without allocating, as the lap's text tile is.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextMeshWindowTests(SharedWindow window)
{
    [WindowFact]
    public void ALongerTextThanAnyBeforeIsDrawnWithoutAllocating()
    {
        window.Run((host, platform) =>
        {
            // Filled by the scene's builder, so it can be indexed only after the scene has loaded.
            TextMesh[] texts = [];
            SceneManager.Register("Texts", () =>
            {
                var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                camera.backgroundColor = Color.black;
                texts = [Text("Left", TextAlignment.Left, -2f), Text("Centre", TextAlignment.Center, 0f), Text("Right", TextAlignment.Right, 2f)];
            });
            SceneManager.LoadScene("Texts");
            host.Step(3);

            // Between them the new words cover both kinds of line break, an empty line and
            // accented letters.
            texts[0].text = "ENDLESS MODE\nA MUCH LONGER SECOND LINE OF TEXT\r\nthird";
            texts[1].text = "NEW HIGHSCORE\n\nAFTER AN EMPTY LINE, A LONGER ONE THAN EVER";
            texts[2].text = "ÉTÉ Überall\nRIGHT";
            Assert.Equal(0, ThreadAllocation.During(() => host.Step(1)));
        });
    }

    static TextMesh Text(string words, TextAlignment alignment, float y)
    {
        var go = new GameObject(words);
        go.transform.position = new Vector3(0f, y, 10f);
        var text = go.AddComponent<TextMesh>();
        text.text = words;
        text.alignment = alignment;
        // The anchor follows the alignment, so each text hangs from its own left edge, middle or
        // right edge at x = 0.
        text.anchor = alignment switch { TextAlignment.Left => TextAnchor.MiddleLeft, TextAlignment.Center => TextAnchor.MiddleCenter, _ => TextAnchor.MiddleRight };
        text.characterSize = 0.3f;
        text.fontSize = 20;
        return text;
    }
}
