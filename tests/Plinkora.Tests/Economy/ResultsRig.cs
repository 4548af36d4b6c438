using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Social;
using Plinkora.Tests.Run;

namespace Plinkora.Tests.Economy;

/// <summary>
/// A run's scene with what its end screens use: the popups, the player's scores (nobody signed in) and a scripted ad
/// network with a rewarded video and a rewarded interstitial ready. Deaths come from the bot steering off the track.
/// </summary>
sealed class ResultsRig : IDisposable
{
    public readonly RunRig r;
    public readonly ScriptedAdService ads;

    public ResultsRig(AdScript script = AdScript.Complete, Action? tune = null, bool interstitialRevive = false, RunRig.Options? options = null)
    {
        ads = new ScriptedAdService(script);
        r = new RunRig((options ?? new RunRig.Options()) with
        {
            tune = () =>
            {
                PopupTemplates.Register();
                new GameObject("CoreUser").AddComponent<CoreUser>();
                AdService.Use(ads);
                AdService.Initialize(static () => { });
                AdService.Load(AdFormat.RewardedVideo, "video");
                if (interstitialRevive) AdService.Load(AdFormat.RewardedInterstitial, "inter");
                tune?.Invoke();
            },
        });
    }

    public GameController controller => r.controller;
    public UIController ui => r.ui;
    public GameCompletedUI results => ui.gameover!.GetComponent<GameCompletedUI>()!;
    public ContinueUI revive => ui.continueui!.GetComponent<ContinueUI>()!;
    public CoreData core => CoreData.instance!;
    public bool resultsShown => ui.gameover!.activeSelf;
    public bool reviveShown => ui.continueui!.activeSelf;

    /// <summary>Plays well until the score is reached, then steers off the track until the ball is dead.</summary>
    public void DieAt(int score)
    {
        Assert.True(r.Play(new AutoPlayer(), () => controller.score >= score && controller.game == GameStatus.LIVE, 60 * 60), "the run never reached " + score);
        // The finger stays down and sweeps to the window's edge: the ball follows it off the track.
        for (int i = 0; i < 60 * 10 && controller.game != GameStatus.DIE; i++)
        {
            r.t.platform.PointerMove(new System.Numerics.Vector2(1f, r.t.platform.windowSize.height * 0.6f));
            r.t.Step();
        }
        Assert.True(controller.game == GameStatus.DIE, "the ball never fell");
        r.t.platform.PointerUp();
        r.t.Step();
        Assert.Equal(score, controller.score);
    }

    /// <summary>Opens the results as the run's death does, for a run of that score and those diamonds.</summary>
    public void ShowResults(int score, int diamonds = 0)
    {
        controller.score = score;
        controller.diamond = diamonds;
        ui.gameover!.SetActive(true);
        r.t.Step();
    }

    public void Dispose() => r.Dispose();
}
