using System.Text.Json;
using com.Orv.MobileThird;
using Plinkora.Engine;
using Plinkora.Tests.Catalogue;

namespace Plinkora.Tests.Services;

public class SocialSettingsDownloadTests
{
    const string Served = """
        {
          "emailContact": "help@example.org",
          "linkWebsite": "https://example.org/",
          "googlePageLink": "https://social.example.org/plinkora",
          "linkTwitter": "https://example.org/twitter",
          "linkImageShareFB": "",
          "linkFacebookPage": "",
          "storeInfos": { "urlGameOnStore": "https://store.example.org/game?id=7", "urlDeveloperOnStore": "https://store.example.org/dev" },
          "storeWebHost": "https://store.example.org/",
          "twitterWebHost": "http://127.0.0.1:8080",
          "shortLink": "https://example.org/s"
        }
        """;

    static string Json(OrvSocialSettingInfo settings) => JsonSerializer.Serialize(settings);

    static RemoteContent Serve(string socialAddress, string? document, string file = "social/settings.json")
    {
        var c = new RemoteContent();
        c.Write("app_settings.json", """{"app_data":{"game_settings":{"social_settings":""" + JsonSerializer.Serialize(socialAddress) + "}}}");
        if (document is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(c.root, file))!);
            c.Write(file, document);
        }
        c.Start(more: static go => go.AddComponent<SocialManager>());
        c.t.Step(10);
        return c;
    }

    [Fact]
    public void SettingsNamedBesideTheAppSettingsReplaceTheBuiltInOnes()
    {
        using var c = Serve("social/settings.json", Served);

        var s = SocialManager.settings;
        Assert.Equal(("help@example.org", "https://example.org/", "https://social.example.org/plinkora", "https://example.org/twitter"),
            (s.emailContact, s.linkWebsite, s.googlePageLink, s.linkTwitter));
        Assert.Equal(("https://store.example.org/game?id=7", "https://store.example.org/dev"), (s.storeInfos.urlGameOnStore, s.storeInfos.urlDeveloperOnStore));
        // Hosts are kept without their closing "/", as the addresses built on them add their own.
        Assert.Equal(("https://store.example.org", "http://127.0.0.1:8080", "https://example.org/s"), (s.storeWebHost, s.twitterWebHost, s.shortLink));
        Assert.StartsWith("mailto:help@example.org?subject=", SocialManager.ContactAddress());
        Assert.StartsWith("http://127.0.0.1:8080/intent/tweet?url=https%3A%2F%2Fexample.org%2Fs&text=", SocialManager.TwitterShareAddress());

        // A later download that fails keeps these, not the built-in ones.
        string before = Json(s);
        SocialManager.instance!.DownloadSettings("missing.json", c.host!.BaseUrl + "app_settings.json");
        c.t.Step(10);
        Assert.Equal(before, Json(SocialManager.settings));
        Assert.Contains(Log.Recent, e => e.isError && e.text.Contains("missing.json"));
    }

    [Theory]
    [InlineData("social/settings.json", null)]                       // 404
    [InlineData("http://127.0.0.1:9/social.json", null)]             // nobody listens
    [InlineData("social/settings.json", "{ not json")]
    [InlineData("social/settings.json", "[1, 2]")]
    [InlineData("social/settings.json", "null")]
    [InlineData("social/settings.json", """{"emailContact": 5}""")]
    [InlineData("file:///etc/passwd", null)]                          // never asked for
    [InlineData("ftp://127.0.0.1/social.json", null)]
    [InlineData("", null)]                                            // no address: the built-in settings, no download
    public void AFailedDownloadOrABadDocumentKeepsTheBuiltInSettings(string address, string? document)
    {
        using var c = Serve(address, document);

        Assert.Equal(Json(SocialSettings.BuiltIn()), Json(SocialManager.settings));
        if (address.Length > 0) Assert.Contains(Log.Recent, e => e.isError);
    }

    [Fact]
    public void ADocumentTooLargeToBeSocialSettingsIsNotRead()
    {
        string padded = Served.Replace("\"shortLink\"", "\"padding\": \"" + new string('x', (int)SocialManager.MaxSettingsBytes) + "\", \"shortLink\"");
        using var c = Serve("social/settings.json", padded);

        Assert.Equal(Json(SocialSettings.BuiltIn()), Json(SocialManager.settings));
    }

    [Fact]
    public void ABadAddressInAServedDocumentKeepsTheOneInUseAndTheRestApplies()
    {
        string served = Served.Replace("https://example.org/twitter", "file:///etc/passwd").Replace("help@example.org", "help@example.org?bcc=all@example.org");
        using var c = Serve("social/settings.json", served);

        var builtIn = SocialSettings.BuiltIn();
        Assert.Equal((builtIn.linkTwitter, builtIn.emailContact), (SocialManager.settings.linkTwitter, SocialManager.settings.emailContact));
        Assert.Equal("https://example.org/", SocialManager.settings.linkWebsite);
    }

    public static TheoryData<string, string> BadAddresses => new()
    {
        { "linkTwitter", "file:///etc/passwd" },
        { "linkTwitter", "javascript:alert(1)" },
        { "linkTwitter", "https://example.org/a b" },
        { "linkTwitter", "https://user:secret@example.org/" },
        { "linkTwitter", "https://example.org/\u0007" },
        { "linkTwitter", " https://example.org/" },
        { "linkTwitter", "--help" },
        { "linkTwitter", "relative/page" },
        { "linkWebsite", "mailto:a@example.org" },
        { "urlGameOnStore", "market://details?id=x" },
        { "emailContact", "a@example.org?cc=b@example.org" },
        { "emailContact", "a@example.org&body=x" },
        { "emailContact", "mailto:a@example.org" },
        { "emailContact", "a b@example.org" },
        { "emailContact", "a@example" },
        { "emailContact", "a%40b@example.org" },
        { "twitterWebHost", "https://example.org/path" },
        { "twitterWebHost", "https://example.org/?q=1" },
        { "twitterWebHost", "" },
        { "storeWebHost", "https://example.org#top" },
        { "shortLink", "" },
        { "shortLink", "data:text/plain,x" },
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void AnAddressThatFailsItsCheckKeepsTheOneInUse(string field, string bad)
    {
        var current = SocialSettings.BuiltIn();
        var downloaded = SocialSettings.Parse(Served)!;
        Set(downloaded, field, bad);

        var result = SocialSettingsCheck.Checked(downloaded, current);

        Assert.Equal(Get(current, field), Get(result, field));
        Assert.Equal("https://social.example.org/plinkora", result.googlePageLink);
    }

    [Fact]
    public void EmptyPagesAreTakenAsNoPage()
    {
        var downloaded = SocialSettings.Parse(Served)!;
        downloaded.linkTwitter = downloaded.emailContact = downloaded.storeInfos.urlGameOnStore = "";

        var result = SocialSettingsCheck.Checked(downloaded, SocialSettings.BuiltIn());

        Assert.Equal(("", "", ""), (result.linkTwitter, result.emailContact, result.storeInfos.urlGameOnStore));
    }

    [Fact]
    public void MissingObjectsAndNullAddressesKeepTheOnesInUse()
    {
        var downloaded = SocialSettings.Parse("""{"linkWebsite": null, "storeInfos": null, "shortLink": "https://example.org/s"}""")!;
        var current = SocialSettings.BuiltIn();

        var result = SocialSettingsCheck.Checked(downloaded, current);

        Assert.Equal((current.linkWebsite, current.storeInfos.urlGameOnStore), (result.linkWebsite, result.storeInfos.urlGameOnStore));
        Assert.Equal("https://example.org/s", result.shortLink);
    }

    static void Set(OrvSocialSettingInfo s, string field, string value)
    {
        if (field == "urlGameOnStore") s.storeInfos.urlGameOnStore = value;
        else typeof(OrvSocialSettingInfo).GetProperty(field)!.SetValue(s, value);
    }

    static string Get(OrvSocialSettingInfo s, string field) =>
        field == "urlGameOnStore" ? s.storeInfos.urlGameOnStore : (string)typeof(OrvSocialSettingInfo).GetProperty(field)!.GetValue(s)!;
}
