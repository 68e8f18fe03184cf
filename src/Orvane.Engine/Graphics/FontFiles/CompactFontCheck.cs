namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// Checks the structures of a font's 'CFF ' table that are followed when the font is opened: the
/// header, the name, top, string and global subroutine indexes, and what the top dictionary points
/// to (the glyph programs, the private dictionary and its subroutines, and for a CID font the font
/// dictionaries and the table that picks one for each glyph).
/// </summary>
internal static class CompactFontCheck
{
    private const int CharStrings = 17;
    private const int Private = 18;
    private const int Subrs = 19;
    private const int CharstringType = 0x100 | 6;
    private const int FdArray = 0x100 | 36;
    private const int FdSelect = 0x100 | 37;

    /// <summary>Checks the table; returns where the table picking each glyph's font dictionary begins, or 0 when it has none.</summary>
    public static int Check(FontTables tables)
    {
        var cff = tables["CFF "];
        var at = (long)cff.U8(2);
        if (at < 4) throw cff.Damaged($"is damaged: its header claims {at} bytes");
        at = Index(cff, at, "the name index").End;
        var top = Index(cff, at, "the top dictionary index");
        at = Index(cff, top.End, "the string index").End;
        Index(cff, at, "the global subroutine index");
        if (top.Count < 1) throw cff.Damaged("is damaged: it has no top dictionary");
        var dictionary = Item(cff, top, 0);

        if (Operands(cff, dictionary, CharstringType) is [var type, ..] && type != 2) throw cff.Damaged($"holds glyph programs of type {type}, not 2");
        var programs = Operands(cff, dictionary, CharStrings) is [var offset, ..] && offset > 0
            ? Index(cff, offset, "the glyph program index")
            : throw cff.Damaged("has no glyph programs");
        if (programs.Count < tables.GlyphCount) throw cff.Damaged($"has {programs.Count} glyph programs for {tables.GlyphCount} glyphs");
        CheckPrivate(cff, dictionary);

        if (Operands(cff, dictionary, FdArray) is not [var fdArray, ..] || fdArray == 0) return 0;
        var fdSelect = Operands(cff, dictionary, FdSelect) is [var s, ..] ? s : 0;
        if (fdSelect <= 0 || fdSelect >= cff.Length) throw cff.Damaged($"is damaged: its font dictionary selector lies at byte {fdSelect}");
        var dictionaries = Index(cff, fdArray, "the font dictionary index");
        for (var i = 0; i < dictionaries.Count; i++) CheckPrivate(cff, Item(cff, dictionaries, i));
        CheckSelector(cff.From(fdSelect), tables.GlyphCount, dictionaries.Count);
        return (int)fdSelect;
    }

    /// <summary>An index: a count, an offset size, count + 1 offsets from 1, then the items.</summary>
    private static (long Count, long OffsetSize, long Data, long End) Index(TableBytes cff, long at, string what)
    {
        if (at <= 0 || at >= cff.Length) throw cff.Damaged($"is damaged: {what} lies at byte {at}");
        var count = cff.U16(at);
        if (count == 0) return (0, 0, at + 2, at + 2);
        int size = cff.U8(at + 2);
        if (size is < 1 or > 4) throw cff.Damaged($"is damaged: {what} has offsets of {size} bytes");
        cff.Require(at + 3, (count + 1L) * size, what);
        var data = at + 3 + ((count + 1L) * size) - 1;
        long previous = 1;
        for (var i = 0; i <= count; i++)
        {
            var offset = Offset(cff, at + 3 + (i * size), size);
            if (offset < previous || (i == 0 && offset != 1)) throw cff.Damaged($"is damaged: the offsets of {what} are out of order");
            previous = offset;
        }

        cff.Require(data + 1, previous - 1, what);
        return (count, size, data, data + previous);
    }

    private static long Offset(TableBytes cff, long at, int size)
    {
        long value = 0;
        for (var b = 0; b < size; b++) value = (value << 8) | cff.U8(at + b);
        return value;
    }

