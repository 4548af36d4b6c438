using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Economy;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Data;

// The back key (Escape) on the home screen, F11, and the window's close button.
public sealed partial class Configuration
{
    /// <summary>The popups the back key closes, the first open one in this order.</summary>
    public static readonly string[] backKeyPopups =
    [
        ExitPopUp.popupName, PopupTemplates.MessagePopup, TopBar.ShopPopup, TopBar.FreeVideoPopup, "AdsPurchase",
        LanguageSelection.popupName, PopupTemplates.Tips, Util.LeaderBoardPopup, PopupTemplates.Privacypolicy,
        DailyGift.popupName, "Challenge", Credit.popupName,
    ];

    protected override void Start() => Application.closeAsked = ExitPopUp.AskBeforeClosing;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F11)) Screen.SetFullScreen(!Screen.fullScreen);
        if (Input.GetKeyDown(KeyCode.Escape)) BackKey();
    }

    /// <summary>
    /// The back key on the home screen: the first open popup of <see cref="backKeyPopups"/> closes (else any other
    /// popup), else an open tab goes back to the home tab, else the exit prompt opens. Nothing happens during a scene
    /// fade or under a full-screen ad; in a run the run's own screens take the key.
    /// </summary>
    public void BackKey()
    {
        if (SceneFader.instance?.isAnimated == true || AdService.cardShowing || !HomeManager.instance) return;
        var home = HomeManager.instance!;
        Time.timeScale = 1f;
        if (OpenPopup(home.transform) is { } popup)
        {
            popup.Close();
            return;
        }
        if (home.activeId == HomeManager.SETTINGS && SettingList.instance) SettingList.instance!.Close();
        else if (home.activeId != HomeManager.HOME) home.ShowHome_Click();
        else Util.ShowPopUp(ExitPopUp.popupName);
    }

    /// <summary>The popup the back key closes on this screen: the table's first open one, else the one drawn on top.</summary>
    public static PopupUI? OpenPopup(Transform screen)
    {
        var open = screen.gameObject.GetComponentsInChildren<PopupUI>();
        foreach (string name in backKeyPopups)
            foreach (var popup in open)
                if (popup.gameObject.name == name && popup.gameObject.activeInHierarchy) return popup;
        return Util.TopPopup(screen);
    }
}
