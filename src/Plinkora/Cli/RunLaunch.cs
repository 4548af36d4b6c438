using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Game.Scenes.Gameplay;

namespace Plinkora.Cli;

/// <summary>--song ID: the run of that song opens first; the report gets the run's section.</summary>
public static class RunLaunch
{
    public static void Start(string songId)
    {
        DirectRunScene.Register(songId);
        SceneManager.LoadScene(DirectRunScene.Name);
        var recorder = new RunRecorder();
        SessionReport.Add("run", recorder.ToJson);
    }

    /// <summary>The platform as the session uses it: with the bot's finger when --autoplay is on.</summary>
    public static IPlatform WithAutoplay(IPlatform platform, LaunchOptions options) =>
        options.autoplay ? new AutoplayPlatform(platform, new AutoPlayer(options.autoplayError)) : platform;
}
