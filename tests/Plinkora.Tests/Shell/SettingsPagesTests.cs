/*
 * Presses the rows of the settings tab that lead to outside pages and compares the addresses
 * handed to the opener. Settings replaces the launcher with one that only records, so nothing
 * really opens, and may swap in other social settings before the home screen is built. The tests
 * cover the built-in addresses, empty settings arriving while the tab is open, and a full set of
 * downloaded ones.
 */
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Tests.Shell;

public class SettingsPagesTests
{
    /// <summary>
    /// The rows that vanish without an address. RateUs is not among them, because it falls back to
    /// the store page.
    /// </summary>
    static readonly string[] PageRows = ["ContactUs", "Website", "Twitter", "Facebook", "Community", "MoreGames"];

    /// <summary>The settings tab with the given social settings (the built-in ones by default); what the opener is handed lands in opened.</summary>
    static HomeWorld Settings(List<string> opened, OrvSocialSettingInfo? settings = null)
    {
        var world = new HomeWorld(("a.mp3", "OPEN", 0));
        // Returning true reports the address as opened.
        AddressOpener.launcher = address =>
        {
            opened.Add(address);
            return true;
        };
        // Left alone when null, so those tests see the built-in settings.
        if (settings is not null) SocialManager.settings = settings;
        world.Open();
        world.home.ShowSettings();
        world.t.Step();
        return world;
    }

    /// <summary>
    /// Gives each page its own ending after the common start, so a row wired to the wrong field
    /// shows up as a wrong address.
    /// </summary>
    static OrvSocialSettingInfo Pages(string mail, string page) => new()
    {
        emailContact = mail,
        linkWebsite = page + "site",
        linkTwitter = page + "twitter",
        linkFacebookPage = page + "facebook",
        googlePageLink = page + "community",
        storeInfos = new OrvStoreInfo { urlGameOnStore = page + "store", urlDeveloperOnStore = page + "developer" },
        storeWebHost = "https://example.org",
        twitterWebHost = "https://example.org",
        shortLink = "https://example.org/s",
    };

    [Theory]
    [InlineData("ContactUs", "mailto:support@plinkora.app?subject=Plinkora%20%5B{0}%5D%20Support&body=Feedback%3A")]
    [InlineData("RateUs", "https://plinkora.app/store/apps/details?id=com.plinkora.game")]
    [InlineData("Website", "https://plinkora.app")]
    [InlineData("Twitter", "https://twitter.com/plinkora")]
    [InlineData("MoreGames", "https://plinkora.app/store/apps/developer?id=Plinkora")]
    public void EachRowOfTheBuiltInSettingsOpensItsExactAddress(string row, string address)
    {
        var opened = new List<string>();
        using var world = Settings(opened);

        SettingsRows.Press(world.t, row);

        // Format puts the version between the encoded brackets of the mail subject; the other
        // addresses have no placeholder and pass unchanged. Comparing the whole list also proves
        // that one press opens one address.
        Assert.Equal([string.Format(address, Application.version)], opened);
    }

    [Fact]
    public void PagesWithoutAnAddressHaveNoRowAndRatingStillOpensTheStore()
    {
        var opened = new List<string>();
        using var world = Settings(opened);
        Assert.False(SettingsRows.Shown("Facebook"));
        Assert.False(SettingsRows.Shown("Community"));

        // A fresh object carries none of the page addresses, and the rows have to disappear
        // without the tab being reopened.
        SocialManager.settings = new OrvSocialSettingInfo();
        world.t.Step(); // settings downloaded while the tab is open show at once
        Assert.All(PageRows, row => Assert.False(SettingsRows.Shown(row)));

        SettingsRows.Press(world.t, "RateUs");
        Assert.Equal([Util.StorePage + Util.AppIdentifier], opened);
        // Pressing the row stores 99 as the postponement count.
        Assert.Equal(99, Prefs.GetInt(CONFIG_STRING.RateLater));
    }

    [Fact]
    public void EveryPageOfDownloadedSettingsHasItsRowWhichOpensThatPage()
    {
        var opened = new List<string>();
        using var world = Settings(opened, Pages("team@example.org", "https://example.org/"));
        var rows = new[] { "RateUs", "Website", "Twitter", "Facebook", "Community", "MoreGames", "ContactUs" };

        foreach (var row in rows) SettingsRows.Press(world.t, row);

        // The order follows the rows array, with the mail row last so that the six pages can be
        // compared in one go.
        Assert.Equal(["https://example.org/store", "https://example.org/site", "https://example.org/twitter", "https://example.org/facebook",
            "https://example.org/community", "https://example.org/developer"], opened.Take(6));
        // Only the start is compared, as the rest of the mail address contains the version.
        Assert.StartsWith("mailto:team@example.org?subject=", opened[6]);
        Assert.Equal(7, opened.Count);
    }
}
