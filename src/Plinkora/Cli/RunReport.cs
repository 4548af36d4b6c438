using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Economy;
using Plinkora.Game.Run;

namespace Plinkora.Cli;

/// <summary>The run's part of the command line: its section of the report, and the bot's finger for --autoplay.</summary>
public static class RunReport
{
    public static void Register()
    {
        var recorder = new RunRecorder();
        SessionReport.Add("run", () => WithResults(recorder.ToJson()));
    }

    /// <summary>Adds what the results screen showed last, when it was shown in the session.</summary>
    public static JsonObject WithResults(JsonObject run)
    {
        if (GameCompletedUI.lastShown is { } shown)
            run["results"] = new JsonObject
            {
                ["bestScore"] = shown.bestScore,
                ["stars"] = shown.stars,
                ["diamondsBanked"] = shown.diamondsBanked,
                ["nextSong"] = shown.nextSong,
            };
        return run;
    }

    /// <summary>The platform as the session uses it: with the bot's finger when --autoplay is on.</summary>
    public static IPlatform WithAutoplay(IPlatform platform, LaunchOptions options) =>
        options.autoplay ? new AutoplayPlatform(platform, new AutoPlayer(options.autoplayError)) : platform;
}
