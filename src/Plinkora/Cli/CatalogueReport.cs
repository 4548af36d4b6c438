/*
 * Registers two report sections as functions that SessionReport calls when it builds the JSON, so
 * the figures are those at that moment; a section whose manager does not exist then is written as
 * null.
 */
using System.Text.Json.Nodes;
using Plinkora.Game.Catalogue;

namespace Plinkora.Cli;

/// <summary>The report's view of the song catalogue and the language table in use.</summary>
public static class CatalogueReport
{
    public static void Register()
    {
        SessionReport.Add("catalogue", static () => RemoteFilesData.instance is { } files
            ? new JsonObject { ["songs"] = files.songList.Count, ["source"] = files.catalogueSource }
            : null);
        // The list leaves out the entry equal to defaultKey, so it can be one shorter than
        // supportedList.
        SessionReport.Add("localization", static () => LocalizationManager.instance is { } m
            ? new JsonObject
            {
                ["languages"] = new JsonArray(m.supportedList.Where(l => l != m.defaultKey).Select(l => (JsonNode)l).ToArray()),
                ["current"] = m.currentLanguage,
                ["source"] = m.tableSource,
            }
            : null);
    }
}
