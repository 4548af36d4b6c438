using System.Numerics;
using Plinkora.Engine.UI;
using Plinkora.Engine;
using Plinkora.Game.Run;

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
        // The panels come after the bar, so that their dimming covers it.
        ProgressBarHud.Build(canvas, ui, stage.look.slots[0].tile);
        var look = Home.HomeLook.For(stage.look.id);
        ui.gameover = Panel("GameOver", canvas);
        ResultsPanel.Build(ui.gameover, look);
        TipOverlay.Build(ui.gameover);
        ui.continueui = Panel("ContinueUI", canvas);
        RevivePanel.Build(ui.continueui, look);
        ui.pauseui = Panel("PauseUI", canvas);
        PausePanel.Build(ui.pauseui, look);
    }

    static GameObject Panel(string name, RectTransform canvas)
    {
        var panel = RectTransform.Create(name, canvas.transform).Stretch();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
