using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Music;

namespace Plinkora.Game.Services;

// The play session's start and end events.
public static partial class AnalyticHelper
{
    /// <summary>"session" with the device and the start time, then the counted session milestone.</summary>
    public static void Start_Session()
    {
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.session, (TRACK_NAME.country, Device()),
            (TRACK_NAME.start_time, StoredDate.Format(WallClock.Now)));
        AttributionTracker.TrackSession();
    }

    /// <summary>"session" with the stored length and play time of the session that ended; nothing when none was stored.</summary>
    public static void End_Session()
    {
        if (!Prefs.HasKey(CONFIG_STRING.SessionDuration)) return;
        float duration = Prefs.GetFloat(CONFIG_STRING.SessionDuration);
        Prefs.DeleteKey(CONFIG_STRING.SessionDuration);
        float play = Prefs.GetFloat(CONFIG_STRING.SessionPlay);
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.session, (TRACK_NAME.country, Device()),
            (TRACK_NAME.duration, Text(duration)), (TRACK_NAME.play, Text(play)), (TRACK_NAME.end_time, StoredDate.Format(WallClock.Now)));
    }

    static string Device() => SuperpoweredSDK.instance?.GetDeviceCountry() ?? "";
}
