using com.Orv.MobileThird;
using Plinkora.Desktop;
using Plinkora.Engine;
using Plinkora.Game.Music;
using Plinkora.Game.Scenes;
using Plinkora.Game.Services.Ads;
using Plinkora.Tests.Catalogue;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Services;

/// <summary>
/// The game's long-lived objects over a served catalogue of two songs with previews, the ad card templates, the music
/// player and the app-open manager; the ad network is the house one unless a test installs another before Start.
/// </summary>
sealed class AdWorld : IDisposable
{
    public const string AllOn = """{"app_data":{"game_settings":{"is_all_ads_active":true,"show_inter_after":0},"ads_settings":[{"house":{"is_ads_active":true,"is_banner_active":true,"is_interstital_active":true,"is_rewordsvideo_active":true,"is_rewordsinter_active":true,"is_openad_active":true,"app_ads_openad":"open-unit","app_ads_rewordsvideo":"video-unit"}}]}}""";

    public readonly RemoteContent c = new();
    public SuperpoweredSDK player = null!;
    public AppOpenAdManager appOpen = null!;

    public AdWorld(string settings = AllOn)
    {
        Directory.CreateDirectory(Path.Combine(c.root, "songs", "Preview"));
        foreach (string song in new[] { "a.mp3", "b.mp3" })
            c.WriteBytes("songs/Preview/" + song, ClickTrack.Wav(2 * 44100, 44100, 2, 0));
        c.Write("app_settings.json", settings);
    }

    public MyNewJson settings => MyNewJson.instance!;

    /// <summary>Starts the game objects in a first scene and moves on to a second, where the ad service starts.</summary>
    public AdWorld Start(IAdService? network = null, bool leaveFirstScene = true)
    {
        c.Start();
        if (network is not null) AdService.Use(network);
        AudioSystem.decoder = new RaylibAudioDecoder();
        AdCards.Register();
        var music = new GameObject("SuperpoweredSDK");
        music.AddComponent<AudioSource>();
        player = music.AddComponent<SuperpoweredSDK>();
        appOpen = new GameObject("AppOpenAdManager").AddComponent<AppOpenAdManager>();
        c.UntilReady();
        if (leaveFirstScene)
        {
            c.t.LoadScene("Home", static () => { });
            c.t.Step();
        }
        return this;
    }

    public TestHost t => c.t;

    /// <summary>Runs until the format is available (false when it never became so).</summary>
    public bool UntilAvailable(AdFormat format, int frames = 200) => t.RunUntil(() => AdService.IsAvailable(format), frames);

    /// <summary>The window loses focus and gets it back.</summary>
    public void LeaveAndReturn()
    {
        t.platform.focused = false;
        t.Step();
        t.platform.focused = true;
        t.Step();
    }

    public void Dispose() => c.Dispose();
}
