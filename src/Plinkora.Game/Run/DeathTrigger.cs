/*
 * Ends a run when the ball touches this object, by one of two routes. A trigger contact stops the
 * run within the same call, while a solid contact reverses the ball, marks the run P_DIE and
 * leaves the stop to a timed routine. Both routes end in GameController.GameStop, which sets DIE
 * and shows the results or a revive offer.
 */
using System.Collections;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

/// <summary>The zone under the track (a trigger: death at once) or a wall (solid: the ball bounces back, death two seconds later).</summary>
public sealed class DeathTrigger : Behaviour, GameSubscriber
{
    protected override void Start() => GameController.controller?.addSubcriber(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(GAMETAG.Ball)) return;
        var controller = GameController.controller;
        if (controller is not { game: GameStatus.LIVE }) return;
        SoundManager.instance?.PlayDie();
        controller.GameStop();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(GAMETAG.Ball)) return;
        var controller = GameController.controller;
        if (controller is null) return;
        if (collision.collider.attachedRigidbody is { } body) body.velocity = -body.velocity;
        if (controller.game == GameStatus.LIVE)
        {
            // Must be tested before the status changes below: once it is P_DIE, a further bounce
            // during the wait starts no second routine.
            SoundManager.instance?.PlayDie();
            StartCoroutine(DelayDie());
        }
        controller.game = GameStatus.P_DIE;
    }

    IEnumerator DelayDie()
    {
        yield return new WaitForSeconds(2f);
        GameController.controller?.GameStop();
    }

    public void gameStart() { }
    public void gameContinue() { }
    public void gameOver() { }
    public void onGame() { }
    public void offGame() { }
}
