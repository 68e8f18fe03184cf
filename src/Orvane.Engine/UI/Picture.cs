using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// A sprite stretched over the object's rectangle; a sprite with a border is drawn in nine slices
/// whose corners keep their size. Without a sprite nothing is drawn.
/// </summary>
public sealed class Picture : UiObject, ITinted
{
    public Sprite? Sprite { get; set; }

    [ScriptVisible] public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>Sizes the object to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite) SetSize(sprite.Rect.Width, sprite.Rect.Height);
    }

    internal override void Paint(UiPainter painter)
    {
        if (Sprite is { } sprite) Draw(painter, sprite, Vector2.Zero, Size, Color, FlipX);
    }

    /// <summary>Draws a sprite over a local rectangle, in slices when it has a border.</summary>
    internal static void Draw(UiPainter painter, Sprite sprite, Vector2 min, Vector2 max, Color color, bool flipX = false)
    {
        if (!sprite.HasBorder)
        {
            var uv = sprite.Uv;
            painter.Quad(sprite.Texture, min, max, flipX ? uv.FlipX() : uv, color);
            return;
        }

        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        var size = max - min;
        var fitX = border.X + border.Z > size.X ? size.X / (border.X + border.Z) : 1f;
        var fitY = border.W + border.Y > size.Y ? size.Y / (border.W + border.Y) : 1f;
        Span<float> xs = [min.X, min.X + border.X * fitX, max.X - border.Z * fitX, max.X];
        Span<float> ys = [min.Y, min.Y + border.W * fitY, max.Y - border.Y * fitY, max.Y];
        var source = sprite.Rect;
        Span<float> us = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> vs = [source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                var uv = sprite.UvOf(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                painter.Quad(sprite.Texture, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]), uv, color);
            }
        }
    }
}
