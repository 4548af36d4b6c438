using System.Text.Json.Nodes;
using Plinkora.Game.Services;

namespace Plinkora.Cli;

/// <summary>The report's view of the analytics events: how many of each name the session sent.</summary>
public static class AnalyticsReport
{
    public static void Register() => SessionReport.Add("analytics", Build);

    public static JsonNode Build()
    {
        var events = new JsonObject();
        foreach (var (name, count) in AnalyticsLog.Counts.OrderBy(c => c.Key, StringComparer.Ordinal)) events[name] = count;
        return new JsonObject { ["events"] = events };
    }
}
