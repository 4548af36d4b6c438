using Plinkora.Engine;
using Plinkora.Game.Scenes;
using Plinkora.Game.Shell;

namespace Plinkora.Cli;

/// <summary>--calibrate: the audio offset screen opens over the home screen, the first time it comes up.</summary>
public static class CalibrationLaunch
{
    public static void Apply()
    {
        bool opened = false;
        // Shown from the frame after the scene loads, once its screens have woken.
        SceneManager.sceneLoaded += scene =>
        {
            if (opened || scene.name != SceneNames.Home) return;
            opened = true;
            MainThread.Post(static () => AudioCalibration.Show());
        };
    }
}
