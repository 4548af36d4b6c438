using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Game.Economy;

/// <summary>
/// The hourly gift: 5 diamonds every 30 minutes on the wall clock, from the time stored when it was last taken. A
/// clock set back before that time restarts the wait from now, so it neither pays twice nor stays locked.
/// </summary>
public static class HourlyGift
{
    public const double GiftPeriod = 1800;
    public const int Diamonds = 5;

    /// <summary>Seconds until the gift is ready again; 0 or less when it is ready.</summary>
    public static double SecondsLeft()
    {
        var config = Configuration.instance;
        if (config is null) return GiftPeriod;
        var now = WallClock.Now;
        StoredDate.TryParse(config.GetGiftTime(CONFIG_STRING.HourlyGiftTime), out var last);
        if (last > now)
        {
            config.SetGiftTime(CONFIG_STRING.HourlyGiftTime, now);
            last = now;
        }
        return GiftPeriod - (now - last).TotalSeconds;
    }

    public static bool IsReady() => SecondsLeft() < 0;

    /// <summary>Takes the gift when it is ready: stores the time and credits the diamonds.</summary>
    public static bool Take()
    {
        if (!IsReady()) return false;
        Configuration.instance!.SetGiftTime(CONFIG_STRING.HourlyGiftTime, WallClock.Now);
        Wallet.Credit(Diamonds, Income_Type.HOURLY_GIFT);
        return true;
    }
}
