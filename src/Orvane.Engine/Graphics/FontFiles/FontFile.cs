namespace Orvane.Engine.Graphics.FontFiles;

/// <summary>
/// A font file checked against its own bytes before the glyph code reads it: the table directory,
/// the metrics, the character map, the outlines of either flavour and the kerning. What the glyph
/// code then follows lies inside the file, so a cut or damaged font is refused with the reason.
/// </summary>
internal sealed class FontFile
{
    private FontFile(FontTables tables, CharacterMap map, CompactTable? compact)
    {
        Tables = tables;
        Map = map;
        Compact = compact;
    }

    public FontTables Tables { get; }

    public CharacterMap Map { get; }

    /// <summary>Where the cubic outlines lie, for a font that has them rather than quadratic ones.</summary>
    public CompactTable? Compact { get; }

    /// <exception cref="InvalidDataException">The bytes are no font, or a part of it is cut short or damaged.</exception>
    public static FontFile Read(FontBytes data)
    {
        var tables = FontTables.Read(data);
        var map = CharacterMap.Read(tables, data);
        CompactTable? compact = null;
        // As the glyph code does, quadratic outlines are taken wherever the font has them.
        if (tables.Has("glyf"))
        {
            GlyphOutlines.Check(tables);
        }
        else
        {
            var selector = CompactFontCheck.Check(tables);
            compact = new CompactTable(tables.OffsetOf("CFF "), tables["CFF "].Length, selector);
        }

        KerningCheck.Check(tables);
        return new FontFile(tables, map, compact);
    }
}

/// <summary>The 'CFF ' table's place in the file, and where in it the font dictionary selector begins (0 for none).</summary>
internal readonly record struct CompactTable(int Offset, int Length, int Selector);
