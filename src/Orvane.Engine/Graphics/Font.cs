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
    private readonly FontBytes _data;
    private readonly stbtt_fontinfo _info;
    private readonly float _emScale;
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private readonly Dictionary<int, (int Glyph, int Advance)> _glyphs = [];
    private readonly Dictionary<int, FontAtlas> _atlases = [];

    private Font(FontBytes data, stbtt_fontinfo info, string name)
    {
        _data = data;
        _info = info;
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
    /// <exception cref="InvalidDataException">The bytes are not a font this reader knows.</exception>
    public static Font FromBytes(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        return Open(FontBytes.Copy(data), name);
    }

    /// <summary>Reads a font file, mapped rather than loaded; a collection gives its first font.</summary>
    /// <exception cref="InvalidDataException">The file is not a font this reader knows.</exception>
    public static Font FromFile(string path) => Open(FontBytes.Map(path), Path.GetFileName(path));

    private static Font Open(FontBytes data, string name)
    {
        stbtt_fontinfo? info = null;
        try
        {
            var offset = data.Length >= 4 ? stbtt_GetFontOffsetForIndex(data.Pointer, 0) : -1;
            if (offset >= 0)
            {
                info = new stbtt_fontinfo();
                if (stbtt_InitFont(info, data.Pointer, offset) == 0) info = null;
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            throw new InvalidDataException($"The font '{name}' cannot be read: {e.Message}", e);
        }

        return info is null
            ? throw new InvalidDataException($"The font '{name}' cannot be read: it is not a TrueType or OpenType font.")
            : new Font(data, info, name);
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
        return a == 0 || b == 0 ? 0 : stbtt_GetGlyphKernAdvance(_info, a, b) * _emScale * size;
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
        int width = x1 - x0, height = y1 - y0;
        if (width <= 0 || height <= 0) return (0, 0, 0, 0);
        if (buffer.Length < width * height) buffer = new byte[width * height * 2];
        fixed (byte* pixels = buffer) stbtt_MakeGlyphBitmap(_info, pixels, width, height, width, scale, scale, glyph);
        return (x0, y0, width, height);
    }

    private (int Glyph, int Advance) Lookup(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var known)) return known;
        var glyph = stbtt_FindGlyphIndex(_info, codepoint);
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        GC.KeepAlive(_data);
        return _glyphs[codepoint] = (glyph, advance);
    }

    public override string ToString() => Name;
}
