/*
 * Checks how text is wrapped, measured, aligned and turned into glyphs. The layout tests build a
 * text element on a fresh canvas through one helper, which draws a frame, and then read the
 * element's lines or the draw list's vertices. A change made to the element afterwards is followed
 * by another frame before it is checked. Fonts.Default is static, so the class sits in the
 * engine's collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class TextTests
{
    private const float Size = 16;

    private static Font Font => FontFactAttribute.Font;

    /// <summary>
    /// End is exclusive. The slices show what a line owns: a space at the break stays with the line
    /// before it, a newline belongs to none.
    /// </summary>
    private static string[] Lines(UiText text) => [.. text.Lines.Select(l => text.Text[l.Start..l.End])];

    private static UiText Text(DrawFixture draw, string content, float width, float height = 200)
    {
        var canvas = DrawFixture.Canvas();
        var text = DrawFixture.Element<UiText>("text", canvas.Transform, new Vector2(width, height));
        text.Font = Font;
        text.FontSize = Size;
        text.Text = content;
        draw.Frame();
        return text;
    }

    [FontFact]
    public void ChineseBreaksAtAnyCharacterAndLatinAtSpaces()
    {
        using var draw = new DrawFixture();
        var em = Font.Advance('一', Size);
        // Three and a half characters of room: the fourth does not fit, so seven split into 3, 3
        // and 1.
        var chinese = Text(draw, "一二三四五六七", em * 3.5f);
        Assert.Equal(["一二三", "四五六", "七"], Lines(chinese));

        var word = Font.Advance('a', Size);
        var latin = Text(draw, "aaa bbb ccc", TextLayout.Measure("aaa bbb", 0, 7, Font, Size) + word / 2);
        Assert.Equal(["aaa bbb ", "ccc"], Lines(latin));

        var mixed = Text(draw, "ab一二 long", TextLayout.Measure("ab一", 0, 3, Font, Size) + 1);
        Assert.Equal(["ab一", "二 ", "long"], Lines(mixed));

        // A word wider than the line has no space to break at, so it is cut after the last letter
        // that fits; the newline then ends "gh" early.
        var cut = Text(draw, "abcdefgh\nx", word * 3.5f);
        Assert.Equal(["abc", "def", "gh", "x"], Lines(cut));
    }

    [FontFact]
    public void PreferredSizesMeasureTheUnwrappedLineAndTheWrappedBlock()
    {
        using var draw = new DrawFixture();
        var text = Text(draw, "Hello 世界, wrap me", 60);
        Assert.Equal(TextLayout.Measure(text.Text, 0, text.Text.Length, Font, Size), text.PreferredWidth, 3);
        Assert.True(text.Lines.Count > 1);
        var metrics = Font.Metrics(Size);
        // One line is ascent minus descent high and each further one adds a LineHeight, so three
        // lines take that height plus two LineHeights.
        Assert.Equal(metrics.Ascent - metrics.Descent + (text.Lines.Count - 1) * metrics.LineHeight, text.PreferredHeight, 3);

        text.Wrap = false;
        draw.Frame();
        Assert.Single(text.Lines);
    }

    [FontFact]
    public void AlignmentPlacesTheGlyphsInTheRectangle()
    {
        using var draw = new DrawFixture(1000, 1000);
        var text = Text(draw, "二", 200, 100);
        // Local functions, not stored arrays, so that each call reads the vertices of the latest
        // frame.
        float[] Xs() => [.. draw.List.Vertices.ToArray().Select(v => v.Position.X)];
        float[] Ys() => [.. draw.List.Vertices.ToArray().Select(v => v.Position.Y)];
        // The rectangle spans x 400..600 and y 450..550 from the top.
        Assert.InRange(Xs().Min(), 400, 404);
        Assert.InRange(Ys().Min(), 450, 456);

        text.HorizontalAlignment = HorizontalAlignment.Right;
        text.VerticalAlignment = VerticalAlignment.Bottom;
        draw.Frame();
        Assert.InRange(Xs().Max(), 596, 600);
        Assert.InRange(Ys().Max(), 544, 552);

        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        draw.Frame();
        // Precision 0 compares whole numbers, so the glyph's middle may be off by about half a
        // pixel.
        Assert.Equal(500, (Xs().Min() + Xs().Max()) / 2, 0);
        Assert.InRange((Ys().Min() + Ys().Max()) / 2, 495, 505);
        Assert.StartsWith(Font.Name, draw.List.Batches[0].Texture.Name, StringComparison.Ordinal);
    }

    [FontFact]
    public void GlyphsAreMadeOnceIntoASharedPageThatIsMarkedChanged()
    {
        var atlas = Font.Atlas(21);
        var first = atlas['字'];
        // Read before the next glyph is asked for: a repeated lookup must leave the version alone,
        // while a new glyph on the same page must raise it.
        var version = first.Page.Version;
        Assert.Equal(first, atlas['字']);
        Assert.Equal(version, first.Page.Version);
        var second = atlas['体'];
        Assert.Same(first.Page, second.Page);
        Assert.True(second.Page.Version > version);
        Assert.NotEqual(first.Source, second.Source);
        Assert.True(atlas[' '].IsEmpty);
    }

    [Fact]
    public void TextWithoutAFontDrawsNothing()
    {
        using var draw = new DrawFixture();
        var canvas = DrawFixture.Canvas();
        var text = DrawFixture.Element<UiText>("text", canvas.Transform, new Vector2(100, 100));
        // The element has no font of its own, so clearing the default leaves it with none.
        Fonts.Default = null;
        text.Text = "nothing";
        Assert.Equal(0, draw.Frame().VertexCount);
        Assert.Equal(0, text.PreferredWidth);
    }
}
