/*
 * Ties the start overlay's effects to its active state. Enabling it reports PREPARE_GAME and shows
 * the hands, whose trails start from a short routine; disabling it stops and hides them and
 * reports PLAY_GAME.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The touch-to-start overlay: reports where the player is and animates the two hand trails.</summary>
public sealed class GameUI : Behaviour
{
    public HandEffect? handEffect;

    protected override void OnEnable()
    {
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.PREPARE_GAME, false);
        handEffect?.gameObject.SetActive(true);
        StartCoroutine(StartHands());
    }

    IEnumerator StartHands()
    {
        // HandEffect.Update returns early until the left trail plays, so the switching between
        // sides also begins only after this wait.
        yield return new WaitForSeconds(0.1f);
        if (handEffect is null) yield break;
        handEffect.left?.Play();
        handEffect.right?.Play();
    }

    protected override void OnDisable()
    {
        if (handEffect is not null)
        {
            handEffect.left?.Stop();
            handEffect.right?.Stop();
            handEffect.gameObject.SetActive(false);
        }
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.PLAY_GAME, false);
    }
}
