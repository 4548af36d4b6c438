using System.Globalization;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

/// <summary>
/// The attribution service's milestones: level-ups by unlocked songs and counted sessions. Its one kept instance also
/// flushes the event file when the game pauses or quits.
/// </summary>
public sealed class AttributionTracker : Behaviour
{
    /// <summary>The milestone events; the event's name is the member's name.</summary>
    public enum KEY
    {
        lvup = 0,
        video_ads = 1,
        interstitial_ads = 2,
        video_ads_click = 3,
        interstitial_ads_click = 4,
        banner_ad_click = 5,
        firstopen = 6,
        session = 7,
    }

    /// <summary>Counts are named exactly up to this; above it they read "N".</summary>
    public const int CountMax = 15;
    /// <summary>Counts of keys other than the session go up in steps of this.</summary>
    public const int CountStep = 5;

    public static AttributionTracker? instance { get; private set; }

    static AttributionTracker() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AnalyticsLog.Flush();
    }

    protected override void OnApplicationQuit() => AnalyticsLog.Flush();

    /// <summary>Sends the key's name; the first open also sends its level.</summary>
    public static void TrackEvent(KEY k)
    {
        AnalyticsLog.Send(AnalyticsLog.Attribution, k.ToString());
        if (k == KEY.firstopen) TrackLvl();
    }

    /// <summary>
    /// "lvup_" + the number of unlocked songs up to 10; past that "lvup_maxminus2" when two catalogue songs are left,
    /// "lvup_max" when none is, else nothing.
    /// </summary>
    public static void TrackLvl()
    {
        int unlocked = CoreData.instance?.SongUnlockCount() ?? 0;
        int total = RemoteFilesData.instance?.songList.Count ?? 0;
        string? name = unlocked <= 10 ? KEY.lvup + "_" + unlocked.ToString(CultureInfo.InvariantCulture)
            : total == unlocked + 2 ? "lvup_maxminus2"
            : total == unlocked ? "lvup_max"
            : null;
        if (name != null) AnalyticsLog.Send(AnalyticsLog.Attribution, name);
    }

    /// <summary>"session_" + the counted session number.</summary>
    public static void TrackSession() =>
        AnalyticsLog.Send(AnalyticsLog.Attribution, KEY.session + "_" + GetCountNumber(KEY.session.ToString(), CountStep, CountMax));

    /// <summary>
    /// Counts one more of the key (stored as "COUNT_" + key) and names the count: "1" for the first, "N" above max,
    /// the count itself for the session, else the count rounded up past the next multiple of n.
    /// </summary>
    public static string GetCountNumber(string key, int n, int max)
    {
        string stored = CONFIG_STRING.CountPrefix + key;
        int c = Prefs.GetInt(stored) + 1;
        Prefs.SetInt(stored, c);
        if (c == 1) return "1";
        if (c > max) return "N";
        int named = key == nameof(KEY.session) ? c : c + n - c % n;
        return named.ToString(CultureInfo.InvariantCulture);
    }
}
