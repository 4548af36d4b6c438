using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;
using Plinkora.Game.Shell;
using com.Orv.MobileThird;

namespace Plinkora.Game.Run;

/// <summary>
/// What the run asks of the screens and services around it (messages, popups, the top bar, analytics, ads, texts,
/// session time), in one place.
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

    /// <summary>A full-screen ad is on screen, and Escape is its own.</summary>
    public static bool AdCovers() => AdService.cardShowing;

    /// <summary>Whether the app settings switch the rewarded-interstitial revive on and the ad service has one ready.</summary>
    public static bool RewardedInterstitialReady() =>
        MyNewJson.instance is { } settings && settings.mainNetwork.is_rewordsinter_active && AdService.IsRewardedInterstitialAvailable();

    public static void TopBarGamePrepare() => TopBar.instance?.GamePrepare();

    public static void UpdateScore(int score) => TopBar.instance?.UpdateScore(score);

    public static void SongStarted(Item? song) => AnalyticHelper.Song(SONG_STATUS.song_start, song, 0f, 0, SONG_PLAY_COST.None);

    public static void SongRevived(Item? song, float position, int continueCount, SONG_PLAY_COST cost) =>
        AnalyticHelper.Song(SONG_STATUS.song_revival, song, position, continueCount, cost);

    /// <summary>A tutorial step without the figures of its end.</summary>
    public static void Tutorial(string step) => AnalyticHelper.Tutorial(step, 0f, 0, 0, 0, 0);

    /// <summary>Seconds of play added by the run to the session's play time.</summary>
    public static void AddPlayDuration(float seconds) => Configuration.instance?.AddPlayDuration(seconds);

    /// <summary>The pause overlay goes away and the run goes on (the next touch).</summary>
    public static void ResumePause(Engine.GameObject pause) => pause.GetComponent<Economy.PauseUI>()?.Resume();

    /// <summary>The top popup over the run's screen, which takes Escape first.</summary>
    public static bool ClosePopupOver(Engine.Transform screen)
    {
        if (Util.TopPopup(screen) is not { } popup) return false;
        popup.Close();
        return true;
    }

    /// <summary>The shared easing curve of the tile fly-in.</summary>
    public static float DefaultCurve(float t) => Scenes.RunCurves.defaultCurve.Evaluate(t);
}
