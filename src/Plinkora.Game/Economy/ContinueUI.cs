using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using com.Orv.MobileThird;

namespace Plinkora.Game.Economy;

/// <summary>
/// The revive offer after a death: three seconds to revive for a rewarded video or for diamonds before the results
/// open. Enter revives with the video, Escape declines.
/// </summary>
public sealed class ContinueUI : Behaviour
{
    public const int CountFrom = 3;
    public const int PriceMin = 20, PriceMax = 50;
    /// <summary>How the missing points are set in the offer's message.</summary>
    public const string MissingOpen = "<size=42><color='#00E031'> ", MissingClose = " </color></size>";

    public static ContinueUI? instance { get; private set; }

    /// <summary>The diamond price of a revive, drawn once per scene.</summary>
    public int continuePrice = PriceMin;
    public Coroutine? ie;
    public Button? continueButton, continueButtonDiamond, cancelButton;
    public Text? countDownText, continueText, priceText;

    static ContinueUI() => FrameSystems.Resetting += static () => instance = null;

    public bool showing => gameObject.activeInHierarchy;

    protected override void Awake()
    {
        instance = this;
        continuePrice = Rng.Range(PriceMin, PriceMax);
        if (priceText) priceText!.text = continuePrice.ToString();
        cancelButton?.onClick.AddListener(Cancel);
        continueButton?.onClick.AddListener(VideoRevive);
        continueButtonDiamond?.onClick.AddListener(DiamondRevive);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.CONTINUE_GAME, false);
        UIController.ui?.HideRoadPercent();
        var core = CoreData.instance!;
        continueButtonDiamond?.gameObject.SetActive(core.GetDiamonds() >= continuePrice);
        StopCountDown();
        ie = StartCoroutine(CountDown());
        var song = core.GetCurrentSong();
        int best = song is null ? 0 : core.GetBestScore(song.path);
        int score = GameController.controller!.score;
        if (continueText)
            continueText!.text = score < best
                ? LocalizationManager.GetLocalizedValue("NEED_MORE_SCORE").Replace("{0}", MissingOpen + (best - score) + MissingClose)
                : LocalizationManager.GetLocalizedValue("CONTINUE_TEXT");
    }

    IEnumerator CountDown()
    {
        for (int left = CountFrom; left > 0; left--)
        {
            ShowCount(left);
            yield return new WaitForSeconds(1f);
        }
        ShowCount(0);
        yield return null;
        ie = null;
        Cancel();
    }

    void ShowCount(int left)
    {
        if (countDownText) countDownText!.text = left.ToString();
    }

    void StopCountDown()
    {
        if (ie is not null) StopCoroutine(ie);
        ie = null;
    }

    public void VideoRevive()
    {
        if (AdService.IsRewardedVideoAvailable())
            AdService.ShowRewardedVideo(static (completed, _) =>
            {
                if (completed && instance) instance!.Revive(SONG_PLAY_COST.RewardVideo);
            });
        else Util.ShowMessage(Util.NoAdsAvailable, MessagePopup.NOTHING);
        AnalyticHelper.FireEvent(FIRE_EVENT.Continue, (TRACK_NAME.Type, "Video"));
        StopCountDown();
    }

    public void DiamondRevive()
    {
        if (CoreData.instance is not { } core || core.GetDiamonds() < continuePrice) return;
        GameController.controller!.GameContinue(SONG_PLAY_COST.Diamonds);
        if (TopBar.instance) TopBar.instance!.UpdateDiamond(-continuePrice, Income_Type.NONE);
        else core.IncreaseDiamonds(-continuePrice);
        AnalyticHelper.FireEvent(FIRE_EVENT.Continue, (TRACK_NAME.Type, "Diamond"));
        gameObject.SetActive(false);
        StopCountDown();
    }

    void Revive(SONG_PLAY_COST cost)
    {
        GameController.controller?.GameContinue(cost);
        gameObject.SetActive(false);
    }

    /// <summary>Declines the revive: the results open, and an interstitial may follow by its pacing.</summary>
    public void Cancel()
    {
        if (!showing) return;
        StopCountDown();
        UIController.ui?.gameover?.SetActive(true);
        gameObject.SetActive(false);
        MyNewJson.instance?.ShowInterstitial();
    }

    protected override void Update()
    {
        if (AdService.cardShowing || Util.TopPopup(transform.parent) is not null) return;
        if (Input.GetKeyDown(KeyCode.Enter)) VideoRevive();
        else if (Input.GetKeyDown(KeyCode.Escape)) Cancel();
    }
}
