using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

// Which day of the five-day gift can be claimed now.
public sealed partial class DailyGift : PopupUI
{
    public const string popupName = "DailyGift";
    public const int dayCount = 5;

    /// <summary>
    /// The claimable day, 0 to 4, or -1 when today's was claimed (or the stored time lies ahead). A missed day or a
    /// finished cycle starts over at day 0, storing the progress so that day 0 stays claimable.
    /// </summary>
    public static int GetActiveDay() => GetActiveDay(WallClock.Now);

    public static int GetActiveDay(DateTime now)
    {
        var config = Configuration.instance!;
        StoredDate.TryParse(config.GetDailyGiftDate(), out DateTime last);
        // A clock set back before the last claim: that claim counts as made now, so today pays nothing more and
        // tomorrow's day follows on, instead of locking the gift until the clock catches up.
        if (last > now)
        {
            config.SetDailyGift(config.GetDailyGiftNumber(), now);
            return -1;
        }
        int days = (int)(now - last.Date).TotalDays;
        if (days == 0) return -1;
        if (days == 1)
        {
            int n = Math.Max(0, config.GetDailyGiftNumber() + 1);
            if (n < dayCount) return n;
        }
        config.SetDailyGift(-2, now.AddDays(-1));
        return 0;
    }
}
