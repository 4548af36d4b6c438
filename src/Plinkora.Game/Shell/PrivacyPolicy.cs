using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using com.Orv.MobileThird;

using Plinkora.Game.Scenes;

namespace Plinkora.Game.Shell;

/// <summary>
/// The privacy terms. In the loading scene its accept button accepts the first-start terms and sends the player
/// into the first song; anywhere else it only closes.
/// </summary>
public sealed class PrivacyPolicy : PopupUI
{
    public const string acceptButtonName = "Accept button", messageName = "Message", linkName = "Privacy Policy link";

    bool wired;

    public override void ShowPopup()
    {
        base.ShowPopup();
        var settings = MyNewJson.instance?.gameSettings;
        foreach (var t in gameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            switch (t.gameObject.name)
            {
                case acceptButtonName when !wired:
                    t.gameObject.GetComponent<Button>()?.onClick.AddListener(Accept);
                    break;
                case messageName:
                    // The app settings' own text replaces the table's, in every language.
                    string custom = settings?.app_privacy_policy ?? "";
                    if (t.gameObject.GetComponent<LocalizedText>() is { } localized) localized.enabled = custom.Length == 0;
                    if (custom.Length > 0 && t.gameObject.GetComponent<Text>() is { } text) text.text = custom;
                    break;
                case linkName:
                    string link = settings?.more_apps_link ?? "";
                    t.gameObject.SetActive(link.Length > 0);
                    if (link.Length > 0 && !wired) t.gameObject.GetComponent<Button>()?.onClick.AddListener(OpenLink);
                    break;
            }
        }
        wired = true;
    }

    void Accept()
    {
        if (SceneManager.GetActiveScene().name == SceneNames.Loading) LoadingScript.Instance?.AcceptGDPR();
        Close();
    }

    void OpenLink()
    {
        string link = MyNewJson.instance?.gameSettings.more_apps_link ?? "";
        if (link.Length > 0) AddressOpener.Open(link);
    }
}
