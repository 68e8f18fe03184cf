namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// The table directory of one font in a font file (a collection gives its first font), each table
/// checked to lie inside the file and to keep the directory's other promises, and the counts that
/// the other tables are checked against.
/// </summary>
internal sealed class FontTables
{
    private const uint Collection = 0x7474_6366; // "ttcf"
    private static readonly uint[] Versions = [0x0001_0000, 0x4F54_544F /* OTTO */, 0x7472_7565 /* true */];

    private readonly FontBytes _data;
    private readonly Dictionary<string, (int Offset, int Length)> _tables;

    private FontTables(FontBytes data, int fontStart, Dictionary<string, (int, int)> tables)
    {
        _data = data;
        FontStart = fontStart;
        _tables = tables;
        var head = this["head"];
        head.Require(0, 54, "the header");
        UnitsPerEm = head.U16(18);
        if (UnitsPerEm is < 16 or > 16384) throw head.Damaged($"gives {UnitsPerEm} units per em; a font has 16 to 16384");
        IndexToLocFormat = head.I16(50);
        var maxp = this["maxp"];
        maxp.Require(0, 6, "the glyph count");
        GlyphCount = maxp.U16(4);
        if (GlyphCount == 0) throw maxp.Damaged("counts no glyphs");
        CheckHorizontalMetrics();
    }

    /// <summary>Where the font's own offset table begins in the file.</summary>
    public int FontStart { get; }

    public int GlyphCount { get; }

    public int UnitsPerEm { get; }

    /// <summary>0 when the glyph locations are 16-bit halves, 1 when they are 32-bit offsets.</summary>
    public int IndexToLocFormat { get; }

    /// <summary>A table that the font must have.</summary>
    public TableBytes this[string tag] => TryGet(tag, out var table) ? table : throw new InvalidDataException($"it has no '{tag}' table");

    public bool Has(string tag) => _tables.ContainsKey(tag);

    public bool TryGet(string tag, out TableBytes table)
    {
        var found = _tables.TryGetValue(tag, out var place);
        table = new TableBytes(found ? _data.Span.Slice(place.Offset, place.Length) : default, tag);
        return found;
    }

    /// <summary>Where a table begins in the file; it must be there.</summary>
    public int OffsetOf(string tag) => _tables[tag].Offset;

    /// <summary>Reads the directory; a file that is no font, or whose tables run past its end, is refused with the reason.</summary>
    public static FontTables Read(FontBytes data)
    {
        var file = new TableBytes(data.Span, "offset");
        if (data.Length < 12) throw new InvalidDataException("it is not a TrueType or OpenType font");
        var start = 0L;
        if (file.U32(0) == Collection)
        {
            if (file.U32(8) == 0) throw new InvalidDataException("it is a font collection with no fonts");
            start = file.U32(12);
        }

        if (start > data.Length - 12 || !Versions.Contains(file.U32(start))) throw new InvalidDataException("it is not a TrueType or OpenType font");
        var count = file.U16(start + 4);
        file.Require(start + 12, 16L * count, "the table directory");
        var records = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + (16 * i);
            var tag = string.Create(4, file.U32(record), static (chars, value) =>
            {
                for (var c = 0; c < 4; c++) chars[c] = (char)(byte)(value >> (24 - (8 * c)));
            });
            records.Add(new TableRecord(tag, file.U32(record + 4), file.U32(record + 8), file.U32(record + 12)));
        }

        TableDirectory.CheckTags(records);
        if (records.Where(r => r.End > data.Length).ToList() is { Count: > 0 } outside) throw Outside(outside, data.Length);
        TableDirectory.Check(data.Span, start + 12 + (16L * count), records);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        // The first of two tables with one tag is the one read, as elsewhere.
        foreach (var record in records) tables.TryAdd(record.Tag, ((int)record.Offset, (int)record.Length));
        return new FontTables(data, (int)start, tables);
    }

    /// <summary>Names the table where a cut file ends, or else the first table that lies beyond the file.</summary>
    private static InvalidDataException Outside(List<TableRecord> tables, int fileLength)
    {
        var (tag, _, offset, length) = tables.MinBy(t => t.Offset);
        return offset < fileLength
            ? new InvalidDataException($"it is cut short: the file ends at byte {fileLength}, inside the '{tag}' table (bytes {offset} to {offset + length})")
            : new InvalidDataException($"it is cut short or damaged: the '{tag}' table lies at bytes {offset} to {offset + length}, past the file's {fileLength}");
    }


    /// <summary>Every glyph's advance and bearing: whole records for the first glyphs, bearings alone for the rest.</summary>
    private void CheckHorizontalMetrics()
    {
        var hhea = this["hhea"];
        hhea.Require(0, 36, "the header");
        int longMetrics = hhea.U16(34);
        if (longMetrics == 0) throw hhea.Damaged("gives no glyph advances");
        var needed = longMetrics >= GlyphCount ? 4L * GlyphCount : (4L * longMetrics) + (2L * (GlyphCount - longMetrics));
        this["hmtx"].Require(0, needed, $"the metrics of {GlyphCount} glyphs");
    }
}
