/*
 * Turns the limits declared on benchmark methods into pass or fail rows. Evaluate pools the
 * reports of all summaries and, for each limit that applies to a report's parameters, calls Check.
 * A byte limit is held against the report alone; a ratio needs a second report, which Comparand
 * looks up in the same pool and Ratio divides by. A missing measurement or comparand gives a
 * failed row instead of an exception, so a benchmark that broke cannot pass unnoticed.
 */
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Orvane.Benchmarks.Limits;

/// <summary>One declared limit held against one run: what was measured, the bound, and whether it held.</summary>
public sealed record LimitRow(string Name, string Measured, string Bound, bool Passed);

/// <summary>Checks the <see cref="LimitAttribute"/>s of every benchmark that ran against the reports of the same run.</summary>
public static class LimitCheck
{
    public static IReadOnlyList<LimitRow> Evaluate(IEnumerable<Summary> summaries)
    {
        var reports = summaries.SelectMany(s => s.Reports).ToList();
        var rows = new List<LimitRow>();
        foreach (var report in reports)
        {
            var benchmark = report.BenchmarkCase;
            var parameters = Parameters(benchmark);
            foreach (var limit in benchmark.Descriptor.WorkloadMethod.GetCustomAttributes<LimitAttribute>())
            {
                // Without a Where there are no pairs, so the limit applies to every case. With
                // "Characters=1000", the case with 200 characters is skipped and gets no row.
                if (!Pairs(limit.Where).All(p => parameters.TryGetValue(p.Key, out var v) && v == p.Value)) continue;
                rows.Add(Check(limit, report, reports));
            }
        }

        return rows;
    }

    private static LimitRow Check(LimitAttribute limit, BenchmarkReport report, List<BenchmarkReport> reports)
    {
        var benchmark = report.BenchmarkCase;
        if (limit.Measure == Measure.Bytes)
        {
            var bytes = AllocatedBytes(report);
            var name = Name(benchmark, null, limit.Measure);
            // The bound is inclusive, so a limit of 0 passes at exactly 0 bytes.
            return bytes is { } b
                ? new LimitRow(name, Bytes(b), "≤ " + Bytes((long)limit.Max), b <= limit.Max)
                : new LimitRow(name, "no result", "≤ " + Bytes((long)limit.Max), false);
        }

        var against = Comparand(limit, report, reports);
        // With no report to compare against, the title falls back on the name the limit gave, or
        // on "?" if it gave none.
        var title = Name(benchmark, against is null ? limit.Against ?? "?" : Describe(against.BenchmarkCase, benchmark), limit.Measure);
        var ratio = against is null ? null : Ratio(limit.Measure, report, against);
        var bound = "≤ " + limit.Max.ToString("0.00", CultureInfo.InvariantCulture) + "×";
        return ratio is { } r
            ? new LimitRow(title, r.ToString("0.00", CultureInfo.InvariantCulture) + "×", bound, r <= limit.Max)
            : new LimitRow(title, against is null ? "no comparand" : "no result", bound, false);
    }

    /// <summary>
    /// Gives null when either side has no measurement, which Check reports as "no result".
    /// </summary>
    private static double? Ratio(Measure measure, BenchmarkReport report, BenchmarkReport against)
    {
        if (measure == Measure.Time)
        {
            var (mine, theirs) = (report.ResultStatistics?.Mean, against.ResultStatistics?.Mean);
            // A mean of zero in the compared case gives no ratio, which avoids dividing by it.
            return mine is { } m && theirs is > 0 ? m / theirs.Value : null;
        }

        var (a, b) = (AllocatedBytes(report), AllocatedBytes(against));
        if (a is null || b is null) return null;
        // Two cases that both allocate nothing count as equal, a ratio of 1; any allocation
        // against none is infinite and so fails every finite bound.
        return b == 0 ? (a == 0 ? 1 : double.PositiveInfinity) : (double)a / b.Value;
    }

    /// <summary>The case compared against: the named or baseline method, with the parameters the limit changes.</summary>
    private static BenchmarkReport? Comparand(LimitAttribute limit, BenchmarkReport report, List<BenchmarkReport> reports)
    {
        var benchmark = report.BenchmarkCase;
        var type = benchmark.Descriptor.Type;
        // An explicit Against wins. Otherwise AgainstWhere keeps the measured method, and only
        // when both are absent is the class's baseline looked up.
        var method = limit.Against
            ?? (limit.AgainstWhere is not null ? benchmark.Descriptor.WorkloadMethod.Name : null)
            ?? reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.Type == type && r.BenchmarkCase.Descriptor.Baseline)?.BenchmarkCase.Descriptor.WorkloadMethod.Name;
        if (method is null) return null;
        // Starts from a copy of the measured case's parameters and overwrites the changed ones:
        // for Characters=1000 with AgainstWhere "Characters=200", the case wanted is
        // Characters=200.
        var wanted = new Dictionary<string, string>(Parameters(benchmark));
        foreach (var (key, value) in Pairs(limit.AgainstWhere)) wanted[key] = value;
        // All parameters must match, not just the changed ones. Sorting by name makes their order
        // irrelevant.
        return reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.Type == type
            && r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method
            && Parameters(r.BenchmarkCase).OrderBy(p => p.Key).SequenceEqual(wanted.OrderBy(p => p.Key)));
    }

    /// <summary>
    /// A run without statistics gives null, so that it is not mistaken for one that allocated
    /// nothing.
    /// </summary>
    private static long? AllocatedBytes(BenchmarkReport report) =>
        report.ResultStatistics is null ? null : report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);

    /// <summary>
    /// Values become culture-independent text because they are compared with the text in the
    /// attributes; false becomes "False", so case matters there.
    /// </summary>
    private static Dictionary<string, string> Parameters(BenchmarkCase benchmark) =>
        benchmark.Parameters.Items.ToDictionary(p => p.Name, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "");

    /// <summary>
    /// Splits at the first "=" only, so a value may contain one itself; a name without "=" gets an
    /// empty value, and null text gives no pairs.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> Pairs(string? text) =>
        (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(pair => pair.Split('=', 2, StringSplitOptions.TrimEntries))
            .Select(p => new KeyValuePair<string, string>(p[0], p.Length > 1 ? p[1] : ""));

    /// <summary>
    /// Builds the row's title, for example "Fight.Sort2000 time / Sort200". Byte limits pass null
    /// for the compared case and so have no part after the slash.
    /// </summary>
    private static string Name(BenchmarkCase benchmark, string? against, Measure measure)
    {
        var type = benchmark.Descriptor.Type.Name.Replace("Benchmarks", "", StringComparison.Ordinal);
        var what = measure == Measure.Time ? "time" : "allocated";
        var parameters = benchmark.HasParameters ? " " + benchmark.Parameters.DisplayInfo : "";
        return $"{type}.{benchmark.Descriptor.WorkloadMethod.Name}{parameters} {what}" + (against is null ? "" : " / " + against);
    }

    /// <summary>The compared case in as few words as tell it apart: its method, or its parameters where the method is the same.</summary>
    private static string Describe(BenchmarkCase against, BenchmarkCase measured)
    {
        var method = against.Descriptor.WorkloadMethod.Name;
        if (method != measured.Descriptor.WorkloadMethod.Name) return method;
        return against.Parameters.DisplayInfo;
    }

    private static string Bytes(long bytes) => bytes.ToString("#,0", CultureInfo.InvariantCulture) + " B";
}
