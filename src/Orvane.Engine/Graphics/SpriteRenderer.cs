using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>A sprite in the world, its size in world units from the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly QuadMesh _mesh = new();
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private bool _meshValid;

    public Sprite? Sprite { get => _sprite; set => Change(ref _sprite, value); }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get => _flipX; set => Change(ref _flipX, value); }

    public bool FlipY { get => _flipY; set => Change(ref _flipY, value); }

    /// <summary>Stored for callers that set it: this renderer draws no sprite masks.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The sprite's rectangle in local units, or none without a sprite.</summary>
    public (Vector2 Min, Vector2 Max)? LocalBounds
    {
        get
        {
            if (_sprite is null) return null;
            var size = _sprite.Size;
            var min = -_sprite.Pivot * size;
            return (min, min + size);
        }
    }

    public override void Emit(DrawList list, in RenderView view)
    {
        if (_sprite is null || Color.A <= 0) return;
        if (!_meshValid) Rebuild(_sprite);
        _mesh.Emit(list, Blend, Color, Transform.LocalToWorld, view);
    }

    private void Rebuild(Sprite sprite)
    {
        var (min, max) = LocalBounds!.Value;
        var uv = sprite.Uv;
        // Mirroring about the pivot is the rectangle reflected through the origin on that axis.
        if (_flipX) (min.X, max.X, uv) = (-max.X, -min.X, uv.FlipX());
        if (_flipY) (min.Y, max.Y, uv) = (-max.Y, -min.Y, uv.FlipY());
        _mesh.Clear();
        _mesh.Add(sprite.Texture, min, max, uv);
        _meshValid = true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _meshValid = false;
    }
}
