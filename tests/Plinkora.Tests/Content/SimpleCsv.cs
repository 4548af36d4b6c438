/*
 * Walks the text once, character by character, with one flag telling whether it is inside quotes.
 * Commas and line feeds end a cell or a row only outside quotes; inside they are plain text. Rows
 * may differ in length, since that is for the caller to check.
 */
using System.Text;

namespace Plinkora.Tests.Content;

/// <summary>A plain reading of comma-separated text with optional double quotes (doubled inside), used only to
/// check the shape of the shipped table.</summary>
internal static class SimpleCsv
{
    public static List<List<string>> Read(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"')
                    field.Append(c);
                else if (i + 1 < text.Length && text[i + 1] == '"')
                    field.Append(text[++i]);
                else
                    quoted = false;
            }
            else if (c == '"')
                quoted = true;
            else if (c == ',')
            {
                row.Add(field.ToString());
                field.Clear();
            }
            else if (c == '\n')
            {
                row.Add(field.ToString());
                field.Clear();
                rows.Add(row);
                row = [];
            }
            else
                field.Append(c);
        }

        if (quoted)
            throw new FormatException("unterminated quoted field");
        // Closes a last row that has no line feed. After a final line feed both are empty, so no
        // extra row appears.
        if (field.Length > 0 || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }

        return rows;
    }
}
