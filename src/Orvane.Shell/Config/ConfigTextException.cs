namespace GameConfig;

/// <summary>
/// A configuration text that cannot be parsed, with the place of the fault: the table, and the row
/// and cell where there is one (both counted from 1). The inner error is the cell parser's, if any.
/// </summary>
public sealed class ConfigTextException(string table, int row, int cell, string reason, Exception? inner = null)
    : Exception($"{Place(table, row, cell)}: {reason}", inner)
{
    public string Table { get; } = table;

    /// <summary>The row, from 1; 0 when the fault is the table's as a whole.</summary>
    public int Row { get; } = row;

    private static string Place(string table, int row, int cell) =>
        row == 0 ? $"table {table}" : cell == 0 ? $"table {table}, row {row}" : $"table {table}, row {row}, cell {cell}";
}
