using Plinkora.Engine;

namespace Plinkora.Game.Run;

/// <summary>Escape during a run: the run is abandoned and the player goes back to the home screen.</summary>
public sealed class RunBackKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !RunOutside.AdCovers()) RunOutside.GoHome();
    }
}
