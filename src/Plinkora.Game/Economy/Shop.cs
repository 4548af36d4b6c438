using System.Globalization;
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>
/// The shop: package 0 gives diamonds for a video, package 1 removes the ads, packages 2 to 5 are diamonds. No store
/// is connected in this version, so the paid packages say so; a store that completes a purchase calls
/// <see cref="CompletedPurchase"/>. Opened for a shortfall, its title says how many diamonds are missing.
/// </summary>
public sealed class Shop : PopupUI, INeedMorePopup
{
    public const string popupName = "Shop";
    public const int packageCount = 6;
    public const string StoreNotConnected = "STORE_NOT_CONNECTED";

    public static Shop? instance { get; private set; }

    public Text? title;
    public Text? diamondBonusText;
    /// <summary>The price labels of packages 1 to 5 as they were when the shop opened.</summary>
    public string[] prices = new string[packageCount - 1];

    readonly BonusCount bonusCount = new();

    static Shop() => FrameSystems.Resetting += static () => instance = null;

    public static bool IsOpen => instance is not null && instance.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        Configuration.instance?.SetCurrentLocation(LOCATION_NAME.SHOP, true);
        if (diamondBonusText) diamondBonusText!.text = "+" + VideoBonus.Current;
        if (Configuration.instance?.isNoAds == true) UpdateNoAds();
        AnalyticHelper.IAP_Impression();
        for (int i = 1; i < packageCount; i++)
        {
            prices[i - 1] = Package(i)?.Find("Btn")?.GetChild(0).gameObject.GetComponent<Text>()?.text ?? "";
            Package(i)?.Find("Btn")?.gameObject.GetComponent<Button>()?.onClick.AddListener(StoreMessage);
        }
        Package(0)?.Find("Btn")?.gameObject.GetComponent<Button>()?.onClick.AddListener(ShowAds);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    Transform? Package(int id) => transform.Find("Window/Package" + id);

    public void SetNeedMore(int x)
    {
        // The shortfall replaces the title for good: its own text must not come back when it is shown.
        if (title && title!.gameObject.GetComponent<LocalizedText>() is { } own) own.enabled = false;
        if (title) title!.text = LocalizationManager.GetLocalizedValue("NEED_MORE_DIAMONDS").Replace("{0}", x.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowAds()
    {
        SoundManager.instance?.PlayGameButton();
        Util.ShowRewardedVideo(static completed =>
        {
            if (completed) DiamondVideo.Completed();
        });
    }

    /// <summary>Raises the video bonus and counts package 0's amount up to it.</summary>
    public void IncreaseBonus()
    {
        var (from, to) = VideoBonus.Raise();
        bonusCount.Start(from, to, static n => "+" + n);
    }

    protected override void Update() => bonusCount.Step(diamondBonusText);

    // No store is connected in this version: a paid package only says so.
    static void StoreMessage()
    {
        SoundManager.instance?.PlayGameButton();
        Util.ShowMessage(LocalizationManager.GetLocalizedValue(StoreNotConnected), MessagePopup.NOTHING);
    }

    /// <summary>Grants a package the store has sold: ad removal for 1, else the amount printed on the package.</summary>
    public void CompletedPurchase(int id)
    {
        if (id == 1)
        {
            Configuration.instance?.AddNoAds();
            UpdateNoAds();
        }
        else
        {
            string text = Package(id)?.Find("Text")?.gameObject.GetComponent<Text>()?.text ?? "";
            if (!int.TryParse(text.Replace("+", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) || amount <= 0)
            {
                Log.Error("Shop.CompletedPurchase: package " + id + " holds no diamond amount (\"" + text + "\")");
                return;
            }
            Wallet.Credit(amount, Income_Type.IAP);
        }
        Util.ShowMessage(LocalizationManager.GetLocalizedValue("PURCHASE_SUCCESS"), MessagePopup.NOTHING);
    }

    /// <summary>Without the ad-removal package the diamond packages move up into its place.</summary>
    public void UpdateNoAds()
    {
        if (Package(1) is not { } removal) return;
        var place = RectTransform.Of(removal.gameObject).anchoredPosition;
        removal.gameObject.SetActive(false);
        for (int i = 2; i < packageCount; i++)
            if (Package(i) is { } package) RectTransform.Of(package.gameObject).anchoredPosition = place - new Vector2(0f, (i - 2) * 100f);
    }
}
