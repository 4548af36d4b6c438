using System.Text.Json.Serialization;

namespace com.Orv.MobileThird;

/// <summary>The remote app-settings document: root "app_data".</summary>
public sealed class AppSettingsDocument
{
    [JsonPropertyName("app_data")] public Appdata app_data { get; set; } = new();
}

public sealed class Appdata
{
    [JsonPropertyName("game_settings")] public GameSettings game_settings { get; set; } = new();
    [JsonPropertyName("ads_settings")] public List<AdsSettings> ads_settings { get; set; } = new();
}

public sealed class GameSettings
{
    public bool chackupdate_isenable { get; set; }
    public int app_version_code { get; set; }
    public string more_apps_link { get; set; } = "";
    public string app_privacy_policy { get; set; } = "";
    public bool is_all_ads_active { get; set; }
    public bool is_pub_inapp { get; set; }
    public bool is_ump_inapp { get; set; }
    public bool show_firstStartgdbr { get; set; }
    public string update_message { get; set; } = "";
    public int notificationcounthoure { get; set; }
    public bool isfromgplay { get; set; }
    public string adorder_txt { get; set; } = "";
    public int show_inter_after { get; set; }
    /// <summary>The address of a shared online service; empty for the service of this computer.</summary>
    public string online_service { get; set; } = "";
    /// <summary>The address of the social settings document, absolute or beside this document; empty for the built-in settings.</summary>
    public string social_settings { get; set; } = "";
}

/// <summary>One element of "ads_settings": an entry per mediated network.</summary>
public sealed class AdsSettings
{
    public Networksdata house { get; set; } = new();
    public Networksdata network2 { get; set; } = new();
    public Networksdata network3 { get; set; } = new();
}

public sealed class Networksdata
{
    public string app_ads_id { get; set; } = "";
    public string app_ads_banner { get; set; } = "";
    public string app_ads_interstital { get; set; } = "";
    public string app_ads_rewordsvideo { get; set; } = "";
    public string app_ads_rewordsinter { get; set; } = "";
    public string app_ads_openad { get; set; } = "";
    public bool is_ads_active { get; set; }
    public bool is_banner_active { get; set; }
    public bool is_interstital_active { get; set; }
    public bool is_rewordsvideo_active { get; set; }
    public bool is_rewordsinter_active { get; set; }
    public bool is_openad_active { get; set; }
}
