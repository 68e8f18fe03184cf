using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// A rectangle of atlas art placed on a bone. The placement is fixed when the data is read, so
/// drawing only carries the four corners through the bone's world transform. Immutable: skeletons
/// share it, and dress-up hands the same object to another skeleton's slot.
/// </summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name, AtlasRegion region, Texture texture, UvRect uv, float x, float y, float rotation, float scaleX, float scaleY, float width, float height)
    {
        Name = name;
        Region = region;
        Texture = texture;
        Uv = uv;
        (X, Y, Rotation, ScaleX, ScaleY, Width, Height) = (x, y, rotation, scaleX, scaleY, width, height);
        var radians = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var hw = width * scaleX / 2;
        var hh = height * scaleY / 2;
        Vector2 Corner(float lx, float ly) => new(x + lx * cos - ly * sin, y + lx * sin + ly * cos);
        TopLeft = Corner(-hw, hh);
        TopRight = Corner(hw, hh);
        BottomRight = Corner(hw, -hh);
        BottomLeft = Corner(-hw, -hh);
    }

    public string Name { get; }

    public AtlasRegion Region { get; }

    public Texture Texture { get; }

    public UvRect Uv { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>The corners in the bone's space, skeleton units, y up.</summary>
    public Vector2 TopLeft { get; }

    public Vector2 TopRight { get; }

    public Vector2 BottomRight { get; }

    public Vector2 BottomLeft { get; }

    public override string ToString() => Name;
}
