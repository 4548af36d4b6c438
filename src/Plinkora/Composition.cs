using Plinkora.Cli;
using Plinkora.Desktop;
using Plinkora.Desktop.UI;
using Plinkora.Engine;
using Plinkora.Game.Scenes;
using Plinkora.Game.Scenes.Demo;
using Plinkora.Game.Scenes.Themes;
using Plinkora.Game.Services;
using Plinkora.Game.Services.Ads;

namespace Plinkora;

/// <summary>Puts the game together: which platform draws, which services serve, which scene opens first.</summary>
public static class Composition
{
    /// <summary>The window of this process, once one is open.</summary>
    public static RaylibPlatform? window { get; private set; }

    public static IPlatform CreateWindow(LaunchOptions options, Action<string>? abandon = null)
    {
        // The fonts' glyphs are rasterised while the window opens; only their upload needs it.
        var fonts = Task.Run(() => UiFontSet.Prepare(options.fontFile, [PackedResources.LoadText("localization") ?? ""]));
        LaunchWarmUp.Start();
        var window = Composition.window = new RaylibPlatform(new WindowOptions
        {
            width = options.window.width, height = options.window.height, fullscreen = options.fullscreen,
            abandon = abandon ?? WindowOptions.Exit,
        });
        UiPainter.Attach(window, fonts.GetAwaiter().GetResult());
        return window;
    }

    /// <summary>The platform of a session without a window; the first frames' one-off work starts on a worker at once, as a window's does while it opens.</summary>
    public static IPlatform CreateHeadless(LaunchOptions options)
    {
        LaunchWarmUp.Start();
        return new HeadlessPlatform(options.window.width, options.window.height);
    }

    public static void Start(GameHost host, LaunchOptions options)
    {
        DesktopAudio.Start(host.platform.isHeadless);
        CatalogueReport.Register();
        MusicReport.Register();
        StartupReport.Register();
        RunReport.Register();
        HomeReport.Register();
        AdsReport.Register();
        AnalyticsReport.Register();
        OnlineReport.Register();
        AchievementsReport.Register();
        SettingsReport.Register();
        Game.Social.CoreUser.signInAtStart = options.signInName;
        DemoScene.Register();
        ThemeScenes.Register();
        ForcedTheme.Apply(options.theme);
        if (options.calibrate) CalibrationLaunch.Apply();
        if (options.open is not null) OpenLaunch.Apply(options.open);
        EconomyReport.Register();
        LanguageLaunch.Apply(options.language);
        if (options.importFile is not null) ImportLaunch.Apply(options.importFile, options.autoplay);
        // Nobody watches an autoplayed session: its ads complete at once, off the screen.
        if (options.autoplay) AdService.Use(new ScriptedAdService(AdScript.Complete));
        if (options.demo) SceneManager.LoadScene(DemoScene.Name);
        else GameScenes.Start(options.song, options.autoplay);
    }
}
