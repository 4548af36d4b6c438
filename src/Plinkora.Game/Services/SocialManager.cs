using System.Net;
using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace com.Orv.MobileThird;

/// <summary>
/// The social side of the service layer: the share of a result picture, the Twitter share, the contact mail, the
/// store and social pages, and the social settings they use. The outside social services themselves are not here.
/// </summary>
public sealed partial class SocialManager : Behaviour
{
    public static SocialManager? instance { get; private set; }
    /// <summary>The settings in use: the built-in ones until a downloaded document parses.</summary>
    public static OrvSocialSettingInfo settings = SocialSettings.BuiltIn();

    static SocialManager() => FrameSystems.Resetting += static () =>
    {
        instance = null;
        settings = SocialSettings.BuiltIn();
        facebookProfile.Clear();
        lastPicture = null;
    };

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Standard URL escaping with every "+" (a space) written as "%20", as mail and web links expect.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>Opens a mail to the contact address with the game's name and version in the subject.</summary>
    public static void ContactUs()
    {
        string address = ContactAddress();
        if (address.Length > 0) AddressOpener.Open(address);
    }

    /// <summary>The mailto address of <see cref="ContactUs"/>, or "" without a contact address.</summary>
    public static string ContactAddress()
    {
        string mail = settings.emailContact;
        if (mail.Length == 0) return "";
        return "mailto:" + mail + "?subject=" + EscapeURL(Application.productName + " [" + Application.version + "] Support")
            + "&body=" + EscapeURL("Feedback:");
    }

    public static void OpenStorePage() => OpenPage(settings.storeInfos.urlGameOnStore);
    public static void OpenDeveloperPage() => OpenPage(settings.storeInfos.urlDeveloperOnStore);
    public static void OpenFacebookPage() => OpenPage(settings.linkFacebookPage);
    public static void OpenTwitterPage() => OpenPage(settings.linkTwitter);
    public static void OpenWebsite() => OpenPage(settings.linkWebsite);
    public static void OpenSocialPage() => OpenPage(settings.googlePageLink);

    static void OpenPage(string address)
    {
        if (address.Length > 0) AddressOpener.Open(address);
    }

    /// <summary>The prepared Twitter message.</summary>
    public static string TwitterMessage()
    {
        string name = Application.productName;
        return "What an awesome trending music game! \nVery funny, exicting, and challenge!\nCheck it Out! 👉" + name + "👈 \n#"
            + name.Replace(" ", "") + " #Playing #Free #Music #Game #Awesome #Fun #Trending #Trend #Veltrane";
    }

    /// <summary>The Twitter page that posts the prepared message with the short link.</summary>
    public static string TwitterShareAddress() =>
        settings.twitterWebHost + "/intent/tweet?url=" + EscapeURL(settings.shortLink) + "&text=" + EscapeURL(TwitterMessage());

    public static bool OpenTwitterShare() => AddressOpener.Open(TwitterShareAddress());

    /// <summary>The share text used when a share names none: the store page of the game.</summary>
    public static string DefaultShareText() =>
        "I just got a new high score in " + Application.productName + "! Can you beat it? \n" + settings.storeWebHost
        + "/store/apps/details?id=" + Util.AppIdentifier + " \nSee you in the game!";

    /// <summary>Sets the flag under id once levelCurrent reaches levelUnlock.</summary>
    public static void CheckUnlockAchievement(string id, int levelCurrent, int levelUnlock)
    {
        if (levelCurrent >= levelUnlock && Prefs.GetInt(id) == 0) Prefs.SetInt(id, 1);
    }

    /// <summary>The signed-in social profile's fields; it stays empty while no social service is connected.</summary>
    static readonly Dictionary<string, string> facebookProfile = new(StringComparer.Ordinal);

    public static string GetFieldFacebook(EFieldQueryType type) => facebookProfile.GetValueOrDefault(FieldKey(type), "");

    static string FieldKey(EFieldQueryType type) => type switch
    {
        EFieldQueryType.Name => "name",
        EFieldQueryType.FirstName => "first_name",
        EFieldQueryType.LastName => "last_name",
        EFieldQueryType.Email => "email",
        EFieldQueryType.Id => "id",
        EFieldQueryType.Link => "link",
        _ => "gender",
    };

    /// <summary>A social dialog that hides the game stops its time while it covers it.</summary>
    public static void OnHideUnity(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;
}

public enum EFieldQueryType { Name, FirstName, LastName, Email, Id, Link, Gender }
