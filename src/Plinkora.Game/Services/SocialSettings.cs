using System.Text.Json;
using Plinkora.Engine;

namespace com.Orv.MobileThird;

/// <summary>Reads the social settings document; the built-in one holds until a downloaded one parses.</summary>
public static class SocialSettings
{
    public const string BuiltInText = """
        {
          "emailContact": "support@plinkora.app",
          "linkWebsite": "https://plinkora.app",
          "googlePageLink": "",
          "linkTwitter": "https://twitter.com/plinkora",
          "linkImageShareFB": "",
          "linkFacebookPage": "",
          "storeInfos": { "urlGameOnStore": "https://plinkora.app/store/apps/details?id=com.plinkora.game", "urlDeveloperOnStore": "https://plinkora.app/store/apps/developer?id=Plinkora" },
          "storeWebHost": "https://plinkora.app",
          "twitterWebHost": "https://twitter.com",
          "shortLink": "https://plinkora.app/get"
        }
        """;

    public static OrvSocialSettingInfo BuiltIn() => Parse(BuiltInText)!;

    /// <summary>The parsed settings, or null (with an error line) when the text is not a settings document.</summary>
    public static OrvSocialSettingInfo? Parse(string text)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize(text, SettingsJson.Default.OrvSocialSettingInfo);
            if (parsed is null) Log.Error("Plinkora SocialSettings.Parse: the document is empty");
            return parsed;
        }
        catch (JsonException ex)
        {
            Log.Error("Plinkora SocialSettings.Parse ex: " + ex.Message);
            return null;
        }
    }
}
