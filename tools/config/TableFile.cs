namespace Orvane.Tools.Config;

/// <summary>
/// Reads one table file: tab-separated, the first line naming the columns in the row's order, then
/// one row a line. Blank lines and lines that begin with "#" are notes for the authors.
/// </summary>
public static class TableFile
{
    /// <summary>The packed cells of each row, in file order.</summary>
    public static IReadOnlyList<string[]> Read(string path, TableSchema schema)
    {
        var lines = File.ReadAllText(path).Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        var rows = new List<string[]>();
        var header = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (!header)
            {
                CheckHeader(path, i + 1, schema, cells);
                header = true;
                continue;
            }

            rows.Add(Row(path, i + 1, schema, cells));
        }

        if (!header) throw new TableException(path, 0, $"there is no header line; begin with {string.Join(" ", schema.Columns.Select(c => c.Name))}");
        return rows;
    }

    private static void CheckHeader(string path, int line, TableSchema schema, string[] cells)
    {
        if (cells.SequenceEqual(schema.Columns.Select(c => c.Name))) return;
        throw new TableException(path, line, $"the columns must be, tab-separated and in this order: {string.Join(" ", schema.Columns.Select(c => c.Name))}");
    }

    private static string[] Row(string path, int line, TableSchema schema, string[] cells)
    {
        if (cells.Length != schema.Columns.Count)
            throw new TableException(path, line, $"the row has {cells.Length} cells where the header names {schema.Columns.Count}");
        var packed = new string[cells.Length];
        for (var c = 0; c < cells.Length; c++)
        {
            try
            {
                packed[c] = CellWriter.Write(schema.Columns[c], cells[c]);
            }
            catch (FormatException e)
            {
                throw new TableException(path, line, $"column {schema.Columns[c].Name}: {e.Message}");
            }
        }

        return packed;
    }
}
