using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;

namespace com.Orv.MobileThird;

/// <summary>
/// The app-open ad: one held for at most four hours and shown when the player comes back to the game. One instance
/// lives for the whole process; a copy that a later scene brings destroys itself.
/// </summary>
public sealed class AppOpenAdManager : Behaviour
{
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    public static AppOpenAdManager? instance { get; private set; }

    public DateTime _expireTime;
    /// <summary>The unit of the ad held, or null.</summary>
    public string? _appOpenAd;

    static AppOpenAdManager() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>An ad is held, the service can show it, and it has not expired.</summary>
    public bool IsAdAvailable => _appOpenAd is not null && AdService.IsAvailable(AdFormat.AppOpen) && WallClock.Now < _expireTime;

    /// <summary>Drops any held ad and asks for a fresh one.</summary>
    public void LoadAd()
    {
        if (_appOpenAd is not null)
        {
            AdService.Discard(AdFormat.AppOpen);
            _appOpenAd = null;
        }
        string unit = MyNewJson.instance?.mainNetwork.app_ads_openad ?? "";
        AdService.Load(AdFormat.AppOpen, unit, error =>
        {
            if (error is not null)
            {
                Log.Error("app open ad failed to load an ad with error : " + error);
                return;
            }
            _appOpenAd = unit;
            _expireTime = WallClock.Now + TIMEOUT;
        });
    }

    public void ShowAdIfAvailable()
    {
        if (!IsAdAvailable)
        {
            Log.Line("App open ad is not ready yet.");
            return;
        }
        // Whether it closes or never opens, the next one is fetched.
        if (!AdService.Show(AdFormat.AppOpen, (_, _) => LoadAd())) LoadAd();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Not over a ball in flight: the run would go on, unseen, under the card.
        if (paused || !IsAdAvailable || (GameController.controller && GameController.controller!.game != GameStatus.DIE)) return;
        ShowAdIfAvailable();
    }
}
