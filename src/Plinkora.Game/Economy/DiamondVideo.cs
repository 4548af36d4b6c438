using Plinkora.Game.Data;

namespace Plinkora.Game.Economy;

/// <summary>A completed diamond video, from the shop or the free-rewards list: pays the bonus, then raises it once.</summary>
public static class DiamondVideo
{
    public static void Completed()
    {
        Wallet.Credit(VideoBonus.Current, Income_Type.VIDEO);
        if (FreeVideo.IsOpen) FreeVideo.instance!.IncreaseDiamondsVideoBonus();
        else if (Shop.IsOpen) Shop.instance!.IncreaseBonus();
        else VideoBonus.Raise();
    }
}
