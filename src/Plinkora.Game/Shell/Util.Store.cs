using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using com.Orv.MobileThird;

namespace Plinkora.Game.Shell;

// The store page.
public static partial class Util
{
    /// <summary>The game's product id, as store pages name it.</summary>
    public const string AppIdentifier = "com.plinkora.game";
    /// <summary>The https store page of a product id (the desktop form of a store link), when the social settings name none.</summary>
    public const string StorePage = "https://plinkora.app/store/apps/details?id=";

    /// <summary>The game's store page: the one of the social settings, so that rating, updating and sharing agree.</summary>
    public static string GetAppUrl() =>
        SocialManager.settings.storeInfos.urlGameOnStore is { Length: > 0 } page ? page : StorePage + AppIdentifier;

    /// <summary>Opens the store page and never asks for a rating again.</summary>
    public static void RateUs()
    {
        SoundManager.instance?.PlayGameButton();
        string url = GetAppUrl();
        if (url.Length > 0) AddressOpener.Open(url);
        Prefs.SetInt(Data.CONFIG_STRING.RateLater, 99);
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Rate_Us);
    }
}
