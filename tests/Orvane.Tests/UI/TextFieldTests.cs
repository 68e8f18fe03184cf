/*
 * Tests the layout of text fields twice over: through the measurements a field reports, and
 * through the vertices it draws in a frame. Extent reduces a frame's draw list to its bounding
 * box, so each frame measured must hold just the one field under test. Fonts are registered on the
 * root first, since fields look them up there by name.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class TextFieldTests
{
    /// <summary>
    /// Contains no spaces, so wrapping has to break between characters.
    /// </summary>
    private const string Question = "有资源需要更新，是否进行下载？（下载需要消耗4.88MB）";

    /// <summary>
    /// Throws on an empty list, so a field that draws nothing fails the test too.
    /// </summary>
    private static (float MinX, float MaxX, float MinY, float MaxY) Extent(DrawList list)
    {
        var xs = list.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.ToArray().Select(v => v.Position.Y).ToArray();
        return (xs.Min(), xs.Max(), ys.Min(), ys.Max());
    }

    [FontFact]
    public void WrappedTextBreaksAtTheWidthAndIsDrawnInsideIt()
    {
        using var ui = new UiFixture(1000, 1000, addSample: false);
        ui.Root.Fonts.Register("SourceHanSansSC-Regular", FontFactAttribute.Font);
        // The field below sets no font name and so takes this default.
        ui.Root.Fonts.DefaultName = "SourceHanSansSC-Regular";
        var text = ui.Root.AddChild(new TextField { X = 100, Y = 50, Width = 200, Height = 300, FontSize = 20, Wrap = true, Text = Question });

        var lines = text.Lines;
        var extent = Extent(ui.Frame());

        Assert.Same(FontFactAttribute.Font, text.Font);
        // The 23 full-width characters at 20 pixels alone need 460, more than two lines of 200 can
        // hold.
        Assert.Equal(3, lines.Count);
        Assert.All(lines, line => Assert.InRange(line.Width, 100, 200));
        // Joining the ranges, whose ends are exclusive, must give back the whole text: no
        // character lost or repeated at a break.
        Assert.Equal(Question, string.Concat(lines.Select(l => Question[l.Start..l.End])));
        Assert.InRange(extent.MinX, 100, 104);
        Assert.InRange(extent.MaxX, 250, 300);
        Assert.InRange(extent.MinY, 50, 60);
        // The lower bound, 90, lies two font sizes below the field's top, so the third line must
        // have been drawn.
        Assert.InRange(extent.MaxY, 50 + 2 * 20, 50 + text.TextHeight + 1);
    }

    [FontFact]
    public void AutoSizeTakesTheTextsSizeAndCentringCentresTheGlyphs()
    {
        using var ui = new UiFixture(1000, 1000, addSample: false);
        ui.Root.Fonts.Register("Body", FontFactAttribute.Font);
        var sized = new TextField { FontName = "Body", FontSize = 30, AutoSize = TextAutoSize.Both, Text = "Ver1.0.3\n更新" };
        // The automatic size is the text's size rounded up to whole pixels.
        Assert.Equal(MathF.Ceiling(sized.TextWidth), sized.Width);
        Assert.Equal(MathF.Ceiling(sized.TextHeight), sized.Height);
        Assert.Equal(2, sized.Lines.Count);
        var height = sized.Height;
        // A new text is measured again without a frame being drawn; one line less must lower the
        // height.
        sized.Text = "Ver1.0.3";
        Assert.True(sized.Height < height);

        // Only this field joins the root, so the extent below is its alone; the other was never
        // added.
        var centred = ui.Root.AddChild(new TextField
        {
            FontName = "Unknown",
            Width = 400,
            Height = 100,
            FontSize = 30,
            Align = HorizontalAlignment.Center,
            VerticalAlign = VerticalAlignment.Middle,
            Text = "50%",
        });
        var (minX, maxX, minY, maxY) = Extent(ui.Frame());
        // The field lies at the origin, so its middle is (200, 50). The vertical tolerance is
        // larger because glyphs need not sit at the middle of their line.
        Assert.Equal(200f, (minX + maxX) / 2, 3f);
        Assert.Equal(50f, (minY + maxY) / 2, 6f);
        Assert.Same(FontFactAttribute.Font, centred.Font); // an unknown name takes the first font registered
    }
}
