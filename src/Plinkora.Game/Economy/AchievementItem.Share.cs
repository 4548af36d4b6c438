using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Economy;

// The daily share quests: ready a day after their last reward; the share page's reward is paid on coming back.
public sealed partial class AchievementItem : Behaviour
{
    const double shareSeconds = 86400;

    public static bool IsFacebookShareAvailable() => ShareSecondsLeft(CONFIG_STRING.FbShare) <= 0;

    public static bool IsTwitterAvailable() => ShareSecondsLeft(CONFIG_STRING.TwitterShare) <= 0;

    /// <summary>Seconds until the quest under key is ready again; 0 or less when it is ready (and when never done).</summary>
    static double ShareSecondsLeft(string key) =>
        Configuration.instance is { } config && StoredDate.TryParse(config.GetGiftTime(key), out var last)
            ? shareSeconds - (WallClock.Now - last).TotalSeconds
            : shareSeconds;

    /// <summary>Opens the share page with the prepared message; the reward waits for the player to come back.</summary>
    public void TwitterShare()
    {
        AnalyticHelper.ButtonClick(FIRE_EVENT.Twitter_Share);
        SocialManager.OpenTwitterShare();
        waitReturn = true;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !waitReturn || obj?.type != AchievementType.TWITTER_SHARE || !statusShown) return;
        waitReturn = false;
        Pay(obj.diamonds, Income_Type.NONE);
        statusIcon!.gameObject.SetActive(false);
        Configuration.instance?.SetGiftTime(CONFIG_STRING.TwitterShare, WallClock.Now);
        shownLeft = int.MinValue;
    }
}
