/*
 * Builds the layer that covers the screen between scenes and returns its SceneFader with the parts
 * filled in. Build makes the root with its canvas, then the cover, the loading text, the download
 * bar and the overlay as children, in that order. All of it starts out of sight: the canvas is
 * disabled, the cover is transparent, and the text, bar and overlay are inactive. Whoever shows a
 * part must therefore enable the canvas as well as the part.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Scenes;

/// <summary>The scene fader's layer: the black cover, the loading text, the download bar and the blocking overlay.</summary>
public static class FaderLayer
{
    /// <summary>Above every screen and popup.</summary>
    public const int sortingOrder = 1000;

    public static SceneFader Build()
    {
        var root = new GameObject("SceneFader");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.enabled = false;
        var fader = root.AddComponent<SceneFader>();
        fader.canvas = canvas;
        fader.canvasGroup = root.AddComponent<CanvasGroup>();
        // Maps 0 to 0 and 1 to 1 with a soft start and end.
        fader.curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        // The cover takes every press while the layer is up, so nothing behind a fade can be touched.
        fader.img = UiParts.Panel(UiParts.Fill("Cover", root.transform), Color.black.WithAlpha(0f), takesPresses: true);

        var text = RectTransform.Create("LoadingText", root.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 80f));
        UiParts.Localize(UiParts.Label(text, "", 40, Palette.paper, style: FontStyle.Bold), "LOADING").alpha = 0.85f;
        text.gameObject.SetActive(false);
        fader.text = text.gameObject;

        var bar = RectTransform.Create("LoadingBar", root.transform).Place(new Vector2(0.5f, 0f), new Vector2(520f, 120f), new Vector2(0f, 150f));
        var track = RectTransform.Create("Track", bar.transform).Place(new Vector2(0.5f, 0f), new Vector2(520f, 24f));
        UiParts.Panel(track, Palette.paper.WithAlpha(0.25f), 12f);
        var fill = UiParts.Fill("Fill", track.transform);
        var fillImage = UiParts.Panel(fill, Palette.accent, 12f);
        // A filled image is cut by fillAmount while its rectangle keeps the full track size, so
        // progress is one number from 0 to 1.
        fillImage.type = Image.Type.Filled;
        fillImage.fillMethod = Image.FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        fader.loadingProgress = fillImage;
        var percent = RectTransform.Create("Percent", bar.transform).Place(new Vector2(0.5f, 1f), new Vector2(520f, 60f));
        fader.percent = UiParts.Label(percent, "", 40, Palette.paper, style: FontStyle.Bold);
        bar.gameObject.SetActive(false);
        fader.loadingBar = bar.gameObject;

        var overlay = UiParts.Fill("Overlay", root.transform);
        // Fully transparent but still taking presses: it blocks input without changing the
        // picture. It is the last child, so it lies over the cover, text and bar.
        UiParts.Panel(overlay, Color.clear, takesPresses: true);
        overlay.gameObject.SetActive(false);
        fader.overlay = overlay.gameObject;
        return fader;
    }
}
