using Plinkora.Engine;

namespace Plinkora.Game.Catalogue;

/// <summary>
/// Which language tables the game takes: a header with "Key" and at least "English", and rows as wide as the header.
/// A text that is no such table (an error page, a table without its header) is refused whole; a row of another width
/// is left out with a line.
/// </summary>
public static class LanguageTable
{
    public const string KeyHeader = "Key", RequiredLanguage = "English";

    /// <summary>The grid of the table's header and its rows of the header's width; null (with a line) when it is no table.</summary>
    public static CsvGrid? Read(string? text, string source)
    {
        string[] lines = (text ?? "").Split('\n');
        string[] header = CSVReader.SplitCsvLine(lines[0], true);
        var names = header.Select(h => h.Trim()).ToArray();
        if (!names.Contains(KeyHeader) || !names.Contains(RequiredLanguage))
        {
            Log.Error($"LanguageTable: {source} is no language table (its first line has no \"{KeyHeader}\" and \"{RequiredLanguage}\" columns)");
            return null;
        }
        var rows = new List<string[]> { header };
        for (int y = 1; y < lines.Length; y++)
        {
            string[] fields = CSVReader.SplitCsvLine(lines[y], true);
            if (fields.Length == 0 || fields is [""]) continue; // an empty line
            int width = Width(lines[y], fields);
            if (width == header.Length) rows.Add(fields);
            else Log.Error($"LanguageTable: {source} line {y + 1} has {width} fields, not {header.Length}; left out");
        }
        return new CsvGrid([.. rows]);
    }

    // The scanner adds no field for a comma that ends a line, though it stands for an empty last text.
    static int Width(string line, string[] fields) => fields.Length + (line.TrimEnd('\r').EndsWith(',') ? 1 : 0);
}
