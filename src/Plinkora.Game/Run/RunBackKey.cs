using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>
/// Escape during a run: a popup over it closes first; the results and the revive offer take the key themselves;
/// otherwise the run is abandoned for the home screen.
/// </summary>
public sealed class RunBackKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || RunOutside.AdCovers()) return;
        if (RunOutside.ClosePopupOver(transform)) return;
        var ui = UIController.ui;
        if (ui?.gameover is { activeSelf: true } || ui?.continueui is { activeSelf: true }) return;
        RunOutside.GoHome();
    }
}
