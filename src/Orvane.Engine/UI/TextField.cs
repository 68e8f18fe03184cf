using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

public enum TextAutoSize
{
    /// <summary>The rectangle stays as set; text that does not fit overflows it.</summary>
    None,

    /// <summary>The rectangle takes the text's width and height; only line feeds break lines.</summary>
    Both,

    /// <summary>The width stays and the height follows the wrapped text.</summary>
    Height,
}

/// <summary>
/// Text in the object's rectangle, in a font registered with the root by name (the root's default
/// font when it names none or an unknown one). Lines break at line feeds and, with
/// <see cref="Wrap"/>, at the rectangle's width. Glyphs are made at the size they take on the
/// screen, so the text stays sharp under the root's content scale.
/// </summary>
public sealed class TextField : UiObject, ITinted
{
    private readonly TextLayout _layout = new();
    private readonly QuadMesh _mesh = new();
    private string _text = "";
    private string _fontName = "";
    private float _fontSize = 24;
    private float _lineSpacing = 1;
    private bool _wrap;
    private TextAutoSize _autoSize;
    private HorizontalAlignment _align;
    private VerticalAlignment _verticalAlign;
    private Font? _font;
    private int _fontsVersion = -1;
    private bool _layoutValid;
    private int _meshPixels;
    private float _laidOutWidth = -1;

    public override string Text { get => _text; set => Change(ref _text, value ?? ""); }

    /// <summary>A font name registered with the root; empty for the default font.</summary>
    public string FontName { get => _fontName; set => Change(ref _fontName, value ?? ""); }

    /// <summary>UI units to the em.</summary>
    public float FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(0, value)); }

    public Color Color { get; set; } = Color.Black;

    /// <summary>A factor of the font's line height between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    public bool Wrap { get => _wrap; set => Change(ref _wrap, value); }

    public TextAutoSize AutoSize { get => _autoSize; set => Change(ref _autoSize, value); }

    public HorizontalAlignment Align { get => _align; set => Change(ref _align, value); }

    public VerticalAlignment VerticalAlign { get => _verticalAlign; set => Change(ref _verticalAlign, value); }

    /// <summary>The font used, or none when no font can be found (nothing is drawn then).</summary>
    public Font? Font
    {
        get
        {
            var fonts = UiRoot.Inst.Fonts;
            if (_fontsVersion != fonts.Version)
            {
                _font = fonts.Find(_fontName);
                _fontsVersion = fonts.Version;
                _layoutValid = false;
            }

            return _font;
        }
    }

    /// <summary>The laid-out lines, characters of <see cref="Text"/> with their widths.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _layout.Lines;
        }
    }

    /// <summary>The width of the widest line.</summary>
    public float TextWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in Lines) widest = MathF.Max(widest, line.Width);
            return widest;
        }
    }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float TextHeight => Font is { } font && _text.Length > 0 ? BlockHeight(font, Lines.Count) : 0;

    internal override void Paint(UiPainter painter)
    {
        if (_text.Length == 0 || _fontSize <= 0) return;
        EnsureLayout();
        if (_font is null) return;
        var m = painter.Matrix;
        var pixels = Math.Clamp((int)MathF.Round(_fontSize * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12)), 1, 512);
        if (pixels != _meshPixels) BuildMesh(_font, pixels);
        foreach (ref readonly var quad in _mesh.Quads) painter.Quad(quad.Texture, quad.Min, quad.Max, quad.Uv, Color);
    }

    protected override void OnSizeChanged()
    {
        _meshPixels = 0;
        if (_wrap && Width != _laidOutWidth) _layoutValid = false;
    }

    private void EnsureLayout()
    {
        if (Font is not { } font) return;
        if (_layoutValid) return;
        _layoutValid = true;
        _meshPixels = 0;
        var wrapAt = _wrap && _autoSize != TextAutoSize.Both ? Width : float.PositiveInfinity;
        _laidOutWidth = Width;
        var lines = _layout.Break(_text, font, _fontSize, wrapAt);
        if (_autoSize == TextAutoSize.None) return;
        var height = _text.Length == 0 ? 0 : BlockHeight(font, lines.Count);
        var width = Width;
        if (_autoSize == TextAutoSize.Both)
        {
            width = 0;
            foreach (var line in lines) width = MathF.Max(width, line.Width);
            width = MathF.Ceiling(width);
        }

        SetSize(width, MathF.Ceiling(height));
        _layoutValid = true;
    }

    /// <summary>Places each glyph's quad in local units, y down, at the atlas of the given pixel size.</summary>
    private void BuildMesh(Font font, int pixels)
    {
        _mesh.Clear();
        _meshPixels = pixels;
        var lines = _layout.Lines;
        var metrics = font.Metrics(_fontSize);
        var block = BlockHeight(font, lines.Count);
        var top = _verticalAlign switch
        {
            VerticalAlignment.Top => 0,
            VerticalAlignment.Middle => (Height - block) / 2,
            _ => Height - block,
        };
        var atlas = font.Atlas(pixels);
        var baseline = top + metrics.Ascent;
        foreach (var line in lines)
        {
            var x = _align switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Center => (Width - line.Width) / 2,
                _ => Width - line.Width,
            };
            GlyphPlacement.AddLine(_mesh, _text, line, font, atlas, _fontSize, x, baseline, yDown: true);
            baseline += metrics.LineHeight * _lineSpacing;
        }
    }

    private float BlockHeight(Font font, int lineCount) => GlyphPlacement.BlockHeight(font, _fontSize, lineCount, _lineSpacing);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
        _meshPixels = 0;
        if (_autoSize != TextAutoSize.None) EnsureLayout();
    }
}
