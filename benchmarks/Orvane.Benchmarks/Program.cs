using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Orvane.Benchmarks.Limits;
using Perfolizer.Horology;

namespace Orvane.Benchmarks;

/// <summary>
/// Runs the benchmarks, then prints every declared limit beside what this run measured. With no
/// arguments every benchmark runs; other arguments go to the benchmark switcher (--filter, --list).
/// --quick runs short iterations, for trying a change rather than for the record.
/// </summary>
public static class Program
{
    public const string QuickOption = "--quick";

    public static int Main(string[] args)
    {
        var quick = args.Contains(QuickOption);
        var rest = args.Where(a => a != QuickOption).ToList();
        if (!rest.Any(a => a.StartsWith("--filter", StringComparison.Ordinal) || a.StartsWith("--list", StringComparison.Ordinal))) rest.AddRange(["--filter", "*"]);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run([.. rest], Config(quick)).ToList();
        if (summaries.Count == 0) return 0;
        var rows = LimitCheck.Evaluate(summaries);
        LimitTable.Write(Console.Out, rows);
        return rows.All(r => r.Passed) && summaries.All(s => !s.HasCriticalValidationErrors) ? 0 : 1;
    }

    private static ManualConfig Config(bool quick)
    {
        var config = ManualConfig.Create(DefaultConfig.Instance).AddDiagnoser(MemoryDiagnoser.Default);
        if (quick)
        {
            config.AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(3)
                .WithIterationTime(TimeInterval.FromMilliseconds(100)).WithId("Quick"));
        }

        return config;
    }
}
