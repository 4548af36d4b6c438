using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using com.Orv.MobileThird;

namespace Plinkora.Game.Run;

/// <summary>
/// What the run asks of the screens and services around it (messages, popups, the top bar, analytics, ads, texts,
/// session time), in one place. The run's analytics events, the ad service's rewarded interstitial and
/// the session's play time belong to screens and services still to come; each is wired here when it is built.
/// </summary>
static class RunOutside
{
    /// <summary>The current language's text of key.</summary>
    public static string Localized(string key) => LocalizationManager.GetLocalizedValue(key);

    /// <summary>A message popup; action 1 returns home when it is closed.</summary>
    public static void ShowMessage(string text, int action) => Util.ShowMessage(text, action);

    public static void ShowPopUp(string name) => Util.ShowPopUp(name);

    /// <summary>Leaves the run for the home screen.</summary>
    public static void GoHome() => SceneFader.instance?.FadeTo(Scenes.SceneNames.Home, null);

    /// <summary>Whether the app settings switch the rewarded-interstitial revive on and the ad service has one ready.</summary>
    public static bool RewardedInterstitialReady() =>
        MyNewJson.instance is { } settings && settings.mainNetwork.is_rewordsinter_active && AdService.IsRewardedInterstitialAvailable();

    public static void TopBarGamePrepare() => TopBar.instance?.GamePrepare();

    public static void UpdateScore(int score) => TopBar.instance?.UpdateScore(score);

    public static void SongStarted(Item? song) { }

    public static void SongRevived(Item? song, float position, int continueCount, SONG_PLAY_COST cost) { }

    public static void Tutorial(string step) { }

    /// <summary>Seconds of play added by the run to the session's play time.</summary>
    public static void AddPlayDuration(float seconds) { }

    /// <summary>The shared easing curve of the tile fly-in.</summary>
    public static float DefaultCurve(float t) => Scenes.RunCurves.defaultCurve.Evaluate(t);
}
