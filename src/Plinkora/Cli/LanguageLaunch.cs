using Plinkora.Engine;
using Plinkora.Game.Catalogue;
using Plinkora.Game.Data;
using Plinkora.Game.Services;

namespace Plinkora.Cli;

/// <summary>--language NAME: the session starts in that language of the packed table, as if the player had chosen it.</summary>
public static class LanguageLaunch
{
    /// <summary>The table's column for a name given as the column's header or as the language's own name (any case); null when none.</summary>
    public static string? Resolve(string name, out IReadOnlyList<string> offered)
    {
        var grid = LanguageTable.Read(PackedResources.LoadText("localization"), "the packed language table");
        var languages = new List<string>();
        offered = languages;
        if (grid is null) return null;
        int ownRow = -1;
        for (int y = 1; y < grid.rowCount && ownRow < 0; y++)
            if (grid[0, y] == LanguageSelection.ownNameKey) ownRow = y;
        string? found = null;
        for (int x = 0; x < grid.columnCount; x++)
        {
            string header = grid[x, 0]?.Trim() ?? "";
            if (header.Length == 0 || header == LanguageTable.KeyHeader) continue;
            languages.Add(header);
            string own = ownRow >= 0 ? grid[x, ownRow] ?? "" : "";
            if (found is null && (header.Equals(name, StringComparison.OrdinalIgnoreCase) || own.Equals(name, StringComparison.OrdinalIgnoreCase)))
                found = header;
        }
        return found;
    }

    /// <summary>Stores the language before the first scene loads the table.</summary>
    public static void Apply(string? language)
    {
        if (string.IsNullOrEmpty(language)) return;
        Prefs.SetString(CONFIG_STRING.LanguageId, language);
        Log.Line($"the session starts in {language}");
    }
}
