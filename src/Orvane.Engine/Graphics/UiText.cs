using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Text in a rectangle, <see cref="FontSize"/> canvas units to the em, wrapped to the rectangle's
/// width unless <see cref="Wrap"/> is off. Glyphs are made at the size they take on screen, so text
/// stays sharp under any canvas scale. Without a font (see <see cref="Fonts"/>) it draws nothing.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private readonly QuadMesh _mesh = new();
    private string _text = "";
    private Font? _font;
    private float _fontSize = 24;
    private float _lineSpacing = 1;
    private bool _wrap = true;
    private HorizontalAlignment _horizontal;
    private VerticalAlignment _vertical;
    private bool _layoutValid;
    private Rect _laidOutIn;
    private int _laidOutPixels;

    public string Text { get => _text; set => Change(ref _text, value ?? ""); }

    /// <summary>The font; none takes <see cref="Fonts.Default"/>.</summary>
    public Font? Font { get => _font ?? Fonts.Default; set => Change(ref _font, value); }

    public float FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(0, value)); }

    /// <summary>A factor of the font's line height between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }

    public HorizontalAlignment HorizontalAlignment { get => _horizontal; set => Change(ref _horizontal, value); }

    public VerticalAlignment VerticalAlignment { get => _vertical; set => Change(ref _vertical, value); }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => _layout.Lines;

    /// <summary>The width of the widest line when only line feeds break.</summary>
    public float PreferredWidth
    {
        get
        {
            if (Font is not { } font || _text.Length == 0) return 0;
            var widest = 0f;
            foreach (var line in _measure.Break(_text, font, _fontSize)) widest = Math.Max(widest, line.Width);
            return widest;
        }
    }

    /// <summary>The height of the text wrapped to the rectangle's present width.</summary>
    public float PreferredHeight
    {
        get
        {
            if (Font is not { } font || _text.Length == 0) return 0;
            var width = _wrap && Transform is RectTransform rect ? rect.Rect.Width : float.PositiveInfinity;
            return BlockHeight(font, _measure.Break(_text, font, _fontSize, width).Count);
        }
    }

    public override void Emit(DrawList list, in RenderView view)
    {
        if (_text.Length == 0 || Color.A <= 0 || _fontSize <= 0 || Transform is not RectTransform rect || Font is not { } font) return;
        var localToWorld = rect.LocalToWorld;
        var toPixels = localToWorld * view.WorldToPixels;
        var pixelsPerUnit = MathF.Sqrt(toPixels.M11 * toPixels.M11 + toPixels.M12 * toPixels.M12);
        var pixels = Math.Clamp((int)MathF.Round(_fontSize * pixelsPerUnit), 1, 512);
        var area = rect.Rect;
        if (!_layoutValid || area != _laidOutIn || pixels != _laidOutPixels) Lay(font, area, pixels);
        _mesh.Emit(list, Blend, Color, localToWorld, view);
    }

    /// <summary>Breaks the lines and places each glyph's quad in the rectangle.</summary>
    private void Lay(Font font, Rect area, int pixels)
    {
        var lines = _layout.Break(_text, font, _fontSize, _wrap ? area.Width : float.PositiveInfinity);
        var metrics = font.Metrics(_fontSize);
        var block = BlockHeight(font, lines.Count);
        var top = _vertical switch
        {
            VerticalAlignment.Top => area.Y + area.Height,
            VerticalAlignment.Middle => area.Y + (area.Height + block) / 2,
            _ => area.Y + block,
        };
        var atlas = font.Atlas(pixels);
        _mesh.Clear();
        var baseline = top - metrics.Ascent;
        foreach (var line in lines)
        {
            var x = _horizontal switch
            {
                HorizontalAlignment.Left => area.X,
                HorizontalAlignment.Center => area.X + (area.Width - line.Width) / 2,
                _ => area.X + area.Width - line.Width,
            };
            GlyphPlacement.AddLine(_mesh, _text, line, font, atlas, _fontSize, x, baseline, yDown: false);
            baseline -= metrics.LineHeight * _lineSpacing;
        }

        _laidOutIn = area;
        _laidOutPixels = pixels;
        _layoutValid = true;
    }

    private float BlockHeight(Font font, int lineCount) => GlyphPlacement.BlockHeight(font, _fontSize, lineCount, _lineSpacing);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
    }
}
