using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>A glyph's image in an atlas page: where it lies and where it sits from the pen, in pixels, y down.</summary>
public readonly record struct Glyph(Texture Page, Rect Source, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Source.Width <= 0;
}

/// <summary>
/// Glyph images of one font at one pixel size, each made when first asked for and placed in the
/// font's shared <see cref="GlyphPages"/>. A page that gains a glyph is marked changed, so the
/// display uploads it again.
/// </summary>
public sealed class FontAtlas
{
    private readonly Font _font;
    private readonly GlyphPages _pages;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private byte[] _scratch = new byte[64 * 64];

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        _pages = font.Pages;
        PixelSize = pixelSize;
    }

    public int PixelSize { get; }

    public Glyph this[int codepoint]
    {
        get
        {
            if (!_glyphs.TryGetValue(codepoint, out var glyph)) _glyphs[codepoint] = glyph = Make(codepoint);
            return glyph;
        }
    }

    private Glyph Make(int codepoint)
    {
        var (x0, y0, width, height) = _font.Rasterize(codepoint, PixelSize, ref _scratch);
        if (width == 0) return new Glyph(Texture.White, default, 0, 0);
        var (page, source) = _pages.Add(_scratch.AsSpan(0, width * height), width, height);
        return new Glyph(page, source, x0, y0);
    }
}
