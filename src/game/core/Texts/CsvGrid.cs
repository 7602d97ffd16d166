using System.Text;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The language table's cell splitter: a cell is a run of characters other than comma and line ends, or a
/// double-quoted text in which a doubled quote is one quote and commas and line feeds may stand.
/// </summary>
public static class CsvGrid
{
    /// <summary>The rows of the text, each a list of cells. A final line feed adds no row.</summary>
    public static List<List<string>> Split(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        int i = 0, n = text.Length;
        bool rowHasContent = false;
        while (i < n)
        {
            char c = text[i];
            if (c == '"' && cell.Length == 0)
            {
                i++;
                while (i < n)
                {
                    if (text[i] == '"')
                    {
                        if (i + 1 < n && text[i + 1] == '"') { cell.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    cell.Append(text[i++]);
                }
                rowHasContent = true;
                continue;
            }
            if (c == ',') { row.Add(cell.ToString()); cell.Clear(); rowHasContent = true; i++; continue; }
            if (c is '\n' or '\r')
            {
                if (c == '\r' && i + 1 < n && text[i + 1] == '\n') i++;
                i++;
                EndRow();
                continue;
            }
            cell.Append(c);
            rowHasContent = true;
            i++;
        }
        if (rowHasContent || cell.Length > 0) EndRow();
        return rows;

        void EndRow()
        {
            row.Add(cell.ToString());
            cell.Clear();
            rows.Add(row);
            row = [];
            rowHasContent = false;
        }
    }
}
