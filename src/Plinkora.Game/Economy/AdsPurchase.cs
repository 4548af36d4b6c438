using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Music;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>The ad-removal offer from the settings; one at a time. No store is connected, so buying only says so.</summary>
public sealed class AdsPurchase : PopupUI
{
    public const string popupName = "AdsPurchase";

    public static AdsPurchase? instance { get; private set; }

    public Button? purchaseButton;

    static AdsPurchase() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        purchaseButton?.onClick.AddListener(PurchaseButton);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void PurchaseButton()
    {
        SoundManager.instance?.PlayGameButton();
        Util.ShowMessage(LocalizationManager.GetLocalizedValue(Shop.StoreNotConnected), MessagePopup.NOTHING);
    }
}
