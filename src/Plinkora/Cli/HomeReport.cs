using System.Text.Json.Nodes;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Shell;

namespace Plinkora.Cli;

/// <summary>The report's home section while the home screen is open: the visible tab and the song list's rows.</summary>
public static class HomeReport
{
    public static void Register() => SessionReport.Add("home", Build);

    static JsonNode? Build()
    {
        if (!HomeManager.instance) return null;
        var rows = new JsonArray();
        if (SongList.instance)
            foreach (var (id, state) in SongList.instance!.ListedRows())
                rows.Add(new JsonObject { ["id"] = id, ["state"] = state.ToString() });
        return new JsonObject { ["activeTab"] = HomeManager.instance!.activeId, ["rows"] = rows };
    }
}
