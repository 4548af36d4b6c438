using System.Globalization;

namespace Plinkora.Game.Catalogue;

/// <summary>Reads song lists written as CSV with a header row ("Path", "Name", "BMP", …) into song records.</summary>
public static class CSVReader
{
    const string PathHeader = "Path", NameHeader = "Name", BmpHeader = "BMP", StartTimeHeader = "StartTime";
    const string DiamondsHeader = "Diamonds", TypeHeader = "Type", VersionHeader = "MP3 version", ConfidenceHeader = "Confidence";

    /// <summary>Records by path in row order; rows without a name or a path, or repeating a path, are dropped.</summary>
    public static OrderedDictionary<string, Item> GetConfig(string? csvText)
    {
        var songs = new OrderedDictionary<string, Item>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(csvText)) return songs;

        CsvGrid grid = SplitCsvGrid(csvText, useCommas: true);
        var columns = HeaderColumns(grid);
        for (int y = 1; y < grid.rowCount; y++)
        {
            Item song = ReadRow(grid, y, columns);
            if (song.name.Length > 0 && song.path.Length > 0) songs.TryAdd(song.path, song);
        }
        return songs;
    }

    // A header named twice counts at its later column.
    static Dictionary<string, int> HeaderColumns(CsvGrid grid)
    {
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int x = 0; x < grid.columnCount; x++)
        {
            string? cell = grid[x, 0]?.Trim();
            if (cell is PathHeader or NameHeader or BmpHeader or StartTimeHeader or DiamondsHeader or TypeHeader or VersionHeader or ConfidenceHeader)
                columns[cell] = x;
        }
        return columns;
    }

    static Item ReadRow(CsvGrid grid, int y, Dictionary<string, int> columns)
    {
        var song = new Item();
        foreach ((string header, int x) in columns)
        {
            string? cell = grid[x, y];
            if (cell == null) continue;
            string t = cell.Trim();
            switch (header)
            {
                case PathHeader: song.path = t; break;
                case NameHeader: song.name = t; break;
                case TypeHeader: song.type = t; break;
                case BmpHeader: song.bmp = ToFloat(t); break;
                case StartTimeHeader: song.startTime = ToFloat(t); break;
                case DiamondsHeader: song.diamonds = ToInt(t); break;
                case VersionHeader: if (t.Length > 0) song.version = ToInt(t); break;
                case ConfidenceHeader: if (t.Length > 0) song.tempoConfidence = Math.Clamp(ToFloat(t), 0f, 1f); break;
            }
        }
        return song;
    }

    // Not a finite decimal number: 0.
    static float ToFloat(string t) =>
        float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : 0f;

    static int ToInt(string t) => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>The text cut into lines at every line feed, each line cut into fields (<see cref="SplitCsvLine"/>).</summary>
    public static CsvGrid SplitCsvGrid(string csvText, bool useCommas)
    {
        string[] lines = csvText.Split('\n');
        var fields = new string[lines.Length][];
        for (int i = 0; i < lines.Length; i++) fields[i] = SplitCsvLine(lines[i], useCommas);
        return new CsvGrid(fields);
    }

    /// <summary>
    /// The fields of one line, scanned from its start. At each position a field is, in this order: empty before a
    /// separator, carriage return or line feed; a double-quoted text of at least one character in which "" stands for
    /// one quote; or the longest run of other characters. One separator after it is consumed; scanning ends when no
    /// field can start, so a separator at the end adds no empty field. Every "" in a field then becomes ".
    /// </summary>
    public static string[] SplitCsvLine(string line, bool useCommas)
    {
        char separator = useCommas ? ',' : ';';
        var fields = new List<string>();
        int position = 0;
        while (position < line.Length)
        {
            string field;
            char c = line[position];
            if (c == separator)
            {
                field = "";
            }
            else if (c == '\r' || c == '\n')
            {
                // An empty field before a line break, which no separator follows; the scan moves past the break.
                fields.Add("");
                position++;
                continue;
            }
            else if (c == '"' && QuotedEnd(line, position) is int close)
            {
                field = line.Substring(position + 1, close - position - 1);
                position = close + 1;
            }
            else
            {
                int end = position;
                while (end < line.Length && line[end] != separator && line[end] != '\r' && line[end] != '\n') end++;
                field = line[position..end];
                position = end;
            }
            if (position < line.Length && line[position] == separator) position++;
            fields.Add(field.Replace("\"\"", "\""));
        }
        return fields.ToArray();
    }

    /// <summary>
    /// Where the quoted field that opens at <paramref name="open"/> closes, or null when it does not. Its inside is one
    /// or more units, each a character other than a quote or a doubled quote, taken greedily; when they run to the end
    /// of the line, the last doubled quote is given back to serve as the closing one.
    /// </summary>
    static int? QuotedEnd(string line, int open)
    {
        int i = open + 1, lastPairStart = -1;
        while (i < line.Length)
        {
            if (line[i] != '"') { i++; continue; }
            if (i + 1 < line.Length && line[i + 1] == '"') { lastPairStart = i; i += 2; continue; }
            return i > open + 1 ? i : null;
        }
        return lastPairStart > open + 1 ? lastPairStart : null;
    }
}
