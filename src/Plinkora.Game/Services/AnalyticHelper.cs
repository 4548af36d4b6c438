using System.Globalization;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Game.Services;

/// <summary>Builds the game's analytics events. Every event the game reports goes through here.</summary>
public static partial class AnalyticHelper
{
    /// <summary>"item_buy": the kind by name, the item, the value spent (negated, as text) and the item id when given.</summary>
    public static void Item_Buy(Buy_Type item_type, string item_name, int item_value, string item_id)
    {
        var parameters = new List<(string, object)>
        {
            ("item_type", item_type.ToString()),
            ("item_name", item_name),
            ("item_value", (-item_value).ToString(CultureInfo.InvariantCulture)),
        };
        if (!string.IsNullOrEmpty(item_id)) parameters.Add(("item_id", item_id));
        AnalyticsLog.Send(AnalyticsLog.Analytics, "item_buy", [.. parameters]);
    }

    /// <summary>"item_usage": where it happened, the kind by value and the item.</summary>
    public static void Item_Usage(Buy_Type item_type, string item_name) =>
        AnalyticsLog.Send(AnalyticsLog.Analytics, "item_usage",
            ("location", Configuration.instance?.GetCurrentLocation() ?? nameof(LOCATION_NAME.POPUP_CLOSE)),
            ("item_type", (int)item_type), ("item_name", item_name));

    /// <summary>"Change_Theme" with the 1-based theme number.</summary>
    public static void ChangeTheme(int themeid) => AnalyticsLog.Send(AnalyticsLog.Analytics, "Change_Theme", ("ThemeID", themeid));

    /// <summary>"screen" with the location's value.</summary>
    public static void Screen(LOCATION_NAME location) => AnalyticsLog.Send(AnalyticsLog.Analytics, "screen", ("item_name", (int)location));

    /// <summary>
    /// The attribution service's level milestone after a song unlocks: "lvup_" + the number of unlocked songs up to
    /// 10; past that "lvup_maxminus2" when two catalogue songs are left, "lvup_max" when none is, else nothing.
    /// </summary>
    public static void TrackLvl()
    {
        int unlocked = CoreData.instance?.SongUnlockCount() ?? 0;
        int total = RemoteFilesData.instance?.songList.Count ?? 0;
        string? name = unlocked <= 10 ? "lvup_" + unlocked.ToString(CultureInfo.InvariantCulture)
            : total == unlocked + 2 ? "lvup_maxminus2"
            : total == unlocked ? "lvup_max"
            : null;
        if (name != null) AnalyticsLog.Send(AnalyticsLog.Attribution, name);
    }
}
