using Plinkora.Engine;
using Plinkora.Game.Data;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// The first scene's script: waits until the tuning values and the song catalogue are ready, then opens "Home",
/// or, on the very first start, asks for the privacy terms and sends the player straight into the first song.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    public static LoadingScript? Instance { get; private set; }

    /// <summary>The shortest time the loading scene stays (below the 5-second catalogue retry).</summary>
    public float loadingTime = 2f;
    /// <summary>The app's identifier at the push-notification service.</summary>
    public string pushIdentifier = "";
    /// <summary>Start of the current wait, in seconds of game time; the first wait starts at the launch.</summary>
    public float startWaitTime;
    /// <summary>The background load of "Home", held before activation.</summary>
    public AsyncOperation? async;
    /// <summary>A song to play once loaded instead of opening "Home" (the command line's --song).</summary>
    public string? launchSong;

    /// <summary>Seconds after which the catalogue is built again from the cache or the packed copy.</summary>
    public const float catalogueRetryTime = 5f;

    static LoadingScript() => FrameSystems.Resetting += static () => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Log.Line("Push notifications: initialised for " + pushIdentifier);
        var config = Configuration.instance!;
        config.StartLaunchSession();
        config.SetCurrentLocation(LOCATION_NAME.LOADING_GAME, false);
        // The player has waited since the launch: opening the window is part of the loading wait.
        startWaitTime = Time.time - (float)Time.sinceLaunch;
        if (config.IntroIsOn())
        {
            config.showFacebookLogin = false;
            config.isTutorial = true;
        }
        else if (launchSong is null)
        {
            async = SceneManager.LoadSceneAsync(SceneNames.Home);
            async.allowSceneActivation = false;
        }
        AnalyticHelper.FireString("loading");
    }

    protected override void Update()
    {
        var config = Configuration.instance!;
        if (config.gameloaded) return;
        float waited = Time.time - startWaitTime;
        var files = RemoteFilesData.instance!;
        if (waited < loadingTime || !files.IsReady())
        {
            if (waited > catalogueRetryTime)
            {
                files.LoadConfigData();
                startWaitTime = Time.time;
            }
            return;
        }
        Log.Line("time is :" + (waited >= loadingTime));
        LaunchWarmUp.Finish();
        config.gameloaded = true;
        AnalyticHelper.ABTest();
        string? song = KnownLaunchSong(files);
        if (song is not null) CoreData.instance!.SetCurrentSong(song);
        if (config.IntroIsOn())
        {
            if (MyNewJsonConsent()) AcceptGDPR();
            else Util.ShowPopUp(PopupTemplates.Privacypolicy);
        }
        else if (song is not null) Util.GoToGamePlay(song);
        else if (async is not null)
        {
            SceneFader.instance!.allowFadeIn = false;
            async.allowSceneActivation = true;
        }
        else SceneFader.instance!.FadeTo(SceneNames.Home, null);
    }

    string? KnownLaunchSong(RemoteFilesData files)
    {
        if (launchSong is null || IsKnown(files, launchSong)) return launchSong;
        Log.Error("Plinkora LoadingScript: no song with the id \"" + launchSong + "\"; opening the home screen");
        return null;
    }

    static bool IsKnown(RemoteFilesData files, string song) => files.songList.ContainsKey(song) || files.IsLocalSong(song);

    /// <summary>
    /// The song of the run this scene leads into when the wait ends as things stand: the command line's song, or on a
    /// first start the current song; null when the scene leads home.
    /// </summary>
    public string? FirstRunSong()
    {
        var files = RemoteFilesData.instance;
        if (files is null) return null;
        if (launchSong is not null && IsKnown(files, launchSong)) return launchSong;
        return Configuration.instance!.IntroIsOn() ? CoreData.instance!.GetCurrentSong()?.path : null;
    }

    static bool MyNewJsonConsent() => com.Orv.MobileThird.MyNewJson.instance?.gameSettings.is_ump_inapp == true;

    /// <summary>The first-start acceptance: the current song gets its theme and its run starts.</summary>
    public void AcceptGDPR()
    {
        var core = CoreData.instance!;
        var song = core.GetCurrentSong();
        if (song is null)
        {
            Log.Error("Plinkora LoadingScript.AcceptGDPR: the catalogue has no song to start");
            return;
        }
        // What the first start stores on its way into the run, in one write of the settings file.
        Prefs.WriteTogether(() =>
        {
            AnalyticHelper.FirstOpen();
            core.SetSelectedThemeBySong(song.path, false);
            Util.GoToGamePlay(song.path);
            AnalyticHelper.FireString("StartTheme_" + core.GetSelectedTheme(song.path));
            var config = Configuration.instance!;
            config.SetIntroOff();
            config.ScheduleNotification();
        });
    }
}
