using Plinkora.Engine;
using Plinkora.Game.Services;

namespace Plinkora.Game.Data;

// Gift timers: date-times stored as text (see StoredDate).
public sealed partial class Configuration
{
    /// <summary>
    /// The date-time stored under a gift-timer key; one day before now, not stored, when the timer never ran, so that
    /// it counts as long elapsed. A text that reads as no date-time counts as never run, with an error line.
    /// </summary>
    public string GetGiftTime(string key)
    {
        string text = Prefs.GetString(key);
        if (StoredDate.TryParse(text, out DateTime time)) return StoredDate.Format(time);
        if (text.Length > 0) Log.Error("Configuration.GetGiftTime: \"" + key + "\" holds \"" + text + "\", which is no date-time");
        return StoredDate.Format(WallClock.Now.AddDays(-1));
    }

    public void SetGiftTime(string key, DateTime date) => Prefs.SetString(key, StoredDate.Format(date));

    public string GetDailyGiftDate() => GetGiftTime(CONFIG_STRING.DailyGiftDate);

    public int GetDailyGiftNumber() => Prefs.GetInt(CONFIG_STRING.DailyGiftNumber, -1);

    /// <summary>Stores the daily-gift progress and its time together.</summary>
    public void SetDailyGift(int number, DateTime date)
    {
        Prefs.SetInt(CONFIG_STRING.DailyGiftNumber, number);
        SetGiftTime(CONFIG_STRING.DailyGiftDate, date);
    }
}
