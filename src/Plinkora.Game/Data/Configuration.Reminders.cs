using Plinkora.Engine;
using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Data;

// The reminder notifications, set up once after the first-start terms are accepted.
public sealed partial class Configuration
{
    public static readonly string[] reminderKeys = ["PUSH_1", "PUSH_2", "PUSH_3"];

    /// <summary>Sets the three reminders up once; on the desktop each is a log line.</summary>
    public void ScheduleNotification()
    {
        if (Prefs.GetInt(CONFIG_STRING.SetupNotification) == 1) return;
        foreach (string key in reminderKeys)
            Log.Line("Reminder for " + Application.productName + ": " + LocalizationManager.GetLocalizedValue(key));
        Prefs.SetInt(CONFIG_STRING.SetupNotification, 1);
    }
}
