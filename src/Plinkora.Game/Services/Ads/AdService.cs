using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services.Ads;

/// <summary>
/// The ad service as the game's screens call it. It starts the network once, keeps every ad off the screen while the
/// player owns the ad removal (rewarded ads, which the player asks for, still play), and counts what was shown. The
/// network is the house-ad service unless a test or an autoplay session put another in its place.
/// </summary>
public static class AdService
{
    static IAdService? installed;
    static bool starting;
    static readonly int[] shown = new int[Enum.GetValues<AdFormat>().Length];

    /// <summary>The network has started and can load ads.</summary>
    public static bool initialized { get; private set; }

    /// <summary>Rewarded ads that ran to their end.</summary>
    public static int rewardsCompleted { get; private set; }

    static AdService() => FrameSystems.Resetting += static () =>
    {
        installed = null;
        starting = initialized = false;
        Array.Clear(shown);
        rewardsCompleted = 0;
    };

    public static IAdService network => installed ??= new HouseAdService();

    /// <summary>Puts another network in place (before the service starts).</summary>
    public static void Use(IAdService service) => installed = service;

    /// <summary>How many ads of the format were shown in this session.</summary>
    public static int Shown(AdFormat format) => shown[(int)format];

    static bool noAds => Configuration.instance is { isNoAds: true };

    /// <summary>Starts the network once per process; later calls do nothing.</summary>
    public static void Initialize(Action ready)
    {
        if (starting) return;
        starting = true;
        network.Initialize(() =>
        {
            initialized = true;
            ready();
        });
    }

    public static void Load(AdFormat format, string unit, Action<string?>? loaded = null)
    {
        if (initialized) network.Load(format, unit, loaded);
    }

    public static void Discard(AdFormat format)
    {
        if (initialized) network.Discard(format);
    }

    /// <summary>Whether an ad of the format can be shown now: never while another covers the screen.</summary>
    public static bool IsAvailable(AdFormat format) =>
        initialized && !network.cardShowing && (IsRewarded(format) || !noAds) && network.IsAvailable(format);

    public static bool IsRewarded(AdFormat format) => format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;

    /// <summary>The banner at the bottom of the screen, when one is loaded.</summary>
    public static void ShowBanner()
    {
        if (network.bannerShowing || !IsAvailable(AdFormat.Banner)) return;
        if (network.Show(AdFormat.Banner, null)) shown[(int)AdFormat.Banner]++;
    }

    public static void HideBanner()
    {
        if (initialized) network.HideBanner();
    }

    public static bool IsBannerShowing() => initialized && network.bannerShowing;

    /// <summary>A full-screen ad covers the game: the keys are the card's until it has gone.</summary>
    public static bool cardShowing => initialized && network.cardShowing;

    public static bool IsInterstitialAvailable() => IsAvailable(AdFormat.Interstitial);

    public static void ShowInterstitial() => Show(AdFormat.Interstitial, null);

    public static bool IsRewardedVideoAvailable() => IsAvailable(AdFormat.RewardedVideo);

    /// <summary>A rewarded video; callback (completed, advertiser) comes once after it closes, or never when none can be shown.</summary>
    public static void ShowRewardedVideo(Action<bool, string> callback) => Show(AdFormat.RewardedVideo, callback);

    public static bool IsRewardedInterstitialAvailable() => IsAvailable(AdFormat.RewardedInterstitial);

    public static void ShowRewardedInterstitial(Action<bool, string> callback) => Show(AdFormat.RewardedInterstitial, callback);

    /// <summary>A full-screen ad of the format; false when none could be shown (then there is no callback).</summary>
    public static bool Show(AdFormat format, Action<bool, string>? closed)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("the banner is shown with ShowBanner", nameof(format));
        if (!IsAvailable(format))
        {
            Log.Line("AdService: no " + format + " to show");
            return false;
        }
        bool rewarded = IsRewarded(format);
        if (!network.Show(format, (completed, advertiser) =>
            {
                if (rewarded && completed) rewardsCompleted++;
                closed?.Invoke(completed, advertiser);
            }))
            return false;
        shown[(int)format]++;
        return true;
    }
}
