using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;

namespace Plinkora.Game.Shell;

/// <summary>Screen utilities shared by every screen.</summary>
public static partial class Util
{
    /// <summary>
    /// A new popup from its template under the screen that is up (the home screen, else the run UI, else the loading
    /// screen); null when no screen is up (between scenes) or no template has that name.
    /// </summary>
    public static GameObject? ShowPopUp(string name)
    {
        var parent = PopupParent();
        if (parent is null) return null;
        var template = Resources.Load<GameObject>(PopupTemplates.folder + name);
        return template is null ? null : GameObject.Instantiate(template, parent);
    }

    /// <summary>The popup drawn on top of a screen's popups (the last active child with one), if one is open.</summary>
    public static PopupUI? TopPopup(Transform? screen)
    {
        if (screen is null) return null;
        for (int i = screen.childCount - 1; i >= 0; i--)
            if (screen.GetChild(i).gameObject is { activeSelf: true } child && child.GetComponent<PopupUI>() is { } popup)
                return popup;
        return null;
    }

    /// <summary>Whether a screen is there to show a popup on.</summary>
    public static bool CanShowPopup => PopupParent() is not null;

    static Transform? PopupParent()
    {
        if (HomeManager.instance) return HomeManager.instance!.transform;
        if (UIController.ui) return UIController.ui!.transform;
        if (LoadingScript.Instance) return LoadingScript.Instance!.transform;
        return null;
    }

    /// <summary>Tells the player msg; setFunc says what closing the message does (see <see cref="MessagePopup"/>).</summary>
    public static void ShowMessage(string msg, int setFunc)
    {
        var popup = ShowPopUp(PopupTemplates.MessagePopup)?.GetComponent<MessagePopup>();
        if (popup is null)
        {
            Log.Error("Message: " + msg + " (no screen to show it on)");
            return;
        }
        Log.Line("Message: " + msg);
        popup.Set(msg, setFunc);
    }

    /// <summary>Opens the shop, telling it that the player is x diamonds short.</summary>
    public static void ShowNeedMore(int x) => ShowPopUp("Shop")?.GetComponent<INeedMorePopup>()?.SetNeedMore(x);

    /// <summary>
    /// A rewarded video through the ad service: " No ads Available" first when none is ready, and the request goes
    /// out anyway; onClosed comes once the video closes (never when none could show) and rewards only when completed.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool> onClosed)
    {
        if (!AdService.IsRewardedVideoAvailable()) ShowMessage(NoAdsAvailable, MessagePopup.NOTHING);
        AdService.ShowRewardedVideo((completed, advertiser) =>
        {
            Log.Line("Closed rewarded from: " + advertiser + " -> Completed " + completed);
            onClosed(completed);
        });
    }

    /// <summary>The message of a rewarded-video button when no video is ready (its leading space belongs to it).</summary>
    public const string NoAdsAvailable = " No ads Available";

    /// <summary>Keeps the screen's scrolling content ("ScrollView") clear of the banner while one is on screen.</summary>
    public static void UpdateBannerContent(GameObject screen)
    {
        var scroll = screen.transform.Find("ScrollView")?.gameObject.GetComponent<RectTransform>();
        // A home tab's list stands on the bottom bar and keeps clear of the banner itself.
        if (scroll is null || scroll.gameObject.GetComponent<BannerInset>() is not null) return;
        scroll.offsetMin = new Vector2(scroll.offsetMin.X, AdService.IsBannerShowing() ? BannerStrip.height : 0f);
    }

    /// <summary>Starts a run of the song in its theme's gameplay scene.</summary>
    public static void GoToGamePlay(string songID) =>
        SceneFader.instance?.FadeTo(SceneNames.Theme(CoreData.instance!.GetSelectedTheme(songID)), songID);
}
