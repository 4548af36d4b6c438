using System.Collections;
using System.Text.Json;
using Plinkora.Engine;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;

namespace com.Orv.MobileThird;

/// <summary>
/// Holds the app-settings document (its addresses, the parsed records) and starts the ad service by its switches
/// once the first scene has given way; paces the interstitials with the interstitial count.
/// </summary>
public sealed class MyNewJson : Behaviour
{
    public static MyNewJson? instance;

    public string GameSettingsUrl = "";
    public string GameSettingsUrlbackup = "";
    public string ConfigSongs = "";
    public string backupsingleSongs = "";

    /// <summary>The parsed document; every field reads as zero, false or empty until one arrives.</summary>
    public Appdata appdata = new();
    public int countads;
    /// <summary>True once a document was fetched and parsed.</summary>
    public bool loaded { get; private set; }

    public GameSettings gameSettings => appdata.game_settings;
    /// <summary>The main network's identifiers and switches (first member of element 0).</summary>
    public Networksdata mainNetwork => appdata.ads_settings.Count > 0 ? appdata.ads_settings[0].house : Empty;
    public Networksdata secondNetwork => appdata.ads_settings.Count > 1 ? appdata.ads_settings[1].network2 : Empty;
    public Networksdata thirdNetwork => appdata.ads_settings.Count > 2 ? appdata.ads_settings[2].network3 : Empty;
    static readonly Networksdata Empty = new();

    /// <summary>Every how many calls of <see cref="ShowInterstitial"/> one is shown: show_inter_after, 0 counting as 3.</summary>
    public int interstitialPace => gameSettings.show_inter_after > 0 ? gameSettings.show_inter_after : 3;

    string firstScene = "";

    static MyNewJson() => FrameSystems.Resetting += static () => instance = null;

    protected override void Awake()
    {
        if (!LongLived.Claim(instance, this)) return;
        instance = this;
        if (string.IsNullOrEmpty(GameSettingsUrl)) GameSettingsUrl = ContentAddresses.GameSettings;
        if (string.IsNullOrEmpty(GameSettingsUrlbackup)) GameSettingsUrlbackup = ContentAddresses.GameSettingsBackup;
        if (string.IsNullOrEmpty(ConfigSongs)) ConfigSongs = ContentAddresses.Catalogue;
        if (string.IsNullOrEmpty(backupsingleSongs)) backupsingleSongs = ContentAddresses.Songs;
        firstScene = SceneManager.GetActiveScene().name;
        StartCoroutine(FetchSettings());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal IEnumerator FetchSettings()
    {
        var request = ContentAddresses.FetchDocument(GameSettingsUrl);
        yield return request;
        if (request.error is not null && request.responseCode == 0)
        {
            Log.Error($"Plinkora MyNewJson.FetchSettings {GameSettingsUrl}: {request.error}");
            request = ContentAddresses.FetchDocument(GameSettingsUrlbackup);
            yield return request;
        }
        if (request.error is not null)
        {
            Log.Error($"Plinkora MyNewJson.FetchSettings {request.url}: {request.error}");
            yield break;
        }
        if (!Apply(request.text)) yield break;
        SocialManager.instance?.DownloadSettings(gameSettings.social_settings, request.url);
        while (SceneManager.GetActiveScene().name == firstScene) yield return null;
        if (gameSettings.is_all_ads_active) AdService.Initialize(Preload);
    }

    /// <summary>Loads one ad of every format the main network switches on.</summary>
    void Preload()
    {
        var main = mainNetwork;
        if (!main.is_ads_active) return;
        if (main.is_banner_active) AdService.Load(AdFormat.Banner, main.app_ads_banner);
        if (main.is_interstital_active) AdService.Load(AdFormat.Interstitial, main.app_ads_interstital);
        if (main.is_rewordsvideo_active) AdService.Load(AdFormat.RewardedVideo, main.app_ads_rewordsvideo);
        if (main.is_rewordsinter_active) AdService.Load(AdFormat.RewardedInterstitial, main.app_ads_rewordsinter);
        if (main.is_openad_active) AppOpenAdManager.instance?.LoadAd();
    }

    /// <summary>Counts a chance for an interstitial and shows one on every <see cref="interstitialPace"/>-th, when one is ready.</summary>
    public void ShowInterstitial()
    {
        countads++;
        if (countads % interstitialPace == 0 && AdService.IsInterstitialAvailable()) AdService.ShowInterstitial();
    }

    /// <summary>Reads a document; a body that does not parse is logged and changes nothing.</summary>
    public bool Apply(string body)
    {
        try
        {
            var doc = JsonSerializer.Deserialize(body, SettingsJson.Default.AppSettingsDocument);
            if (doc?.app_data is null) throw new JsonException("no app_data");
            appdata = doc.app_data;
            appdata.game_settings ??= new GameSettings();
            appdata.ads_settings ??= new List<AdsSettings>();
            loaded = true;
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error($"Plinkora MyNewJson.Apply: the app settings do not parse: {ex.Message}");
            return false;
        }
    }
}
