using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>A glyph's image in an atlas page: where it lies and where it sits from the pen, in pixels, y down.</summary>
public readonly record struct Glyph(Texture Page, Rect Source, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Source.Width <= 0;
}

/// <summary>
/// Glyph images of one font at one pixel size, made when first asked for and packed in rows into
/// shared pages. A full page is followed by a new one. A page that gains glyphs is marked changed,
/// so the display uploads it again.
/// </summary>
public sealed class FontAtlas
{
    private const int Padding = 1;
    private readonly Font _font;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly List<Texture> _pages = [];
    private readonly int _pageSize;
    private byte[] _scratch = new byte[64 * 64];
    private int _x;
    private int _y;
    private int _rowHeight;

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        // Room for some sixty glyphs a page at any size: a page costs its area twice (here and in the
        // display's copy), and most text draws few distinct glyphs, so pages start small and more follow.
        _pageSize = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 8)), 256, 2048);
    }

    public int PixelSize { get; }

    public IReadOnlyList<Texture> Pages => _pages;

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
        var stride = width;
        width = Math.Min(width, _pageSize - 2 * Padding);
        height = Math.Min(height, _pageSize - 2 * Padding);
        var page = Reserve(width, height);
        Copy(page, stride, width, height);
        page.MarkChanged();
        var glyph = new Glyph(page, new Rect(_x, _y, width, height), x0, y0);
        _x += width + Padding;
        return glyph;
    }

    /// <summary>Moves the pen to a free place for the box, on a new row or a new page as needed.</summary>
    private Texture Reserve(int width, int height)
    {
        if (_pages.Count > 0 && _x + width + Padding > _pageSize)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _y + height + Padding > _pageSize)
        {
            _pages.Add(NewPage());
            _x = _y = Padding;
            _rowHeight = 0;
        }

        _rowHeight = Math.Max(_rowHeight, height);
        return _pages[^1];
    }

    /// <summary>A page of transparent white, so that filtering at a glyph's edge blends towards white, not black.</summary>
    private Texture NewPage()
    {
        var pixels = new byte[_pageSize * _pageSize * 4];
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return new Texture(_pageSize, _pageSize, pixels, $"{_font.Name} {PixelSize}px page {_pages.Count + 1}");
    }

    /// <summary>Writes the coverage as the alpha of white.</summary>
    private void Copy(Texture page, int stride, int width, int height)
    {
        var pixels = page.Pixels;
        for (var row = 0; row < height; row++)
        {
            var target = ((_y + row) * _pageSize + _x) * 4;
            for (var column = 0; column < width; column++)
            {
                pixels[target + 3] = _scratch[row * stride + column];
                target += 4;
            }
        }
    }
}
