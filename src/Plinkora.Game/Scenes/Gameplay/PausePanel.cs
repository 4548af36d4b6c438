/*
 * Builds the pause overlay on the panel it is given and hands the parts that change later to a
 * PauseUI on that same panel. Build works from back to front: the dimmed window, then a group with
 * title, hint and resume button, then the count-down number. The button face comes from
 * ResultsPanel, the other pieces from UiParts and HomeWidgets.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes.Home;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>The pause overlay: the window dimmed, the word and how to go on, the resume button and its count-down.</summary>
static class PausePanel
{
    public static PauseUI Build(GameObject panel, HomeLook look)
    {
        var root = panel.transform;
        var ui = panel.AddComponent<PauseUI>();
        ui.overlay = panel.AddComponent<CanvasGroup>();
        UiParts.Panel(UiParts.Fill("Dim", root), Palette.dim.WithAlpha(0.55f));

        var paused = RectTransform.Create("Paused", root).Place(new Vector2(0.5f, 0.55f), new Vector2(640f, 200f));
        // Title, hint and resume button are children of this object, so switching it off hides
        // them together.
        ui.pauseText = paused.gameObject;
        var title = RectTransform.Create("PausedText", paused.transform).Place(new Vector2(0.5f, 1f), new Vector2(640f, 100f));
        UiParts.Localize(UiParts.Label(title, "", 72, Color.white, style: FontStyle.Bold), "PAUSED");
        var hint = RectTransform.Create("Hint", paused.transform).Place(new Vector2(0.5f, 1f), new Vector2(640f, 60f), new Vector2(0f, -110f));
        UiParts.Localize(UiParts.Label(hint, "", 34, Color.white, style: FontStyle.Bold), "CLICK_TO_CONTINUE");
        var resume = ResultsPanel.Button(paused.transform, "Resume", new Vector2(300f, 90f), new Vector2(0f, -200f), look.accent);
        HomeWidgets.Icon(resume.transform, "Icon", Pictures.Play(), new Vector2(36f, 36f), new Vector2(-100f, 0f), look.accentInk);
        HomeWidgets.Fit(UiParts.Localize(UiParts.Label(RectTransform.Create("Text", resume.transform).Stretch(left: 70f, right: 20f), "", 36, look.accentInk, style: FontStyle.Bold), "RESUME"), 36);
        ui.resumeButton = resume.gameObject.GetComponent<Button>();

        // A child of the root, not of the Paused group, so the number can show while that group is
        // hidden. It starts switched off.
        var count = RectTransform.Create("CountDown", root).Place(new Vector2(0.5f, 0.55f), new Vector2(300f, 240f));
        ui.countDownText = UiParts.Label(count, "", 200, Color.white, style: FontStyle.Bold);
        count.gameObject.SetActive(false);
        return ui;
    }
}
