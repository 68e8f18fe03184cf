using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's border keeps its size and the middle stretches.</summary>
    Sliced,
}

/// <summary>A sprite filling a rectangle. An image without a sprite draws nothing.</summary>
public sealed class UiImage : UiGraphic
{
    private readonly QuadMesh _mesh = new();
    private Sprite? _sprite;
    private ImageType _type;
    private bool _fillCenter = true;
    private Rect _builtFor;
    private float _builtPixelsPerUnit;
    private bool _meshValid;

    public Sprite? Sprite { get => _sprite; set => Change(ref _sprite, value); }

    public ImageType Type { get => _type; set => Change(ref _type, value); }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get => _fillCenter; set => Change(ref _fillCenter, value); }

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null || Transform is not RectTransform rect) return;
        rect.SetSize(_sprite.Rect.Size * (ReferencePixelsPerUnit / _sprite.PixelsPerUnit));
    }

    public override void Emit(DrawList list, in RenderView view)
    {
        if (_sprite is null || Color.A <= 0 || Transform is not RectTransform rect) return;
        var area = rect.Rect;
        var pixelsPerUnit = _sprite.PixelsPerUnit / ReferencePixelsPerUnit;
        if (!_meshValid || area != _builtFor || pixelsPerUnit != _builtPixelsPerUnit) Rebuild(_sprite, area, pixelsPerUnit);
        _mesh.Emit(list, Blend, Color, rect.LocalToWorld, view);
    }

    private void Rebuild(Sprite sprite, Rect area, float pixelsPerUnit)
    {
        _mesh.Clear();
        if (_type == ImageType.Sliced && sprite.HasBorder) AddSlices(sprite, area, pixelsPerUnit);
        else _mesh.Add(sprite.Texture, area.Min, area.Max, sprite.Uv);
        _builtFor = area;
        _builtPixelsPerUnit = pixelsPerUnit;
        _meshValid = true;
    }

    private void AddSlices(Sprite sprite, Rect area, float pixelsPerUnit)
    {
        var border = sprite.Border; // left, bottom, right, top in sprite pixels
        var source = sprite.Rect;
        // Edges in the rectangle, from the left and from the bottom; borders wider than the
        // rectangle shrink in proportion.
        var left = border.X / pixelsPerUnit;
        var right = border.Z / pixelsPerUnit;
        var bottom = border.Y / pixelsPerUnit;
        var top = border.W / pixelsPerUnit;
        var fitX = left + right > area.Width ? area.Width / (left + right) : 1f;
        var fitY = bottom + top > area.Height ? area.Height / (bottom + top) : 1f;
        Span<float> xs = [area.X, area.X + left * fitX, area.X + area.Width - right * fitX, area.X + area.Width];
        Span<float> ys = [area.Y, area.Y + bottom * fitY, area.Y + area.Height - top * fitY, area.Y + area.Height];
        // The same lines in sprite pixels, x from the left and y from the top.
        Span<float> us = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        Span<float> vs = [source.Y + source.Height, source.Y + source.Height - border.Y, source.Y + border.W, source.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !_fillCenter) continue;
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                var uv = sprite.UvOf(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                _mesh.Add(sprite.Texture, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]), uv);
            }
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _meshValid = false;
    }
}
