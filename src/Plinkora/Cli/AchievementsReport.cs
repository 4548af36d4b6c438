/*
 * Adds two sections to the session report, both registered as delegates, so their values are read
 * when a delegate is called and not at registration.
 */
using System.Text.Json.Nodes;
using com.Orv.MobileThird;
using Plinkora.Game.Data;

namespace Plinkora.Cli;

/// <summary>The report's achievements (each one's goal, progress, target and status) and the last share picture.</summary>
public static class AchievementsReport
{
    public static void Register()
    {
        SessionReport.Add("achievements", Achievements);
        SessionReport.Add("share", static () => new JsonObject { ["lastPicture"] = SocialManager.lastPicture });
    }

    static JsonNode? Achievements()
    {
        // Without a CoreData instance the section is null, which stays distinct from the empty
        // array of an empty achievement list.
        if (CoreData.instance is not { } core) return null;
        var list = new JsonArray();
        foreach (var a in core.achievementList)
            list.Add(new JsonObject { ["type"] = a.type.ToString(), ["progress"] = a.current, ["target"] = a.value, ["status"] = a.status.ToString() });
        return list;
    }
}
