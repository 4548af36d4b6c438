using System.Text.Json.Serialization;

namespace com.Orv.MobileThird;

/// <summary>The social settings: contact, pages and the hosts that share links are built on.</summary>
public sealed class OrvSocialSettingInfo
{
    [JsonPropertyName("emailContact")] public string emailContact { get; set; } = "";
    [JsonPropertyName("linkWebsite")] public string linkWebsite { get; set; } = "";
    [JsonPropertyName("googlePageLink")] public string googlePageLink { get; set; } = "";
    [JsonPropertyName("linkTwitter")] public string linkTwitter { get; set; } = "";
    [JsonPropertyName("linkImageShareFB")] public string linkImageShareFB { get; set; } = "";
    [JsonPropertyName("linkFacebookPage")] public string linkFacebookPage { get; set; } = "";
    [JsonPropertyName("storeInfos")] public OrvStoreInfo storeInfos { get; set; } = new();
    /// <summary>The web host of the store, for the store page named in the share text.</summary>
    [JsonPropertyName("storeWebHost")] public string storeWebHost { get; set; } = "";
    /// <summary>The web host whose "/intent/tweet" page posts a message.</summary>
    [JsonPropertyName("twitterWebHost")] public string twitterWebHost { get; set; } = "";
    /// <summary>The short link the Twitter message points at.</summary>
    [JsonPropertyName("shortLink")] public string shortLink { get; set; } = "";
}

public sealed class OrvStoreInfo
{
    [JsonPropertyName("urlGameOnStore")] public string urlGameOnStore { get; set; } = "";
    [JsonPropertyName("urlDeveloperOnStore")] public string urlDeveloperOnStore { get; set; } = "";
}
