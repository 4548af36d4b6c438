using System.Text.Json.Nodes;
using Plinkora.Game.Catalogue;

namespace Plinkora.Cli;

/// <summary>The report's start-up section: when the first loading frame was shown and the first run became playable.</summary>
public static class StartupReport
{
    public static void Register() =>
        SessionReport.Add("startup", static () => StartupTimes.firstFrameMs is double first
            ? new JsonObject
            {
                ["firstFrameMs"] = Math.Round(first, 1),
                ["playableMs"] = Rounded(StartupTimes.playableMs, 1),
                ["playableGameSeconds"] = Rounded(StartupTimes.playableGameSeconds, 3),
                ["playableFrame"] = StartupTimes.playableFrame,
            }
            : null);

    static double? Rounded(double? value, int digits) => value is double v ? Math.Round(v, digits) : null;
}
