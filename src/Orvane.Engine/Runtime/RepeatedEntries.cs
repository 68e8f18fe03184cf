namespace Orvane.Engine.Runtime;

/// <summary>
/// Counts entries that may come every frame. The first of a text is written; its repeats only at
/// the 10th, 100th, 1,000th and so on, as a count. Past <see cref="Capacity"/> texts the counts
/// start again, so memory stays bounded however many kinds of error a script raises.
/// </summary>
internal sealed class RepeatedEntries
{
    public const int Capacity = 256;

    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    /// <summary>How many times the text has now been seen when that is to be written; 0 when it is not.</summary>
    public long Count(string text)
    {
        lock (_counts)
        {
            if (_counts.Count >= Capacity && !_counts.ContainsKey(text)) _counts.Clear();
            var count = _counts[text] = _counts.GetValueOrDefault(text) + 1;
            return count == 1 || IsPowerOfTen(count) ? count : 0;
        }
    }

    public void Clear()
    {
        lock (_counts) _counts.Clear();
    }

    private static bool IsPowerOfTen(long count)
    {
        while (count % 10 == 0) count /= 10;
        return count == 1;
    }
}
