using Plinkora.Engine.UI;
using Plinkora.Game.Scenes;

namespace Plinkora.Game.Shell;

/// <summary>A reminder that playing needs the privacy terms: it opens them, or just closes.</summary>
public sealed class PrivacyAskAgain : PopupUI
{
    public const string popupName = "PrivacyAskAgain";

    public Button? showButton;

    protected override void Awake()
    {
        base.Awake();
        showButton?.onClick.AddListener(ShowPrivacy);
    }

    public void ShowPrivacy()
    {
        Util.ShowPopUp(PopupTemplates.Privacypolicy);
        Close();
    }

    public void closePrivacy() => Close();
}
