using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;
using Plinkora.Game.Run.Pending;
using Plinkora.Game.Run;
using Plinkora.Game.Data;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>
/// The run's screen: the touch-to-start overlay, the progress bar with its three stars, and the panels the run
/// opens (results, revive offer, pause), which the economy's screens fill. Nothing here takes a press: a touch
/// anywhere starts and steers the run.
/// </summary>
static class RunHud
{
    public static void Build(RunStage stage)
    {
        var canvas = RectTransform.Create("RunCanvas");
        canvas.Add<Canvas>().sortingOrder = 5;
        var ui = canvas.Add<UIController>();

        var overlay = RectTransform.Create("GameUI", canvas.transform).Stretch();
        var gameUi = overlay.Add<GameUI>();
        StartPrompt.Build(overlay, "CLICK_TO_START");
        gameUi.handEffect = StartPrompt.Hand(stage);
        ui.gameui = overlay.gameObject;

        canvas.Add<RunBackKey>();
        ui.gameover = Panel("GameOver", canvas);
        TipOverlay.Build(ui.gameover);
        ui.gameover.AddComponent<RunEndScreen>();
        ui.continueui = Panel("ContinueUI", canvas);
        ui.continueui.AddComponent<RunEndScreen>().location = LOCATION_NAME.CONTINUE_GAME;
        ui.pauseui = Panel("PauseUI", canvas);
        ui.pauseui.AddComponent<PauseUI>();
        PauseNotice(ui.pauseui.transform);

        ProgressBarHud.Build(canvas, ui, stage.look.slots[0].tile);
    }

    static GameObject Panel(string name, RectTransform canvas)
    {
        var panel = RectTransform.Create(name, canvas.transform).Stretch();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>What the paused first run shows: the whole window dimmed, the word and how to go on.</summary>
    static void PauseNotice(Transform panel)
    {
        UiParts.Panel(UiParts.Fill("Dim", panel), Palette.dim.WithAlpha(0.45f));
        var title = RectTransform.Create("PausedText", panel).Place(new Vector2(0.5f, 0.55f), new Vector2(640f, 100f));
        UiParts.Localize(UiParts.Label(title, "", 72, Color.white, style: FontStyle.Bold), "PAUSED");
        var hint = RectTransform.Create("Hint", panel).Place(new Vector2(0.5f, 0.55f), new Vector2(640f, 100f), new Vector2(0f, -50f), new Vector2(0.5f, 1f));
        UiParts.Localize(UiParts.Label(hint, "", 34, Color.white, style: FontStyle.Bold), "CLICK_TO_CONTINUE");
    }
}

