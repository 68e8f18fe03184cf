using Orvane.Engine.Graphics.FontFiles;
using static StbTrueTypeSharp.StbTrueType;

namespace Orvane.Engine.Graphics;

/// <summary>Vertical measures of a font at one size, in the units the size is given in.</summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>From one baseline to the next at a line spacing of 1.</summary>
    public float LineHeight => Ascent - Descent + LineGap;
}

/// <summary>
/// A TrueType or OpenType font (outlines in either flavour). Measures scale with the size asked
/// for; glyph images are made on demand into one <see cref="FontAtlas"/> per pixel size, all sizes
/// sharing the font's <see cref="GlyphPages"/>. Main thread only.
/// </summary>
public sealed unsafe class Font
{
    private const int MaxGlyphEms = 8;

    // The glyph code reads these bytes through a bare pointer, so every call into it ends by keeping
    // them alive: a font that is only a temporary would otherwise lose its bytes during the call.
    private readonly FontBytes _data;
    private readonly stbtt_fontinfo _info;
    private readonly CharacterMap _map;
    private readonly float _emScale;
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private readonly Dictionary<int, (int Glyph, int Advance)> _glyphs = [];
    private readonly Dictionary<int, FontAtlas> _atlases = [];

    private Font(FontBytes data, stbtt_fontinfo info, FontFile file, string name)
    {
        _data = data;
        _info = info;
        _map = file.Map;
        Name = name;
        Pages = new GlyphPages(name);
        _emScale = stbtt_ScaleForMappingEmToPixels(info, 1f);
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        (_ascent, _descent, _lineGap) = (ascent, descent, lineGap);
    }

    public string Name { get; }

    /// <summary>The pages that hold this font's glyph images at every size.</summary>
    public GlyphPages Pages { get; }

    /// <summary>Reads a font from bytes, keeping one copy of them; a collection gives its first font.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a font this reader knows, or are cut short or damaged.</exception>
    public static Font FromBytes(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        return Open(() => FontBytes.Copy(data), name);
    }

    /// <summary>Reads a font file, mapped rather than loaded; a collection gives its first font.</summary>
    /// <param name="path">The file.</param>
    /// <param name="name">The font's name; by default the file's.</param>
    /// <exception cref="InvalidDataException">The file is not a font this reader knows, or is empty, cut short or damaged.</exception>
    public static Font FromFile(string path, string? name = null) => Open(() => FontBytes.Map(path), name ?? Path.GetFileName(path));

    /// <summary>
    /// Checks the bytes against themselves, then lets the glyph code read them where they lie. The
    /// error names the font; its inner error gives the reason alone.
    /// </summary>
    private static Font Open(Func<FontBytes> bytes, string name)
    {
        try
        {
            var data = bytes();
            var file = FontFile.Read(data);
            var info = new stbtt_fontinfo();
            if (stbtt_InitFont(info, data.Pointer, file.Tables.FontStart) == 0) throw new InvalidDataException("it is not a TrueType or OpenType font");
            Confine(info, file.Compact);
            return new Font(data, info, file, name);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            throw new InvalidDataException($"The font '{name}' cannot be read: {e.Message}.", e);
        }
    }

    /// <summary>
    /// The glyph code opens the cubic outlines' table as though it ran on for 512 MB, and the
    /// font dictionary selector to that end; from here on neither reaches past the table.
    /// </summary>
    private static void Confine(stbtt_fontinfo info, CompactTable? compact)
    {
        if (compact is not { } table) return;
        info.cff.size = table.Length;
        if (info.fdselect.size > 0) info.fdselect.size = table.Length - table.Selector;
        var end = info.cff.data + table.Length;
        foreach (var part in (stbtt__buf[])[info.charstrings, info.gsubrs, info.subrs, info.fontdicts, info.fdselect])
        {
            if (part.size > 0 && (part.data < info.cff.data || part.data + part.size > end))
                throw new InvalidDataException("the 'CFF ' table is damaged: a part of it lies outside the table");
        }
    }

    /// <summary>The vertical measures at a size (the height of the em square).</summary>
    public FontMetrics Metrics(float size)
    {
        var scale = _emScale * size;
        return new FontMetrics(_ascent * scale, _descent * scale, _lineGap * scale);
    }

    public bool HasGlyph(int codepoint) => Lookup(codepoint).Glyph != 0;

    /// <summary>How far the pen moves after the character at a size.</summary>
    public float Advance(int codepoint, float size) => Lookup(codepoint).Advance * _emScale * size;

    /// <summary>The kerning between two characters at a size, where the font has it; usually negative.</summary>
    public float Kerning(int left, int right, float size)
    {
        var a = Lookup(left).Glyph;
        var b = Lookup(right).Glyph;
        if (a == 0 || b == 0) return 0;
        var kern = stbtt_GetGlyphKernAdvance(_info, a, b);
        GC.KeepAlive(_data);
        return kern * _emScale * size;
    }

    /// <summary>The atlas of glyph images at a whole number of pixels per em.</summary>
    public FontAtlas Atlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!_atlases.TryGetValue(pixelSize, out var atlas)) _atlases[pixelSize] = atlas = new FontAtlas(this, pixelSize);
        return atlas;
    }

    /// <summary>Draws a glyph's coverage into a buffer; returns its box (x0, y0 from the pen on the baseline, y down).</summary>
    internal (int X0, int Y0, int Width, int Height) Rasterize(int codepoint, int pixelSize, ref byte[] buffer)
    {
        var glyph = Lookup(codepoint).Glyph;
        var scale = _emScale * pixelSize;
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        GC.KeepAlive(_data);
        long wide = (long)x1 - x0, high = (long)y1 - y0;
        // A box many ems across comes from a damaged outline; drawing it would take gigabytes.
        if (wide <= 0 || high <= 0 || wide > MaxGlyphEms * pixelSize || high > MaxGlyphEms * pixelSize) return (0, 0, 0, 0);
        int width = (int)wide, height = (int)high;
        if (buffer.Length < width * height) buffer = new byte[width * height * 2];
        fixed (byte* pixels = buffer) stbtt_MakeGlyphBitmap(_info, pixels, width, height, width, scale, scale, glyph);
        GC.KeepAlive(_data);
        return (x0, y0, width, height);
    }

    private (int Glyph, int Advance) Lookup(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var known)) return known;
        var glyph = _map.Find(codepoint);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        GC.KeepAlive(_data);
        return _glyphs[codepoint] = (glyph, advance);
    }

    public override string ToString() => Name;
}
