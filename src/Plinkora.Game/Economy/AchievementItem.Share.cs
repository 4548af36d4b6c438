using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Economy;

// The daily share quests: ready a day after their last reward; the share page's reward is paid on coming back.
public sealed partial class AchievementItem : Behaviour
{
    const double shareSeconds = 86400;

    /// <summary>The stored text last read for each quest and when it makes the quest ready, so a look each second parses nothing.</summary>
    static readonly Dictionary<string, (string text, DateTime ready)> readyAt = new(StringComparer.Ordinal);

    static AchievementItem() => FrameSystems.Resetting += static () => readyAt.Clear();

    public static bool IsFacebookShareAvailable() => ShareSecondsLeft(CONFIG_STRING.FbShare) <= 0;

    public static bool IsTwitterAvailable() => ShareSecondsLeft(CONFIG_STRING.TwitterShare) <= 0;

    /// <summary>Seconds until the quest under key is ready again; 0 or less when it is ready.</summary>
    static double ShareSecondsLeft(string key)
    {
        string text = Prefs.GetString(key);
        if (text.Length == 0) return 0; // never rewarded: counts as a day ago
        if (!readyAt.TryGetValue(key, out var known) || !ReferenceEquals(known.text, text))
        {
            // A text that reads as no date-time counts as never rewarded.
            var ready = StoredDate.TryParse(text, out var last) ? last.AddSeconds(shareSeconds) : DateTime.MinValue;
            readyAt[key] = known = (text, ready);
        }
        return known.ready == DateTime.MinValue ? 0 : (known.ready - WallClock.Now).TotalSeconds;
    }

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
