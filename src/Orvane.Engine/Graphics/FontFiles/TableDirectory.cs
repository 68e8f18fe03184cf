using System.Buffers.Binary;

namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>One record of a font's table directory: the tag, the checksum it promises, and where the table lies.</summary>
internal readonly record struct TableRecord(string Tag, uint Checksum, long Offset, long Length)
{
    public long End => Offset + Length;
}

/// <summary>
/// What a table directory promises beyond each table lying inside the file: tags of printable
/// letters, tables that lie after the directory and apart from each other, and, for the tables
/// the glyph code reads, the checksum of their bytes. A directory damaged in place usually still
/// points inside the file, at the wrong bytes; these are what tell it.
/// </summary>
internal static class TableDirectory
{
    /// <summary>
    /// The tables whose checksums are compared: those the glyph code reads, except the cubic
    /// outlines, which are megabytes of which a screen reads a few pages. Summing them would make
    /// the whole mapped file resident; their structure is checked instead.
    /// </summary>
    private static readonly HashSet<string> Summed = new(StringComparer.Ordinal) { "head", "hhea", "maxp", "hmtx", "cmap", "loca", "glyf", "kern", "GPOS" };

    // The header's own checksum field counts as zero in its table's sum.
    private const int HeadAdjustment = 8;

    /// <summary>
    /// Fails when a tag is not printable letters. It comes before every other check, since each
    /// names its table by the tag, and a damaged tag would put the file's raw bytes into the message.
    /// </summary>
    public static void CheckTags(IReadOnlyList<TableRecord> records)
    {
        foreach (var record in records)
        {
            if (!record.Tag.All(c => c is >= ' ' and <= '~')) throw Damaged($"a table has the tag {Hex(record.Tag)}, which is no tag");
        }
    }

    /// <summary>Fails with the reason at the first broken promise; the tags are checked and the tables lie inside the file already.</summary>
    public static void Check(ReadOnlySpan<byte> file, long directoryEnd, IReadOnlyList<TableRecord> records)
    {
        foreach (var record in records)
        {
            if (record.Length > 0 && record.Offset < directoryEnd) throw Damaged($"the '{record.Tag}' table lies at byte {record.Offset}, inside the directory");
        }

        var placed = records.Where(r => r.Length > 0).OrderBy(r => r.Offset).ToList();
        for (var i = 1; i < placed.Count; i++)
        {
            var (before, after) = (placed[i - 1], placed[i]);
            if (after.Offset < before.End)
                throw Damaged($"the '{before.Tag}' table (bytes {before.Offset} to {before.End}) overlaps the '{after.Tag}' table (from byte {after.Offset})");
        }

        foreach (var record in records)
        {
            if (!Summed.Contains(record.Tag)) continue;
            var sum = Checksum(file.Slice((int)record.Offset, (int)record.Length), record.Tag == "head");
            if (sum != record.Checksum) throw Damaged($"the '{record.Tag}' table's checksum is 0x{sum:X8}, not the 0x{record.Checksum:X8} it gives");
        }
    }

    /// <summary>The sum of the table as whole big-endian words, its last word padded with zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> table, bool isHead = false)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var at = 0; at < whole; at += 4)
        {
            if (isHead && at == HeadAdjustment) continue;
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[at..]);
        }

        uint last = 0;
        for (var at = whole; at < table.Length; at++) last |= (uint)table[at] << (24 - (8 * (at - whole)));
        return sum + last;
    }

    private static InvalidDataException Damaged(string what) => new($"the table directory is damaged: {what}");

    private static string Hex(string tag) => string.Concat(tag.Select(c => ((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));
}
