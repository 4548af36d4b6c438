using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Run;

/// <summary>
/// What the run asks of the screens and services around it (messages, popups, the top bar, analytics, ads, texts,
/// achievements, session time), in one place, so that each is wired where it is built.
/// </summary>
static class RunOutside
{
    /// <summary>The current language's text of key; until the language table is wired, the key with spaces for underscores.</summary>
    public static string Localized(string key) => key.Replace('_', ' ');

    /// <summary>A message popup; action 1 returns home when it is closed.</summary>
    public static void ShowMessage(string text, int action) => Util.ShowMessage(text, action);

    public static void ShowPopUp(string name) => Log.Line($"popup {name}");

    /// <summary>Whether the app settings switch the rewarded-interstitial revive on and the ad service has one ready.</summary>
    public static bool RewardedInterstitialReady() => false;

    public static void TopBarGamePrepare() { }

    public static void UpdateScore(int score) { }

    public static void SongStarted(Item? song) { }

    public static void SongRevived(Item? song, float position, int continueCount, SONG_PLAY_COST cost) { }

    public static void Tutorial(string step) { }

    /// <summary>Seconds of play added by the run to the session's play time.</summary>
    public static void AddPlayDuration(float seconds) { }

    /// <summary>The shared easing curve of the tile fly-in.</summary>
    public static float DefaultCurve(float t) => Scenes.RunCurves.defaultCurve.Evaluate(t);
}
