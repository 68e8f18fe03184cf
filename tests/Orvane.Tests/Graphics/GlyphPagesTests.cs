/*
 * Checks how glyph coverage is packed into shared texture pages. The tests add blocks of one
 * coverage value to a fresh GlyphPages and look at the page and rectangle each Add returns, at the
 * pages' pixels, and at when a further page is opened.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

public sealed class GlyphPagesTests
{
    private static byte[] Coverage(int width, int height, byte value) => Enumerable.Repeat(value, width * height).ToArray();

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void GlyphsOfManySizesShareOnePageWithoutOverlapping()
    {
        var pages = new GlyphPages("test");
        var placed = new List<(Texture Page, Rect Source, byte Value)>();
        // What a screen draws: a few glyphs at each of many sizes, as a label scaled in from nothing gives.
        for (var size = 1; size <= 60; size++)
        {
            for (var n = 0; n < 2; n++)
            {
                // Gives each of the 120 glyphs a value of its own, from 3 (size 1, n 0) to 122
                // (size 60, n 1), so it fits a byte and shows whose pixels are whose.
                var value = (byte)(size * 2 + n + 1);
                var (page, source) = pages.Add(Coverage(size, size + n, value), size, size + n);
                placed.Add((page, source, value));
            }
        }

        var texture = Assert.Single(pages.Textures);
        Assert.Equal(GlyphPages.PageSize * GlyphPages.PageSize * 4, pages.Bytes);
        foreach (var (page, source, value) in placed)
        {
            Assert.Same(texture, page);
            Assert.True(source.X >= 1 && source.Y >= 1 && source.X + source.Width < page.Width && source.Y + source.Height < page.Height, $"{source} leaves the page");
            // The byte offset of the glyph's bottom-right pixel, at four bytes a pixel: a 2 × 3
            // glyph at (1, 1) on a page 100 wide gives (3 × 100 + 2) × 4 = 1208. Reading after all
            // the adds also catches a later glyph written over it.
            var corner = (int)((source.Y + source.Height - 1) * page.Width + source.X + source.Width - 1) * 4;
            Assert.Equal([255, 255, 255, value], page.Pixels[corner..(corner + 4)]);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i].Source, placed[j].Source), $"{placed[i].Source} overlaps {placed[j].Source}");
        }
    }

    [Fact]
    public void AFullPageIsFollowedByAnotherAndEachAddMarksItsPageChanged()
    {
        var pages = new GlyphPages("test");
        var first = pages.Add(Coverage(100, 100, 9), 100, 100).Page;
        var version = first.Version;
        Texture? last = null;
        // Makes 26 glyphs in all; the counts below hold only while PageSize lets them fill one
        // page and fit in two.
        for (var i = 0; i < 25; i++) last = pages.Add(Coverage(100, 100, 9), 100, 100).Page;
        Assert.True(first.Version > version);
        Assert.Equal(2, pages.Textures.Count());
        Assert.NotSame(first, last);
    }

    [Theory]
    [InlineData(600, 40)]
    [InlineData(40, 600)]
    public void AGlyphLargerThanAPageGetsAPageOfItsOwnAndTheRestGoOnSharing(int width, int height)
    {
        var pages = new GlyphPages("test");
        var small = pages.Add(Coverage(20, 20, 1), 20, 20).Page;
        var (large, source) = pages.Add(Coverage(width, height, 2), width, height);
        Assert.NotSame(small, large);
        // The 2 is a margin of one pixel on either side, which is also why the source starts at
        // (1, 1).
        Assert.True(large.Width >= width + 2 && large.Height >= height + 2);
        Assert.Equal(new Rect(1, 1, width, height), source);
        Assert.Same(small, pages.Add(Coverage(20, 20, 3), 20, 20).Page);
    }
}
