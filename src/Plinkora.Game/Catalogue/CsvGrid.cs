namespace Plinkora.Game.Catalogue;

/// <summary>
/// The cells of a CSV text: column x of line y, null where the line has no field there. Lines keep their own
/// lengths, so one very long line does not make every other line as wide.
/// </summary>
public sealed class CsvGrid
{
    readonly string[][] lines;

    public CsvGrid(string[][] lines)
    {
        this.lines = lines;
        int widest = 0;
        foreach (string[] line in lines) widest = Math.Max(widest, line.Length);
        columnCount = widest + 1;
        rowCount = lines.Length + 1;
    }

    /// <summary>1 + the largest field count of any line.</summary>
    public int columnCount { get; }

    /// <summary>1 + the number of lines.</summary>
    public int rowCount { get; }

    public string? this[int x, int y] => y < lines.Length && x < lines[y].Length ? lines[y][x] : null;

    /// <summary>The fields of line y (empty past the last line).</summary>
    public IReadOnlyList<string> Line(int y) => y < lines.Length ? lines[y] : [];
}
