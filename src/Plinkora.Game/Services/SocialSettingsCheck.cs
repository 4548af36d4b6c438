using System.Text.RegularExpressions;
using Plinkora.Engine;

namespace com.Orv.MobileThird;

/// <summary>
/// The checks a downloaded social settings document passes before its addresses are used: pages are empty or http(s),
/// the contact is a plain mail address, hosts are bare http(s) origins; anything else keeps the value in use.
/// </summary>
public static partial class SocialSettingsCheck
{
    const int MaxAddressLength = 2000;

    /// <summary>The absolute http(s) address of the document, address taken relative to documentUrl; null for any other.</summary>
    public static string? DocumentAddress(string address, string documentUrl)
    {
        if (!Uri.TryCreate(documentUrl, UriKind.Absolute, out var from)) return null;
        if (!Uri.TryCreate(from, address.Trim(), out var uri) || !IsWeb(uri)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>The downloaded settings with every field that fails its check replaced by the one in use.</summary>
    public static OrvSocialSettingInfo Checked(OrvSocialSettingInfo downloaded, OrvSocialSettingInfo current)
    {
        var store = downloaded.storeInfos ?? current.storeInfos;
        return new OrvSocialSettingInfo
        {
            emailContact = Field(nameof(current.emailContact), downloaded.emailContact, current.emailContact, IsMail),
            linkWebsite = Page(nameof(current.linkWebsite), downloaded.linkWebsite, current.linkWebsite),
            googlePageLink = Page(nameof(current.googlePageLink), downloaded.googlePageLink, current.googlePageLink),
            linkTwitter = Page(nameof(current.linkTwitter), downloaded.linkTwitter, current.linkTwitter),
            linkImageShareFB = Page(nameof(current.linkImageShareFB), downloaded.linkImageShareFB, current.linkImageShareFB),
            linkFacebookPage = Page(nameof(current.linkFacebookPage), downloaded.linkFacebookPage, current.linkFacebookPage),
            storeInfos = new OrvStoreInfo
            {
                urlGameOnStore = Page(nameof(store.urlGameOnStore), store.urlGameOnStore, current.storeInfos.urlGameOnStore),
                urlDeveloperOnStore = Page(nameof(store.urlDeveloperOnStore), store.urlDeveloperOnStore, current.storeInfos.urlDeveloperOnStore),
            },
            storeWebHost = Field(nameof(current.storeWebHost), downloaded.storeWebHost, current.storeWebHost, IsHost).TrimEnd('/'),
            twitterWebHost = Field(nameof(current.twitterWebHost), downloaded.twitterWebHost, current.twitterWebHost, IsHost).TrimEnd('/'),
            shortLink = Field(nameof(current.shortLink), downloaded.shortLink, current.shortLink, IsWebAddress),
        };
    }

    static string Page(string name, string? value, string current) =>
        Field(name, value, current, static v => v.Length == 0 || IsWebAddress(v));

    static string Field(string name, string? value, string current, Func<string, bool> check)
    {
        if (value is not null && value.Length <= MaxAddressLength && check(value)) return value;
        Log.Error("Plinkora SocialSettings: " + name + " is not a usable address; the one in use stays");
        return current;
    }

    /// <summary>An absolute http(s) address of printable characters only.</summary>
    public static bool IsWebAddress(string value) =>
        Printable(value) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && IsWeb(uri) && uri.OriginalString == value;

    /// <summary>A bare origin ("https://host" or "https://host:port/"), which paths are added to.</summary>
    static bool IsHost(string value) =>
        IsWebAddress(value) && Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    static bool IsMail(string value) => value.Length == 0 || PlainMail().IsMatch(value);

    // Stricter than the addresses fetched elsewhere: no user name or password, and a host.
    static bool IsWeb(Uri uri) => WebAddress.IsWeb(uri) && uri.UserInfo.Length == 0 && uri.Host.Length > 0;

    static bool Printable(string value)
    {
        foreach (char c in value)
            if (c <= ' ' || c == '\u007f' || char.IsControl(c)) return false;
        return value.Length > 0;
    }

    // Nothing that would add a header or a second recipient to the mail address it goes into.
    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex PlainMail();
}
