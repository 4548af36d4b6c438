/*
 * Assembles a gameplay scene by passing one RunStage through the builders in turn; the order
 * matters, since TrackRig and RunHud read the stage's camera, which starts out null.
 */
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Themes;

namespace Plinkora.Game.Scenes.Gameplay;

/// <summary>Builds a gameplay scene for a theme: the same run objects everywhere, dressed in the theme's look.</summary>
public static class RunScene
{
    public static void Build(ThemeLook look)
    {
        var stage = new RunStage(look);
        CameraRig.Build(stage);
        BallRig.Build(stage);
        TrackRig.Build(stage);
        RunHud.Build(stage);
        // Order 4 puts the bar below RunHud's canvas at 5, so the dimming of the run's panels
        // covers it too.
        TopBarLayer.Build(sortingOrder: 4);
        Characters.Characters.Build(look.characters);
        var controllerObject = new GameObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        controllerObject.AddComponent<MusicClockFollower>();
        controllerObject.AddComponent<LandingPacing>();
        controller.streakPs = stage.ambient;
        controller.shadowBall = stage.shadowBall;
    }
}
