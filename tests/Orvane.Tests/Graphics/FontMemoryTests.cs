/*
 * Measures what holding a font costs, through allocation counts and the glyph pages it fills. The
 * tests open the built-in font or a temporary file with Font.FromFile, then ask its atlases for
 * glyphs, which is what puts them into the font's pages.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

/// <summary>What a font costs to hold: its file once and outside the managed heap, and its glyphs in shared pages.</summary>
public sealed class FontMemoryTests
{
    private static string BuiltinFont => Fonts.BuiltinPath ?? throw new FileNotFoundException(Fonts.BuiltinLocation);

    [FontFact]
    public void AFontFileIsMappedRatherThanReadIntoTheHeap()
    {
        var length = new FileInfo(BuiltinFont).Length;
        // The counter covers managed allocations of the current thread alone, so mapped memory
        // does not show in it. The glyph checks come after the second reading, to keep their own
        // allocations out of the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var font = Font.FromFile(BuiltinFont);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < length / 16, $"opening the {length:N0}-byte font allocated {allocated:N0} bytes");
        Assert.True(font.HasGlyph('字'));
        Assert.False(font.Atlas(24)['字'].IsEmpty);
    }

    [FontFact]
    public void TheSizesOfAScreenShareTwoPages()
    {
        var font = Font.FromFile(BuiltinFont);
        // Texts of the sample scene at the sizes it draws them, and a label scaled in through every size.
        (string Text, int[] Sizes)[] texts =
        [
            ("菱野之境", [96, 104]), ("点击格子行走长按施放技能", [30]), ("铁匠铺", [34]), ("上好的铁剑，看看吧！", [26]),
            ("阿澜 · 见习剑士", [24]), ("换装地图音乐", [40, 46]), ("正在加载资源 0123456789%", [22, 32]),
            ("生命药水", [.. Enumerable.Range(1, 26)]),
        ];
        var glyphs = texts.SelectMany(t => t.Sizes.SelectMany(size => t.Text.Select(c => font.Atlas(size)[c]))).Where(g => !g.IsEmpty).ToList();
        // Equal sets mean that no page stands without a sample glyph and no glyph lies on a page
        // the font does not list.
        Assert.Equal(font.Pages.Textures.ToHashSet(), glyphs.Select(g => g.Page).ToHashSet());
        Assert.True(font.Pages.Bytes <= 2 * GlyphPages.PageSize * GlyphPages.PageSize * 4, $"the glyph pages take {font.Pages.Bytes:N0} bytes");
    }

    [Fact]
    public void AnEmptyOrShortFileIsRefusedAsNoFont()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Zero and three bytes both fall short of the four-byte version that opens a font
            // file.
            foreach (var bytes in new[] { Array.Empty<byte>(), [0, 1, 0] })
            {
                File.WriteAllBytes(path, bytes);
                Assert.Throws<InvalidDataException>(() => Font.FromFile(path));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
