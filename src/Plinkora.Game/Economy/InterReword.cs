using System.Collections;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The popup that counts down three seconds and then plays a rewarded interstitial that revives the run; cancelling it,
/// or no ad being ready, gives way to the revive offer.
/// </summary>
public sealed class InterReword : PopupUI
{
    public const string popupName = "InterReword";
    public const string Message = "Watch this video to continue. Video starting in {0}...";

    public Text? countDownText;
    public Button? cancelButton;
    public Coroutine? ie;

    protected override void Awake()
    {
        base.Awake();
        cancelButton?.onClick.AddListener(Cancel);
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        if (ie is not null) StopCoroutine(ie);
        ie = StartCoroutine(CountDown());
    }

    IEnumerator CountDown()
    {
        for (int left = ContinueUI.CountFrom; left > 0; left--)
        {
            Show(left);
            yield return new WaitForSeconds(1f);
        }
        Show(0);
        ie = null;
        if (AdService.IsRewardedInterstitialAvailable())
            AdService.ShowRewardedInterstitial((completed, _) => Completed(completed));
        else Cancel();
    }

    void Show(int left)
    {
        if (countDownText) countDownText!.text = Message.Replace("{0}", left.ToString());
    }

    /// <summary>Declined: the popup closes and the revive offer runs instead.</summary>
    public void Cancel()
    {
        StopCount();
        HidePopup();
        UIController.ui?.continueui?.SetActive(true);
    }

    public override void Close() => Cancel();

    // An ad closed early leaves the run to its results, as declining the offer would.
    void Completed(bool completed)
    {
        StopCount();
        HidePopup();
        if (completed) GameController.controller?.GameContinue(SONG_PLAY_COST.RewardVideo);
        else UIController.ui?.gameover?.SetActive(true);
    }

    void StopCount()
    {
        if (ie is not null) StopCoroutine(ie);
        ie = null;
    }
}
