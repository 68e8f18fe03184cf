using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

public enum GraphShape
{
    /// <summary>Draws nothing; a placeholder, or a host for <see cref="Graph.Content"/>.</summary>
    None,
    Rectangle,
    Ellipse,
}

/// <summary>
/// A plain shape over the object's rectangle: filled, with an optional outline of
/// <see cref="LineWidth"/> inside the edge (rectangles only). It can also host content of its own,
/// such as a wrapper round a scene object, drawn over the shape at the graph's place.
/// </summary>
public sealed class Graph : UiObject, ITinted
{
    private UiObject? _content;

    public GraphShape Shape { get; set; } = GraphShape.Rectangle;

    /// <summary>The fill colour.</summary>
    [ScriptVisible] public Color Color { get; set; } = Color.White;

    public bool Filled { get; set; } = true;

    public float LineWidth { get; set; }

    public Color LineColor { get; set; } = Color.Black;

    /// <summary>Drawn at the graph's top left after the shape, and moved, scaled and hidden with it. The graph owns it.</summary>
    public UiObject? Content
    {
        get => _content;
        set
        {
            if (_content == value) return;
            _content?.Dispose();
            _content = value;
        }
    }

    internal override void Paint(UiPainter painter)
    {
        var size = Size;
        if (Shape == GraphShape.Rectangle)
        {
            if (Filled) painter.Quad(Texture.White, Vector2.Zero, size, UvRect.Full, Color);
            if (LineWidth > 0) Outline(painter, size);
        }
        else if (Shape == GraphShape.Ellipse && Filled)
        {
            painter.Ellipse(Vector2.Zero, size, Color);
        }

        if (_content is { } content) painter.PaintNested(content);
    }

    private void Outline(UiPainter painter, Vector2 size)
    {
        var w = MathF.Min(LineWidth, MathF.Min(size.X, size.Y) / 2);
        painter.Quad(Texture.White, Vector2.Zero, new Vector2(size.X, w), UvRect.Full, LineColor);
        painter.Quad(Texture.White, new Vector2(0, size.Y - w), size, UvRect.Full, LineColor);
        painter.Quad(Texture.White, new Vector2(0, w), new Vector2(w, size.Y - w), UvRect.Full, LineColor);
        painter.Quad(Texture.White, new Vector2(size.X - w, w), new Vector2(size.X, size.Y - w), UvRect.Full, LineColor);
    }

    protected internal override bool HitSelf(Vector2 local) => Shape switch
    {
        GraphShape.Ellipse => Size.X > 0 && Size.Y > 0 && ((local - Size / 2) / (Size / 2)).LengthSquared() <= 1,
        _ => base.HitSelf(local),
    };

    public override void Dispose()
    {
        Content = null;
        base.Dispose();
    }
}