    /// <summary>The bytes of item <paramref name="i"/> of an index, as (start, end).</summary>
    private static (long Start, long End) Item(TableBytes cff, (long Count, long OffsetSize, long Data, long End) index, int i)
    {
        var entry = index.Data + 1 - ((index.Count + 1 - i) * index.OffsetSize);
        var start = Offset(cff, entry, (int)index.OffsetSize);
        var end = Offset(cff, entry + index.OffsetSize, (int)index.OffsetSize);
        return (index.Data + start, index.Data + end);
    }

    /// <summary>The private dictionary that a top or font dictionary names, and its subroutine index.</summary>
    private static void CheckPrivate(TableBytes cff, (long Start, long End) dictionary)
    {
        if (Operands(cff, dictionary, Private) is not [var size, var offset, ..] || size == 0 || offset == 0) return;
        if (size < 0 || offset < 0) throw cff.Damaged($"is damaged: a private dictionary of {size} bytes at {offset}");
        cff.Require(offset, size, "a private dictionary");
        if (Operands(cff, (offset, offset + size), Subrs) is [var subrs, ..] && subrs != 0) Index(cff, offset + subrs, "a subroutine index");
    }

    /// <summary>Format 0 gives a dictionary for each glyph; format 3 gives ranges of glyphs, closed by a sentinel.</summary>
    private static void CheckSelector(TableBytes selector, int glyphs, long dictionaries)
    {
        var format = selector.U8(0);
        if (format == 0)
        {
            for (var g = 0; g < glyphs; g++) CheckChoice(selector, selector.U8(1 + g), dictionaries);
        }
        else if (format == 3)
        {
            int ranges = selector.U16(1);
            selector.Require(3, (3L * ranges) + 2, "the font dictionary ranges");
            for (var r = 0; r < ranges; r++) CheckChoice(selector, selector.U8(5 + (3 * r)), dictionaries);
        }
        else
        {
            throw selector.Damaged($"picks font dictionaries in the unknown format {format}");
        }
    }

    private static void CheckChoice(TableBytes selector, int choice, long dictionaries)
    {
        if (choice >= dictionaries) throw selector.Damaged($"is damaged: it picks font dictionary {choice} of {dictionaries}");
    }

    /// <summary>The whole-number operands of <paramref name="op"/> in a dictionary, or none when it does not have it.</summary>
    private static List<long> Operands(TableBytes cff, (long Start, long End) dictionary, int op)
    {
        var operands = new List<long>();
        cff.Require(dictionary.Start, dictionary.End - dictionary.Start, "a dictionary");
        for (var at = dictionary.Start; at < dictionary.End;)
        {
            int b0 = cff.U8(at++);
            if (b0 >= 28)
            {
                operands.Add(Operand(cff, b0, ref at, dictionary.End));
                continue;
            }

            var found = b0 == 12 ? 0x100 | cff.U8(at++) : b0;
            if (found == op) return operands;
            operands.Clear();
        }

        return [];
    }

    private static long Operand(TableBytes cff, int b0, ref long at, long end)
    {
        switch (b0)
        {
            case 28:
                at += 2;
                return cff.I16(at - 2);
            case 29:
                at += 4;
                return (int)cff.U32(at - 4);
            case 30:
                // A real number in nibbles, closed by the nibble 0xF; no member read here holds one.
                for (var b = 0; (b >> 4) != 0x0F && (b & 0x0F) != 0x0F;)
                {
                    if (at >= end) throw cff.Damaged("is damaged: a number in a dictionary has no end");
                    b = cff.U8(at++);
                }

                return 0;
            case >= 32 and <= 246:
                return b0 - 139;
            case >= 247 and <= 250:
                return ((b0 - 247) * 256) + cff.U8(at++) + 108;
            case >= 251 and <= 254:
                return (-(b0 - 251) * 256) - cff.U8(at++) - 108;
            default:
                throw cff.Damaged($"is damaged: a dictionary holds the reserved byte {b0}");
        }
    }
}
