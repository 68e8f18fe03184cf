namespace Orvane.Engine.Runtime;

/// <summary>What the log is to write for an entry that may come every frame.</summary>
internal enum Repeat
{
    /// <summary>Nothing: a repeat between two counts, or an entry past the bound between two counts.</summary>
    Quiet,

    /// <summary>The entry in full: the first time its text is seen.</summary>
    First,

    /// <summary>A line with the count of the same text.</summary>
    Again,

    /// <summary>The first new text past <see cref="RepeatedEntries.DistinctBound"/>: a line saying that new ones are counted only.</summary>
    Bound,

    /// <summary>A line with the count of the new texts not written since the bound was reached.</summary>
    Beyond,
}

/// <summary>
/// Counts entries that may come every frame. The first of a text is written; its repeats only at
/// the 10th, 100th, 1,000th and so on, as a count. Past <see cref="DistinctBound"/> texts written
/// in full, new texts are no longer written: one line says so, and from then on only their number
/// is, at the same powers of ten, so a script that makes a new error every frame cannot fill the
/// disk, while the errors already seen go on being counted. Each text is remembered by its first
/// <see cref="KeyLength"/> characters and its length, so memory stays bounded too.
/// </summary>
internal sealed class RepeatedEntries
{
    public const int DistinctBound = 1000;

    public const int KeyLength = 4096;

    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);
    private int _distinct;
    private long _beyond;

    /// <summary>What to write for the text now, and the count that goes with it.</summary>
    public (Repeat What, long Count) Count(string text)
    {
        if (text.Length > KeyLength) text = string.Concat(text.AsSpan(0, KeyLength), "#", text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        lock (_counts)
        {
            if (_counts.TryGetValue(text, out var seen))
            {
                _counts[text] = ++seen;
                return (IsPowerOfTen(seen) ? Repeat.Again : Repeat.Quiet, seen);
            }

            if (_distinct >= DistinctBound)
            {
                _beyond++;
                return (_beyond == 1 ? Repeat.Bound : IsPowerOfTen(_beyond) ? Repeat.Beyond : Repeat.Quiet, _beyond);
            }

            _counts[text] = 1;
            _distinct++;
            return (Repeat.First, 1);
        }
    }

    public void Clear()
    {
        lock (_counts)
        {
            _counts.Clear();
            _distinct = 0;
            _beyond = 0;
        }
    }

    private static bool IsPowerOfTen(long count)
    {
        while (count % 10 == 0) count /= 10;
        return count == 1;
    }
}
