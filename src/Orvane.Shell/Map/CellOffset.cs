using System.Numerics;

namespace LevelEditor.Setting;

/// <summary>Where a content image is pinned and how it is scaled: pivot as fractions of the image, scale before mirroring.</summary>
public sealed class CellOffset
{
    public Vector2 Offset { get; set; } = new(0.5f, 0.5f);

    public Vector2 Scale { get; set; } = Vector2.One;

    public CellOffset Clone() => new() { Offset = Offset, Scale = Scale };
}
