using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Run.Pending;

/// <summary>The results and revive panels as far as the run needs them: once one opens (and its tip is gone), the player goes home after a short beat.</summary>
public sealed class RunEndScreen : Behaviour
{
    /// <summary>Seconds the ended run stays on screen before home.</summary>
    public const float holdSeconds = 1.5f;

    /// <summary>Where the player is while the panel shows (the results or the revive offer).</summary>
    public LOCATION_NAME location = LOCATION_NAME.RESULT_GAME;

    protected override void OnEnable()
    {
        Configuration.instance?.SetCurrentLocation(location, false);
        StartCoroutine(Home());
    }

    IEnumerator Home()
    {
        // The steering tip laid over the results goes first.
        while (GetComponentInChildren<TouchTip>() is not null) yield return null;
        yield return new WaitForSecondsRealtime(holdSeconds);
        RunOutside.GoHome();
    }
}
