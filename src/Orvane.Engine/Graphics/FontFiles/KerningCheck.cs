namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// Checks the kerning that the glyph code reads: pair adjustments of glyph positioning (lookup type
/// 2, by glyph pairs or by classes), or else the old kerning table's first subtable. Every offset it
/// follows must stay inside its table, for any two glyphs of the font.
/// </summary>
internal static class KerningCheck
{
    private const int PairAdjustment = 2;

    public static void Check(FontTables tables)
    {
        if (tables.TryGet("GPOS", out var gpos)) CheckPositioning(gpos);
        else if (tables.TryGet("kern", out var kern)) CheckKern(kern);
    }

    private static void CheckKern(TableBytes kern)
    {
        if (kern.U16(2) < 1 || kern.U16(8) != 1) return;
        int pairs = kern.U16(10);
        kern.Require(18, 6L * pairs, $"{pairs} kerning pairs");
    }

    private static void CheckPositioning(TableBytes gpos)
    {
        if (gpos.U16(0) != 1 || gpos.U16(2) != 0) return;
        var list = gpos.From(gpos.U16(8));
        var lookups = list.U16(0);
        for (var i = 0; i < lookups; i++)
        {
            var lookup = list.From(list.U16(2 + (2 * i)));
            if (lookup.U16(0) != PairAdjustment) continue;
            var subtables = lookup.U16(4);
            for (var s = 0; s < subtables; s++) CheckPairs(lookup.From(lookup.U16(6 + (2 * s))));
        }
    }

    /// <summary>A pair adjustment subtable of either format, where it moves the first glyph's advance alone (the only kind read).</summary>
    private static void CheckPairs(TableBytes table)
    {
        var format = table.U16(0);
        var covered = CoveredCount(table.From(table.U16(2)));
        if (format is not (1 or 2) || table.U16(4) != 4 || table.U16(6) != 0) return;
        if (format == 1)
        {
            // A covered glyph's pair set is found, and its size read, before its index is compared with the count.
            var sets = table.U16(8);
            table.Require(10, 2L * Math.Max(covered, sets), "the pair sets");
            for (var i = 0; i < covered; i++)
            {
                var set = table.From(table.U16(10 + (2 * i)));
                var pairs = set.U16(0);
                if (i < sets) set.Require(2, 4L * pairs, "a pair set");
            }

            return;
        }

        CheckClasses(table.From(table.U16(8)));
        CheckClasses(table.From(table.U16(10)));
        table.Require(16, 2L * table.U16(12) * table.U16(14), "the class pairs");
    }

    /// <summary>One more than the largest coverage index the table can give.</summary>
    private static long CoveredCount(TableBytes coverage)
    {
        var format = coverage.U16(0);
        var count = coverage.U16(2);
        if (format == 1)
        {
            coverage.Require(4, 2L * count, "a coverage list");
            return count;
        }

        if (format != 2) return 0;
        coverage.Require(4, 6L * count, "the coverage ranges");
        long most = 0;
        for (var r = 0; r < count; r++)
        {
            int start = coverage.U16(4 + (6 * r)), end = coverage.U16(6 + (6 * r)), first = coverage.U16(8 + (6 * r));
            if (end >= start) most = Math.Max(most, first + end - start + 1L);
        }

        return most;
    }

    private static void CheckClasses(TableBytes classes)
    {
        var format = classes.U16(0);
        if (format == 1) classes.Require(6, 2L * classes.U16(4), "a class list");
        else if (format == 2) classes.Require(4, 6L * classes.U16(2), "the class ranges");
    }
}
