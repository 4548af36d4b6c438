using Plinkora.Engine;
using Plinkora.Game.Run;

namespace Plinkora.Cli;

/// <summary>The run's part of the command line: its section of the report, and the bot's finger for --autoplay.</summary>
public static class RunReport
{
    public static void Register()
    {
        var recorder = new RunRecorder();
        SessionReport.Add("run", recorder.ToJson);
    }

    /// <summary>The platform as the session uses it: with the bot's finger when --autoplay is on.</summary>
    public static IPlatform WithAutoplay(IPlatform platform, LaunchOptions options) =>
        options.autoplay ? new AutoplayPlatform(platform, new AutoPlayer(options.autoplayError)) : platform;
}
