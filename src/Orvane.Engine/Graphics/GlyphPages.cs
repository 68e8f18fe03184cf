using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// The pages that every size of one font packs its glyph images into. Text is drawn at many sizes
/// (each distinct scale of a scaled label is one) but with few glyphs at each, so the sizes share
/// pages. A page is filled bottom-left along its skyline: each glyph goes where its top ends
/// lowest, which packs boxes of mixed heights tightly. A full page is followed by a new one.
/// </summary>
public sealed class GlyphPages(string name)
{
    /// <summary>The side of a page: a screen's glyphs fit in one or two.</summary>
    public const int PageSize = 512;

    private const int Padding = 1;

    /// <summary>A run of the skyline: from <c>X</c>, <c>Width</c> pixels wide, free from <c>Y</c> down.</summary>
    private record struct Span(int X, int Y, int Width);

    private sealed class Page(Texture texture)
    {
        public Texture Texture { get; } = texture;

        public List<Span> Skyline { get; } = [new Span(Padding, Padding, texture.Width - Padding)];
    }

    private readonly List<Page> _pages = [];

    public IEnumerable<Texture> Textures => _pages.Select(p => p.Texture);

    /// <summary>The bytes of every page's pixels: what the pages hold here, and again in the display's copies.</summary>
    public long Bytes => _pages.Sum(p => (long)p.Texture.Pixels.Length);

    /// <summary>
    /// Copies a glyph's coverage (rows of <paramref name="width"/> bytes) into a page as the alpha of
    /// white, and says where it lies. A glyph larger than a page gets a page of its own.
    /// </summary>
    public (Texture Page, Rect Source) Add(ReadOnlySpan<byte> coverage, int width, int height)
    {
        var (page, x, y) = Place(width + Padding, height + Padding);
        var source = new Rect(x, y, width, height);
        Copy(page.Texture, coverage, x, y, width, height);
        page.Texture.MarkChanged();
        return (page.Texture, source);
    }

    private (Page, int X, int Y) Place(int width, int height)
    {
        foreach (var page in _pages)
        {
            if (Reserve(page, width, height) is { } found) return (page, found.X, found.Y);
        }

        var fresh = NewPage(Math.Max(PageSize, width + Padding), Math.Max(PageSize, height + Padding));
        var (x, y) = Reserve(fresh, width, height) ?? throw new InvalidOperationException("A new glyph page has no room for its first glyph.");
        return (fresh, x, y);
    }

    /// <summary>Takes the lowest place on the page's skyline for a box, or none when it does not fit.</summary>
    private static (int X, int Y)? Reserve(Page page, int width, int height)
    {
        var skyline = page.Skyline;
        int best = -1, bestY = int.MaxValue;
        for (var i = 0; i < skyline.Count; i++)
        {
            if (Rest(page, i, width) is { } y && y + height <= page.Texture.Height && y < bestY) (best, bestY) = (i, y);
        }

        if (best < 0) return null;
        var x = skyline[best].X;
        Raise(skyline, best, new Span(x, bestY + height, width));
        return (x, bestY);
    }

    /// <summary>The height at which a box starting at run <paramref name="first"/> rests: the highest run it spans.</summary>
    private static int? Rest(Page page, int first, int width)
    {
        var skyline = page.Skyline;
        var x = skyline[first].X;
        if (x + width > page.Texture.Width) return null;
        var y = 0;
        for (var i = first; i < skyline.Count && skyline[i].X < x + width; i++) y = Math.Max(y, skyline[i].Y);
        return y;
    }

    /// <summary>Puts the box's top into the skyline, trimming the runs it covers and joining level neighbours.</summary>
    private static void Raise(List<Span> skyline, int at, Span top)
    {
        var end = top.X + top.Width;
        skyline.Insert(at, top);
        while (at + 1 < skyline.Count && skyline[at + 1].X < end)
        {
            var next = skyline[at + 1];
            if (next.X + next.Width <= end)
            {
                skyline.RemoveAt(at + 1);
                continue;
            }

            skyline[at + 1] = next with { X = end, Width = next.X + next.Width - end };
            break;
        }

        for (var i = 0; i + 1 < skyline.Count; i++)
        {
            if (skyline[i].Y != skyline[i + 1].Y) continue;
            skyline[i] = skyline[i] with { Width = skyline[i].Width + skyline[i + 1].Width };
            skyline.RemoveAt(i + 1);
            i--;
        }
    }

    /// <summary>A page of transparent white, so that filtering at a glyph's edge blends towards white, not black.</summary>
    private Page NewPage(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        var page = new Page(new Texture(width, height, pixels, $"{name} glyphs {_pages.Count + 1}"));
        _pages.Add(page);
        return page;
    }

    private static void Copy(Texture page, ReadOnlySpan<byte> coverage, int x, int y, int width, int height)
    {
        var pixels = page.Pixels;
        for (var row = 0; row < height; row++)
        {
            var target = ((y + row) * page.Width + x) * 4;
            foreach (var alpha in coverage.Slice(row * width, width))
            {
                pixels[target + 3] = alpha;
                target += 4;
            }
        }
    }
}
