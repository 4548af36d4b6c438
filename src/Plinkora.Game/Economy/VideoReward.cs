using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The rule every unlock-by-video shares: a video started while the free-rewards popup is open pays that popup's
/// chosen row; otherwise the screen that asked grants its own reward. A refused video pays nothing.
/// </summary>
public static class VideoReward
{
    public static void Show(Action grantOwn) => Util.ShowRewardedVideo(completed =>
    {
        if (!completed) return;
        if (FreeVideo.IsOpen) FreeVideo.instance!.CompletedVideoAds();
        else grantOwn();
    });
}
