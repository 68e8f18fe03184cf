using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>Turns laid-out lines into glyph quads, for text drawn in y-up scene space and in y-down UI space alike.</summary>
public static class GlyphPlacement
{
    /// <summary>
    /// Adds the quads of one line's glyphs, the pen starting at <paramref name="x"/> on <paramref name="baseline"/>,
    /// at the atlas's pixel size; <paramref name="yDown"/> says which way the units' y points.
    /// </summary>
    public static void AddLine(QuadMesh mesh, string text, TextLine line, Font font, FontAtlas atlas, float size, float x, float baseline, bool yDown)
    {
        var unitsPerPixel = size / atlas.PixelSize;
        var previous = -1;
        for (var i = line.Start; i < line.End;)
        {
            var codepoint = TextLayout.CodepointAt(text, i, out var length);
            i += length;
            if (previous >= 0) x += font.Kerning(previous, codepoint, size);
            previous = codepoint;
            var glyph = atlas[codepoint];
            if (!glyph.IsEmpty)
            {
                var source = glyph.Source;
                var page = glyph.Page;
                var top = yDown ? baseline + glyph.OffsetY * unitsPerPixel : baseline - (glyph.OffsetY + source.Height) * unitsPerPixel;
                var min = new Vector2(x + glyph.OffsetX * unitsPerPixel, top);
                mesh.Add(page, min, min + source.Size * unitsPerPixel,
                    new UvRect(source.X / page.Width, source.Y / page.Height, (source.X + source.Width) / page.Width, (source.Y + source.Height) / page.Height));
            }

            x += font.Advance(codepoint, size);
        }
    }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public static float BlockHeight(Font font, float size, int lineCount, float lineSpacing)
    {
        if (lineCount == 0) return 0;
        var metrics = font.Metrics(size);
        return metrics.Ascent - metrics.Descent + (lineCount - 1) * metrics.LineHeight * lineSpacing;
    }
}
