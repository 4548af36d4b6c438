using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Game.Services;

namespace Plinkora.Game.Shell;

// The home screen's buttons on the bar: shop, free videos, leaderboard.
public sealed partial class TopBar
{
    public const string ShopPopup = "Shop", FreeVideoPopup = "FreeVideo";

    /// <summary>The buttons that only the home screen shows.</summary>
    public GameObject? homeButtons;

    GameObject? shop;

    public void ShowShop()
    {
        if (shop) return;
        SoundManager.instance?.PlayGameButton();
        shop = Util.ShowPopUp(ShopPopup);
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Shop);
    }

    public void ShowFreeVideo()
    {
        SoundManager.instance?.PlayGameButton();
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_FreeVideo);
        Util.ShowPopUp(FreeVideoPopup);
    }

    public void ShowLeaderBoard() => Util.ShowTotalLeaderBoard();
}
