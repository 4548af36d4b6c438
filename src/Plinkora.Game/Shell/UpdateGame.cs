using Plinkora.Engine.UI;
using com.Orv.MobileThird;

namespace Plinkora.Game.Shell;

/// <summary>The update prompt, opened once per launch by the home screen when the app settings offer a newer build.</summary>
public sealed class UpdateGame : PopupUI
{
    public const string popupName = "UpdateGame";

    public Text? message;
    public Button? UpdateButton, CancelButton;

    protected override void Start()
    {
        UpdateButton?.onClick.AddListener(static () => AddressOpener.Open(Util.GetAppUrl()));
        CancelButton?.onClick.AddListener(Close);
    }

    public override void ShowPopup()
    {
        base.ShowPopup();
        string text = MyNewJson.instance?.gameSettings.update_message ?? "";
        if (message && text.Length > 0) message!.text = text;
    }
}
