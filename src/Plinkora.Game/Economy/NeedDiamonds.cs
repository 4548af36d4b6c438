/*
 * Start writes the amount from VideoBonus.Current once, and the button runs Watch, which pays
 * through DiamondVideo and closes the popup only if the video was completed.
 */
using System.Globalization;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>A small popup naming the diamonds the next video pays, with a button to watch it.</summary>
public sealed class NeedDiamonds : PopupUI
{
    public const string popupName = "NeedDiamonds";

    public Text? bonusText;
    public Button? videoButton;

    protected override void Awake()
    {
        base.Awake();
        videoButton?.onClick.AddListener(Watch);
    }

    protected override void Start()
    {
        // The translated text must contain "10", the placeholder here: at a bonus of 25 it becomes
        // "25".
        if (bonusText) bonusText!.text = LocalizationManager.GetLocalizedValue("X_DIAMONDS").Replace("10", VideoBonus.Current.ToString(CultureInfo.InvariantCulture));
    }

    void Watch()
    {
        Music.SoundManager.instance?.PlayGameButton();
        Util.ShowRewardedVideo(completed =>
        {
            if (!completed) return;
            DiamondVideo.Completed();
            // The popup may be gone when the video ends; the reward above does not depend on it.
            if (this) HidePopup();
        });
    }
}
