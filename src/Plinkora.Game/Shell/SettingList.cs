using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Services;

namespace Plinkora.Game.Shell;

/// <summary>
/// The settings tab: sound, music and full-screen toggles, the audio offset, the language, remove ads, the account,
/// contact, rate, the game's pages, credits, the embedded privacy panel and the version.
/// </summary>
public sealed partial class SettingList : Behaviour
{
    public const string offText = "Off", captionText = "Text";

    public static SettingList? instance { get; private set; }

    /// <summary>The toggles' "on" faces; each has a child "Off" (the off face) and a child "Text".</summary>
    public Image? sound, music, fullScreen;
    public Text? langText, versionText, offsetText;
    /// <summary>The privacy panel shown inside the tab.</summary>
    public GameObject? PrivacyPolicy_;

    bool shownFullScreen;
    int shownOffset = int.MinValue;

    static SettingList() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (versionText) versionText!.text = "V" + Application.version;
    }

    protected override void OnEnable()
    {
        LocalizationManager.OnLanguageChange += Redisplay;
        WatchAccount(true);
        Util.UpdateBannerContent(gameObject);
        Redisplay();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnLanguageChange -= Redisplay;
        WatchAccount(false);
    }

    // F11 and the calibration screen change what two rows show while the tab is open.
    protected override void Update()
    {
        if (Screen.fullScreen != shownFullScreen) ShowToggle(fullScreen, shownFullScreen = Screen.fullScreen);
        int offset = Configuration.instance?.audioOffsetMs ?? 0;
        if (offset != shownOffset) ShowOffset(offset);
        ExpireSignOutConfirm();
        FollowSettings();
    }

    /// <summary>Every row's text and look again, in the current language.</summary>
    public void Redisplay()
    {
        var config = Configuration.instance;
        ShowToggle(sound, config?.SoundIsOn() ?? true);
        ShowToggle(music, config?.MusicIsOn() ?? true);
        ShowToggle(fullScreen, shownFullScreen = Screen.fullScreen);
        ShowOffset(config?.audioOffsetMs ?? 0);
        if (langText) langText!.text = LanguageSelection.OwnName(config?.GetLanguageID() is { Length: > 0 } id ? id : LocalizationManager.instance?.currentLanguage ?? "");
        ShowAccount();
        ShowLinks();
    }

    void ShowOffset(int ms)
    {
        shownOffset = ms;
        if (offsetText) offsetText!.text = (ms > 0 ? "+" : "") + ms + " ms";
    }

    static void ShowToggle(Image? face, bool on)
    {
        if (face is null) return;
        face.enabled = on;
        face.transform.Find(offText)?.gameObject.SetActive(!on);
        if (face.transform.Find(captionText)?.gameObject.GetComponent<Text>() is not { } caption) return;
        caption.text = LocalizationManager.GetLocalizedValue(on ? "ON" : "OFF");
        caption.color = on ? HomeLook.InkOn(face.color) : HomeLook.text;
    }

    static void ButtonSound() => SoundManager.instance?.PlayGameButton();

    public void SoundToggle()
    {
        ButtonSound();
        var config = Configuration.instance;
        if (config is null) return;
        config.SetSound(!config.SoundIsOn());
        Redisplay();
    }

    public void MusicToggle()
    {
        ButtonSound();
        var config = Configuration.instance;
        if (config is null) return;
        bool on = !config.MusicIsOn();
        config.SetMusic(on);
        if (on) GroundMusic.instance?.PlayMusic();
        else GroundMusic.instance?.StopMusic();
        Redisplay();
    }

    public void FullScreenToggle()
    {
        ButtonSound();
        Screen.SetFullScreen(!Screen.fullScreen);
    }

    public void ShowAudioOffset()
    {
        ButtonSound();
        AudioCalibration.Show();
    }

    public void RateUs() => Util.RateUs();

    public void Close()
    {
        gameObject.SetActive(false);
        ButtonSound();
        HomeManager.instance?.ShowHome();
    }

    /// <summary>The ad-removal offer, one at a time, while ads are still on.</summary>
    public void ShowAdsPurchase()
    {
        if (MessagePopup.instance || Economy.AdsPurchase.instance) return;
        AnalyticHelper.ButtonClick(FIRE_EVENT.Button_Remove_Ads);
        if (Configuration.instance?.isNoAds == true) return;
        ButtonSound();
        Util.ShowPopUp(Economy.AdsPurchase.popupName);
    }

    public void ShowLanguageSelection()
    {
        ButtonSound();
        Util.ShowPopUp(LanguageSelection.popupName);
    }

    public void ShowCredit()
    {
        ButtonSound();
        Util.ShowPopUp(Credit.popupName);
    }

    public void openPrivacyPolicy()
    {
        ButtonSound();
        PrivacyPolicy_?.SetActive(true);
    }

    /// <summary>Shows a hidden object, or hides a shown one.</summary>
    public void Toggle(GameObject target) => target.SetActive(!target.activeSelf);

    public void privacypolicyurl() { }
}
