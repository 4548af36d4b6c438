using Plinkora.Engine;
using Plinkora.Game.Music;

namespace Plinkora.Game.Run.Pending;

/// <summary>The pause overlay of the first run, as far as the run resumes it.</summary>
public sealed class PauseUI : Behaviour
{
    public void Resume()
    {
        gameObject.SetActive(false);
        Time.timeScale = 1f;
        var music = SuperpoweredSDK.instance;
        if (music is null || GameController.controller is not { } controller) return;
        music.SetPosition(controller.pauseTime, false);
        music.SetVolume(1f);
        music.SmoothPlay(0.5f);
    }
}
