using System.Globalization;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

/// <summary>Builds the game's analytics events. Every event the game reports goes through here.</summary>
public static partial class AnalyticHelper
{
    /// <summary>A named event, with the parameters given.</summary>
    public static void FireEvent(FIRE_EVENT type, params (string key, object value)[] data) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, type.ToString(), data);

    /// <summary>A named event without parameters: a button was used.</summary>
    public static void ButtonClick(FIRE_EVENT type) => FireEvent(type);

    /// <summary>An event that is only a name.</summary>
    public static void FireString(string name) => AnalyticsLog.Send(AnalyticsLog.Analytics, name);

    /// <summary>The running A/B test's name with the player's group, "A" or "B"; nothing while no test runs.</summary>
    public static void ABTest()
    {
        var config = Configuration.instance;
        if (config is null || !config.activeABTest) return;
        FireString(config.abTestName + (config.IsABTestNew() ? "B" : "A"));
    }

    /// <summary>The first start was accepted: the analytics event, then the attribution milestones.</summary>
    public static void FirstOpen()
    {
        FireEvent(FIRE_EVENT.First_Open_Game);
        AttributionTracker.TrackEvent(AttributionTracker.KEY.firstopen);
    }

    /// <summary>"screen" with the location's value.</summary>
    public static void Screen(LOCATION_NAME location) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.screen, (TRACK_NAME.item_name, (int)location));

    /// <summary>"currency_income": the source by name and the amount as text.</summary>
    public static void Currency_Income(Income_Type income_type, int income_value) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.currency_income,
            (TRACK_NAME.item_source, income_type.ToString()), (TRACK_NAME.item_value, Text(income_value)));

    /// <summary>"item_buy": the kind by name, the item, the value spent (negated, as text) and the item id when given.</summary>
    public static void Item_Buy(Buy_Type item_type, string item_name, int item_value, string item_id)
    {
        var parameters = new List<(string, object)>
        {
            (TRACK_NAME.item_type, item_type.ToString()),
            (TRACK_NAME.item_name, item_name),
            (TRACK_NAME.item_value, Text(-item_value)),
        };
        if (!string.IsNullOrEmpty(item_id)) parameters.Add((TRACK_NAME.item_id, item_id));
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.item_buy, [.. parameters]);
    }

    /// <summary>"item_usage": where it happened, the kind by value and the item.</summary>
    public static void Item_Usage(Buy_Type item_type, string item_name) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.item_usage,
            (TRACK_NAME.location, Location()), (TRACK_NAME.item_type, (int)item_type), (TRACK_NAME.item_name, item_name));

    /// <summary>"Change_Theme" with the 1-based theme number.</summary>
    public static void ChangeTheme(int themeid) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.Change_Theme, (TRACK_NAME.ThemeID, themeid));

    /// <summary>"LocalSong_Add" with how the import was paid: 2 a video, 3 diamonds, else free.</summary>
    public static void LocalSongAdd(int type) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, TRACK_NAME.LocalSong_Add,
            (TRACK_NAME.Type, type switch { 2 => "Video", 3 => "Diamond", _ => "Free" }));

    /// <summary>The shop was opened.</summary>
    public static void IAP_Impression() => FireString(TRACK_NAME.iap_ + nameof(Click_Impression.impression));

    /// <summary>The open popup's location name, else the screen's.</summary>
    static string Location() => Configuration.instance?.GetCurrentLocation() ?? nameof(LOCATION_NAME.POPUP_CLOSE);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
