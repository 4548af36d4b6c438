using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Game.Scenes.Gameplay;

using Plinkora.Game.Run.Pending;

/// <summary>
/// The run's screen: the touch-to-start overlay with its hand, the progress bar with three stars, and the panels
/// the run opens (results, revive offer, pause), which the screens of the economy fill.
/// </summary>
static class RunHud
{
    public static void Build(RunStage stage)
    {
        var canvas = Shapes.Node("RunCanvas", null, Vector3.Zero);
        var ui = canvas.AddComponent<UIController>();

        var overlay = Shapes.Node("GameUI", canvas.transform, Vector3.Zero);
        var gameUi = overlay.AddComponent<GameUI>();
        var hand = Shapes.Node("Hand", overlay.transform, Vector3.Zero);
        var hands = hand.AddComponent<HandEffect>();
        hands.left = Shapes.Particles("Left", hand.transform, new Vector3(-20f, 0f, 0f), Color.white);
        hands.right = Shapes.Particles("Right", hand.transform, new Vector3(20f, 0f, 0f), Color.white);
        gameUi.handEffect = hands;
        ui.gameui = overlay;

        ui.gameover = Panel("GameOver", canvas.transform);
        ui.continueui = Panel("ContinueUI", canvas.transform);
        ui.pauseui = Panel("PauseUI", canvas.transform);
        ui.pauseui.AddComponent<PauseUI>();

        var bar = Shapes.Node("RoadPercent", canvas.transform, Vector3.Zero);
        ui.roadPercent = bar;
        ui.roadPercentFill = Shapes.Node("Fill", bar.transform, Vector3.Zero).AddComponent<Image>();
        ui.roadPercentPin = Shapes.Node("Pin", bar.transform, Vector3.Zero).AddComponent<RectTransform>();
        ui.roadPercentStars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var star = Shapes.Node("Star" + i, bar.transform, Vector3.Zero);
            star.AddComponent<Image>();
            star.SetActive(false);
            ui.roadPercentStars[i] = star;
        }
    }

    static GameObject Panel(string name, Transform parent)
    {
        var panel = Shapes.Node(name, parent, Vector3.Zero);
        panel.SetActive(false);
        return panel;
    }
}
