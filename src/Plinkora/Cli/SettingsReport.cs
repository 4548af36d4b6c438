/*
 * Supplies the settings and session sections of the exit report. Register hands SessionReport two
 * functions, which run only when the report is built. Both read the Configuration of that moment
 * and give null when there is none.
 */
using System.Text.Json.Nodes;
using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;

namespace Plinkora.Cli;

/// <summary>The report's settings (the toggles, the language in use, full screen) and the play session.</summary>
public static class SettingsReport
{
    public static void Register()
    {
        SessionReport.Add("settings", Settings);
        SessionReport.Add("session", Session);
    }

    static JsonNode? Settings()
    {
        if (Configuration.instance is not { } config) return null;
        // The language in use wins; the configured id stands in when there is no
        // LocalizationManager or it has no current language.
        return new JsonObject
        {
            ["sound"] = config.SoundIsOn(),
            ["music"] = config.MusicIsOn(),
            ["language"] = LocalizationManager.instance?.currentLanguage ?? config.GetLanguageID(),
            ["fullScreen"] = Screen.fullScreen,
        };
    }

    static JsonNode? Session()
    {
        if (Configuration.instance is not { } config) return null;
        return new JsonObject
        {
            ["id"] = config.sessionID,
            ["durationSeconds"] = Math.Round(config.SessionSeconds(), 3),
            ["playSeconds"] = Math.Round(config.playDuration, 3),
        };
    }
}
