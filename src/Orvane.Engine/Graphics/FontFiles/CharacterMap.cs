namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// Finds the glyph of a character through the font's Unicode character map: format 12, which
/// covers every plane, where the font has one, else format 4, the basic plane. The map is checked
/// whole when it is read, so a lookup never leaves it; a glyph number the font does not have reads
/// as the missing glyph, 0.
/// </summary>
internal sealed class CharacterMap
{
    private readonly FontBytes _data;
    private readonly int _start;
    private readonly int _length;
    private readonly int _glyphCount;
    private readonly int _count;

    private CharacterMap(FontBytes data, int start, int length, int format, int glyphCount)
    {
        (_data, _start, _length, Format, _glyphCount) = (data, start, length, format, glyphCount);
        var map = Bytes;
        _count = format == 12 ? CheckGroups(map) : CheckSegments(map);
    }

    public int Format { get; }

    private TableBytes Bytes => new(_data.Span.Slice(_start, _length), "cmap");

    public static CharacterMap Read(FontTables tables, FontBytes data)
    {
        var cmap = tables["cmap"];
        var records = cmap.U16(2);
        cmap.Require(4, 8L * records, "the encoding records");
        (long Offset, int Format)? best = null;
        for (var i = 0; i < records; i++)
        {
            var record = 4 + (8 * i);
            if (!IsUnicode(cmap.U16(record), cmap.U16(record + 2))) continue;
            long offset = cmap.U32(record + 4);
            int format = cmap.U16(offset);
            if (format is 4 or 12 && (best is null || (format == 12 && best.Value.Format == 4))) best = (offset, format);
        }

        if (best is not { } chosen) throw cmap.Damaged("has no Unicode character map of format 4 or 12");
        var start = tables.OffsetOf("cmap") + (int)chosen.Offset;
        return new CharacterMap(data, start, cmap.Length - (int)chosen.Offset, chosen.Format, tables.GlyphCount);
    }

    /// <summary>The glyph of <paramref name="codepoint"/>, or 0 when the font has none.</summary>
    public int Find(int codepoint)
    {
        var glyph = Format == 12 ? FindInGroups(Bytes, codepoint) : FindInSegments(Bytes, codepoint);
        return glyph < _glyphCount ? glyph : 0;
    }

    private static bool IsUnicode(int platform, int encoding) => platform == 0 || (platform == 3 && encoding is 1 or 10);

    // Format 4: the segment count twice over at 6, then the segments' end codes from 14, a pad,
    // their start codes, their deltas and their range offsets into the glyph array that follows.
    private static int CheckSegments(TableBytes map)
    {
        int twice = map.U16(6);
        if (twice == 0 || twice % 2 != 0) throw map.Damaged($"is damaged: it gives {twice} as twice its segment count");
        map.Require(14, 2 + (4L * twice), "the segment arrays");
        var previousEnd = -1;
        for (var i = 0; i < twice; i += 2)
        {
            int end = map.U16(14 + i), start = map.U16(16 + twice + i), rangeOffset = map.U16(16 + (3 * twice) + i);
            if (start > end || end <= previousEnd) throw map.Damaged($"is damaged: segment {i / 2} runs from {start} to {end}");
            if (rangeOffset != 0) map.Require(16 + (3L * twice) + i + rangeOffset, 2L * (end - start + 1), $"the glyphs of segment {i / 2}");
            previousEnd = end;
        }

        return twice / 2;
    }

    private int FindInSegments(TableBytes map, int codepoint)
    {
        if (codepoint is < 0 or > 0xFFFF) return 0;
        var twice = 2 * _count;
        int low = 0, high = _count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (map.U16(14 + (2 * middle)) < codepoint) low = middle + 1;
            else high = middle;
        }

        var at = 2 * low;
        int start = map.U16(16 + twice + at), delta = map.U16(16 + (2 * twice) + at), rangeOffset = map.U16(16 + (3 * twice) + at);
        if (codepoint < start || codepoint > map.U16(14 + at)) return 0;
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        var glyph = map.U16(16 + (3 * twice) + at + rangeOffset + (2 * (codepoint - start)));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // Format 12: the group count at 12, then groups of first code, last code and first glyph, in order.
    private static int CheckGroups(TableBytes map)
    {
        var groups = map.U32(12);
        map.Require(16, 12L * groups, "the groups");
        var previousEnd = -1L;
        for (var i = 0; i < groups; i++)
        {
            long start = map.U32(16 + (12 * i)), end = map.U32(20 + (12 * i));
            if (start > end || start <= previousEnd || end > 0x10FFFF) throw map.Damaged($"is damaged: group {i} runs from {start} to {end}");
            previousEnd = end;
        }

        return (int)groups;
    }

    private int FindInGroups(TableBytes map, int codepoint)
    {
        int low = 0, high = _count - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var group = 16 + (12 * middle);
            if (codepoint < map.U32(group)) high = middle - 1;
            else if (codepoint > map.U32(group + 4)) low = middle + 1;
            else return (int)Math.Min(int.MaxValue, map.U32(group + 8) + (codepoint - map.U32(group)));
        }

        return 0;
    }
}
