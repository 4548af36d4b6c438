using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Economy;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Game.Shell;

// Start-up steps and the per-frame checks: update prompt, menu music, daily gift, rate check, badge, keys.
public sealed partial class HomeManager
{
    /// <summary>This build's number: a newer one in the app settings offers the update.</summary>
    public const int appVersionCode = 2;
    /// <summary>Seconds between two looks at the share timers behind the achievements badge.</summary>
    const float badgeCheckSeconds = 1f;

    /// <summary>Whether a player is signed in to the online service; the service's sign-in sets it.</summary>
    static readonly Func<bool> notSignedIn = static () => false;
    public static Func<bool> isSignedIn = notSignedIn;

    float nextBadgeCheck;

    protected override void Start()
    {
        var settings = MyNewJson.instance?.gameSettings;
        if (settings is not null && settings.app_version_code > appVersionCode && settings.chackupdate_isenable && !firstupdate)
        {
            Util.ShowPopUp(UpdateGame.popupName);
            firstupdate = true;
        }
        ShowHome();
        groundMusic?.PlayMusic();
        if (Configuration.instance?.IntroIsOn() == false && DailyGift.GetActiveDay() >= 0) Util.ShowPopUp(DailyGift.popupName);
        RateUs.CheckAndOpenRate();
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= nextBadgeCheck)
        {
            nextBadgeCheck = Time.unscaledTime + badgeCheckSeconds;
            achievementBadge?.SetActive(AchievementItem.IsFacebookShareAvailable() || AchievementItem.IsTwitterAvailable() || !isSignedIn());
        }
        if (homeContainer && !homeContainer!.activeSelf && !Tips.instance) homeContainer.SetActive(true);
        Keys();
    }

    // Enter and Space play (the back key is the configuration's).
    void Keys()
    {
        if (AdService.cardShowing) return;
        if ((Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space)) && activeId == HOME && TopPopup() is null
            && Catalogue.SceneFader.instance?.isAnimated != true)
            Play();
    }

    public PopupUI? TopPopup() => Util.TopPopup(transform);
}
