namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// Checks the quadratic outlines of a TrueType font: each glyph's place in the location table, and
/// inside it the contours, instructions, flags and coordinates of a simple glyph or the parts of a
/// composite one, which must name glyphs of the font without naming themselves.
/// </summary>
internal static class GlyphOutlines
{
    /// <summary>Deeper composites than this are taken for damage: real ones nest a few levels.</summary>
    private const int MaxDepth = 8;

    private const int Arg1And2AreWords = 0x0001;
    private const int WeHaveAScale = 0x0008;
    private const int MoreComponents = 0x0020;
    private const int WeHaveAnXAndYScale = 0x0040;
    private const int WeHaveATwoByTwo = 0x0080;

    public static void Check(FontTables tables)
    {
        if (tables.IndexToLocFormat is not (0 or 1)) throw tables["head"].Damaged($"gives the unknown location format {tables.IndexToLocFormat}");
        var loca = tables["loca"];
        var glyf = tables["glyf"];
        var wide = tables.IndexToLocFormat == 1;
        loca.Require(0, (tables.GlyphCount + 1L) * (wide ? 4 : 2), $"the locations of {tables.GlyphCount} glyphs");
        var places = new (long Start, long End)[tables.GlyphCount];
        var next = Location(loca, 0, wide);
        for (var g = 0; g < places.Length; g++)
        {
            var (start, end) = (next, next = Location(loca, g + 1, wide));
            if (start > end || end > glyf.Length) throw loca.Damaged($"is damaged: glyph {g} lies at bytes {start} to {end} of the {glyf.Length} of the glyph table");
            places[g] = (start, end);
        }

        var depths = new int[places.Length];
        for (var g = 0; g < places.Length; g++) Depth(glyf, places, depths, g, 0);
    }

    private static long Location(TableBytes loca, int glyph, bool wide) => wide ? loca.U32(4L * glyph) : 2L * loca.U16(2L * glyph);

    /// <summary>How deep the glyph's composite nests, checking the glyph and every part below it once.</summary>
    private static int Depth(TableBytes glyf, (long Start, long End)[] places, int[] depths, int glyph, int level)
    {
        // 0 is unseen, -1 on the path being walked, otherwise one more than the depth.
        if (depths[glyph] == -1 || level > MaxDepth) throw glyf.Damaged($"is damaged: glyph {glyph} is a composite that contains itself or nests too deep");
        if (depths[glyph] > 0) return depths[glyph] - 1;
        var (start, end) = places[glyph];
        if (start == end)
        {
            depths[glyph] = 1;
            return 0;
        }

        var bytes = glyf.From(start);
        var length = end - start;
        if (length < 10) throw glyf.Damaged($"is damaged: glyph {glyph} is too short for its header");
        var contours = bytes.I16(0);
        if (contours >= 0)
        {
            CheckSimple(bytes, contours, length, glyph);
            depths[glyph] = 1;
            return 0;
        }

        depths[glyph] = -1;
        var depth = 0;
        foreach (var part in Parts(bytes, length, glyph, places.Length))
            depth = Math.Max(depth, 1 + Depth(glyf, places, depths, part, level + 1));
        depths[glyph] = depth + 1;
        return depth;
    }

    private static void CheckSimple(TableBytes bytes, int contours, long length, int glyph)
    {
        if (contours == 0) return;
        var previous = -1;
        for (var c = 0; c < contours; c++)
        {
            var last = bytes.U16(10 + (2 * c));
            if (last <= previous) throw bytes.Damaged($"is damaged: the contours of glyph {glyph} do not end in order");
            previous = last;
        }

        var points = previous + 1;
        long at = 10 + (2 * contours);
        at += 2 + bytes.U16(at);
        // The flags, each with an optional repeat count, then the x and y coordinates they size.
        long xBytes = 0, yBytes = 0;
        for (var p = 0; p < points;)
        {
            var flag = bytes.U8(at++);
            var repeat = Math.Min(points - p, 1 + ((flag & 0x08) != 0 ? bytes.U8(at++) : 0));
            xBytes += repeat * ((flag & 0x02) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 0x04) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
            p += repeat;
        }

        if (at + xBytes + yBytes > length) throw bytes.Damaged($"is damaged: the points of glyph {glyph} run past its end");
    }

    private static List<int> Parts(TableBytes bytes, long length, int glyph, int glyphCount)
    {
        var parts = new List<int>();
        long at = 10;
        int flags;
        do
        {
            if (at + 4 > length) throw bytes.Damaged($"is damaged: the parts of glyph {glyph} run past its end");
            flags = bytes.U16(at);
            // The outline code reads the part's number as signed, so it must also be below 32768.
            var part = bytes.I16(at + 2);
            if (part < 0 || part >= glyphCount) throw bytes.Damaged($"is damaged: glyph {glyph} names glyph {(ushort)part}, and the font has {glyphCount}");
            parts.Add(part);
            at += 4 + ((flags & Arg1And2AreWords) != 0 ? 4 : 2);
            at += (flags & WeHaveAScale) != 0 ? 2 : (flags & WeHaveAnXAndYScale) != 0 ? 4 : (flags & WeHaveATwoByTwo) != 0 ? 8 : 0;
        }
        while ((flags & MoreComponents) != 0);

        if (at > length) throw bytes.Damaged($"is damaged: the parts of glyph {glyph} run past its end");
        return parts;
    }
}
