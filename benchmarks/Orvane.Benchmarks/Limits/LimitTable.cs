/*
 * Turns limit results into text columns sized to their contents, then counts failures separately
 * so the closing line can give passed as the total minus failed.
 */
namespace Orvane.Benchmarks.Limits;

/// <summary>Prints the checked limits as an aligned table with a closing count.</summary>
public static class LimitTable
{
    public static void Write(TextWriter output, IReadOnlyList<LimitRow> rows)
    {
        string[] head = ["Benchmark", "Measured", "Limit", "Result"];
        var cells = rows.Select(r => new[] { r.Name, r.Measured, r.Bound, r.Passed ? "pass" : "FAIL" }).ToList();
        // The header length joins each column's maximum, so an empty row list still has a value
        // for Max. With names of 4 and 12 characters under "Benchmark" (9), the first width is 12.
        var widths = Enumerable.Range(0, head.Length).Select(i => cells.Select(c => c[i].Length).Append(head[i].Length).Max()).ToArray();
        output.WriteLine();
        output.WriteLine(Line(head, widths));
        output.WriteLine(Line([.. widths.Select(w => new string('-', w))], widths));
        foreach (var row in cells) output.WriteLine(Line(row, widths));
        var failed = rows.Count(r => !r.Passed);
        output.WriteLine();
        output.WriteLine($"limits: {rows.Count - failed} passed, {failed} failed");
    }

    private static string Line(string[] cells, int[] widths) =>
        string.Join("  ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))).TrimEnd();
}
