namespace Plinkora.Game.Services.Ads;

/// <summary>The kinds of ad the game asks for.</summary>
public enum AdFormat
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
    RewardedInterstitial = 3,
    AppOpen = 4,
}
