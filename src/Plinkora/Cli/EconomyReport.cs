using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Data;

namespace Plinkora.Cli;

/// <summary>The report's economy section: the balance, the owned balls and themes, and the ones selected.</summary>
public static class EconomyReport
{
    public static void Register() => SessionReport.Add("economy", Build);

    static JsonNode? Build()
    {
        var core = CoreData.instance;
        var config = Configuration.instance;
        if (core is null || config is null) return null;
        var balls = new JsonArray();
        for (int i = 0; i < core.BallCount(); i++)
            if (core.IsOpenBall(i)) balls.Add(i);
        var themes = new JsonArray();
        for (int i = 0; i < config.totalThemes; i++)
            if (core.IsOpenTheme(i)) themes.Add(i);
        return new JsonObject
        {
            ["diamonds"] = core.GetDiamonds(),
            ["balls"] = balls,
            ["themes"] = themes,
            ["selectedBall"] = core.GetSelectedBall(),
            // Read as stored: asking the store would draw and keep a theme for a player who never picked one.
            ["selectedTheme"] = Prefs.HasKey(CONFIG_STRING.SelectedTheme) ? Prefs.GetInt(CONFIG_STRING.SelectedTheme) : null,
        };
    }
}
