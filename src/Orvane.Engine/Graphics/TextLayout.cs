using System.Text;

namespace Orvane.Engine.Graphics;

/// <summary>One line of laid-out text: its characters [Start, End) and its width without trailing spaces.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Breaks text into lines for a font and size. Lines end at a line feed and, when a width is given,
/// before the character that would pass it: Chinese, Japanese and Korean text breaks between any two
/// characters, other text at spaces, and a word longer than the width is cut where it overflows.
/// Spaces may hang past the width. The line list is reused between calls.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lays out <paramref name="text"/>; with no <paramref name="maxWidth"/> only line feeds break.</summary>
    public IReadOnlyList<TextLine> Break(string text, Font font, float size, float maxWidth = float.PositiveInfinity)
    {
        _lines.Clear();
        var lineStart = 0;
        var breakAt = -1;
        var x = 0f;
        var previous = -1;
        var i = 0;
        while (i < text.Length)
        {
            var codepoint = CodepointAt(text, i, out var length);
            if (codepoint == '\n')
            {
                _lines.Add(new TextLine(lineStart, i, Measure(text, lineStart, i, font, size)));
                lineStart = i = i + 1;
                (x, previous, breakAt) = (0, -1, -1);
                continue;
            }

            var advance = font.Advance(codepoint, size) + (previous >= 0 ? font.Kerning(previous, codepoint, size) : 0);
            if (x + advance > maxWidth && i > lineStart && !IsSpace(codepoint))
            {
                var end = IsCloseBreaking(codepoint) || breakAt <= lineStart ? i : breakAt;
                _lines.Add(new TextLine(lineStart, end, Measure(text, lineStart, end, font, size)));
                lineStart = i = end;
                (x, previous, breakAt) = (0, -1, -1);
                continue;
            }

            x += advance;
            previous = codepoint;
            i += length;
            if (IsSpace(codepoint) || IsCloseBreaking(codepoint)) breakAt = i;
        }

        _lines.Add(new TextLine(lineStart, text.Length, Measure(text, lineStart, text.Length, font, size)));
        return _lines;
    }

    /// <summary>The width of [start, end) without its trailing spaces, kerning included.</summary>
    public static float Measure(string text, int start, int end, Font font, float size)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        var width = 0f;
        var previous = -1;
        for (var i = start; i < end;)
        {
            var codepoint = CodepointAt(text, i, out var length);
            width += font.Advance(codepoint, size) + (previous >= 0 ? font.Kerning(previous, codepoint, size) : 0);
            previous = codepoint;
            i += length;
        }

        return width;
    }

    public static int CodepointAt(string text, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length) == System.Buffers.OperationStatus.Done) return rune.Value;
        length = 1;
        return text[index];
    }

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Scripts written without spaces, which may break before and after any character.</summary>
    private static bool IsCloseBreaking(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
