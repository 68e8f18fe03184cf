using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A rectangle of a texture to draw. <see cref="Rect"/> is in texture pixels with the origin at the
/// texture's top left, as its rows are stored; <see cref="Pivot"/> is a fraction of the rectangle
/// from its bottom left, y up, as everything placed in a scene is. <see cref="Border"/> holds the
/// nine-slice insets in pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "A sprite needs a positive number of pixels per unit.");
        var area = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        if (area.Width <= 0 || area.Height <= 0 || area.X < 0 || area.Y < 0 || area.X + area.Width > texture.Width || area.Y + area.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The rectangle {area} does not lie inside the {texture.Width}×{texture.Height} texture '{texture.Name}'.");
        Texture = texture;
        Rect = area;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name.Length > 0 ? name : texture.Name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The texture coordinates of the whole rectangle.</summary>
    public UvRect Uv => UvOf(Rect.X, Rect.Y, Rect.Width, Rect.Height);

    /// <summary>The texture coordinates of a part of the rectangle, in pixels from its top left.</summary>
    public UvRect UvOf(float x, float y, float width, float height) => new(
        x / Texture.Width, y / Texture.Height, (x + width) / Texture.Width, (y + height) / Texture.Height);

    /// <summary>A 1×1 white sprite, for panels and plain shapes.</summary>
    public static Sprite White { get; } = new(Texture.White, name: "white");

    public override string ToString() => Name;
}

/// <summary>Texture coordinates of a quad's top-left (U0, V0) and bottom-right (U1, V1) corners.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public UvRect FlipX() => this with { U0 = U1, U1 = U0 };

    public UvRect FlipY() => this with { V0 = V1, V1 = V0 };
}
