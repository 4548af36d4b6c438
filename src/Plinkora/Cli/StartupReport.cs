using System.Text.Json.Nodes;
using Plinkora.Game.Catalogue;

namespace Plinkora.Cli;

/// <summary>The report's start-up section: when the first run of the session became playable.</summary>
public static class StartupReport
{
    public static void Register() =>
        SessionReport.Add("startup", static () => StartupTimes.firstRunFrame is int frame
            ? new JsonObject
            {
                ["firstRunPlayableSeconds"] = Math.Round(StartupTimes.firstRunProcessSeconds ?? 0, 3),
                ["firstRunPlayableGameSeconds"] = Math.Round(StartupTimes.firstRunGameSeconds ?? 0, 3),
                ["firstRunPlayableFrame"] = frame,
            }
            : null);
}
