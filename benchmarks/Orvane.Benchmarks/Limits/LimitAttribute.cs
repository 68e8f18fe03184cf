namespace Orvane.Benchmarks;

/// <summary>What a <see cref="LimitAttribute"/> bounds.</summary>
public enum Measure
{
    /// <summary>Mean time per operation as a ratio to the compared case.</summary>
    Time,

    /// <summary>Bytes allocated per operation, as a number of bytes.</summary>
    Bytes,

    /// <summary>Bytes allocated per operation as a ratio to the compared case.</summary>
    Allocated,
}

/// <summary>
/// A bound that a benchmark keeps, checked by the runner after every run against numbers of the same
/// run. A ratio compares each case of the marked method with the class's baseline method for the same
/// parameters, or with <see cref="Against"/>; with <see cref="AgainstWhere"/> the compared case is the
/// same method (unless <see cref="Against"/> names another) with those parameters changed.
/// </summary>
/// <example><code>
/// [Benchmark, Limit(Measure.Time, 1.5), Limit(Measure.Bytes, 0)]
/// [Benchmark, Limit(Measure.Time, 6, Where = "Characters=1000", AgainstWhere = "Characters=200")]
/// </code></example>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class LimitAttribute(Measure measure, double max) : Attribute
{
    public Measure Measure { get; } = measure;

    /// <summary>The largest value that passes: a ratio, or bytes.</summary>
    public double Max { get; } = max;

    /// <summary>The method compared against, when not the class's baseline.</summary>
    public string? Against { get; set; }

    /// <summary>Only the cases with these parameters, as "Name=Value" pairs joined by commas.</summary>
    public string? Where { get; set; }

    /// <summary>The parameters of the compared case that differ from the measured case's, as "Name=Value" pairs.</summary>
    public string? AgainstWhere { get; set; }
}
