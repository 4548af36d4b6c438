using System.Numerics;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Run;

public sealed partial class GameController
{
    static readonly Color noGlow = new(0f, 0f, 0f, 1f);

    /// <summary>A fresh run: score and diamonds back to 0, the ball on the first tile, the overlay waiting for a touch.</summary>
    public void GamePrepare()
    {
        score = 0;
        diamond = 0;
        perfectCountMax = 0;
        landingTrace.Clear();

        var ball = Ball.b!;
        ball.transform.localRotation = ballRotation;
        ball.gameObject.SetActive(true);
        ball.ph!.rb!.useGravity = false;
        ball.ph.endlessMode = 0;
        ball.SetGlow(noGlow);

        UIController.ui?.gameui?.SetActive(true);
        RunOutside.TopBarGamePrepare();

        Spawner.Intance!.gamePrepare();

        if (streakPs)
        {
            streakPs!.Clear();
            streakPs.Stop();
            if (streakPs.gameObject.name == "Snow") streakPs.Play();
        }

        ShowShadowBall();
        UIController.ui?.ResetSetRoadPercent();
    }

    /// <summary>The first touch: the listeners start (the music too), the flight starts and the first hop leaves tile 0.</summary>
    public void GameStart()
    {
        playTime = DateTime.Now;
        shadowBall?.SetActive(false);
        game = GameStatus.LIVE;

        callEvent(startEvent);

        var flight = Ball.b!.ph!;
        flight.enabled = true;
        flight.rb!.useGravity = true;
        flight.Jump();

        var spawner = Spawner.Intance!;
        spawner.Hit(spawner.blockList[0], 0);

        if (streakPs) streakPs!.Play();
        if (replayCount == 0) Prefs.SetInt("PlayCount", Prefs.GetInt("PlayCount", 0) + 1);
    }

    /// <summary>Death: the results or a revive offer, then the listeners are told.</summary>
    public void GameStop()
    {
        game = GameStatus.DIE;

        var ui = UIController.ui;
        var config = Configuration.instance;
        if (replayCount >= RemoteVariables.MaxContinue || score <= 10 || config?.isDebug == true)
            ui?.gameover?.SetActive(true);
        else if (RunOutside.RewardedInterstitialReady())
            RunOutside.ShowPopUp("InterReword");
        else
            ui?.continueui?.SetActive(true);

        callEvent(overEvent);

        var now = DateTime.Now;
        RunOutside.AddPlayDuration((float)(now - playTime).TotalSeconds);
        playTime = now;
    }

    /// <summary>A revive granted for cost: the ball is restored and the tiles are laid out again behind the last landing.</summary>
    public void GameContinue(SONG_PLAY_COST cost)
    {
        replayCount += 1;
        var spawner = Spawner.Intance!;
        RunOutside.SongRevived(spawner.song, spawner.savedMusicTime, replayCount, cost);

        var ball = Ball.b!;
        ball.SetGlow(noGlow);
        ball.transform.localRotation = ballRotation;
        ball.ph!.rb!.useGravity = false;

        // Whoever granted the revive, its offer has done its part.
        UIController.ui?.continueui?.SetActive(false);
        UIController.ui?.roadPercent?.SetActive(true);
        UIController.ui?.gameui?.SetActive(true);
        if (game == GameStatus.DIE) callEvent(continueEvent);
        ShowShadowBall();
    }

    void ShowShadowBall()
    {
        if (shadowBall is null) return;
        shadowBall.SetActive(true);
        var p = shadowBall.transform.position;
        shadowBall.transform.position = new Vector3(p.X, p.Y, Ball.b!.transform.position.Z);
    }
}
