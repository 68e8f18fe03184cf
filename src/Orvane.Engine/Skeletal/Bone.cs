using System.Numerics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// A bone of one skeleton: its local pose, which animations write, and its world transform in
/// skeleton space, which <see cref="Skeleton.UpdateWorldTransform"/> computes parents first.
/// </summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    public BoneData Data { get; } = data;

    public Bone? Parent { get; } = parent;

    public float X { get; set; } = data.X;

    public float Y { get; set; } = data.Y;

    /// <summary>Degrees counter-clockwise from the parent's x axis.</summary>
    public float Rotation { get; set; } = data.Rotation;

    public float ScaleX { get; set; } = data.ScaleX;

    public float ScaleY { get; set; } = data.ScaleY;

    /// <summary>The world matrix [A B; C D] with translation (WorldX, WorldY): world = (A·x + B·y + WorldX, C·x + D·y + WorldY).</summary>
    public float A { get; private set; } = 1;

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; } = 1;

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    public void SetToSetupPose() => (X, Y, Rotation, ScaleX, ScaleY) = (Data.X, Data.Y, Data.Rotation, Data.ScaleX, Data.ScaleY);

    /// <summary>A point in this bone's space carried into skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 p) => new(A * p.X + B * p.Y + WorldX, C * p.X + D * p.Y + WorldY);

    internal void UpdateWorld(float pa, float pb, float pc, float pd, float px, float py)
    {
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        WorldX = pa * X + pb * Y + px;
        WorldY = pc * X + pd * Y + py;
    }

    public override string ToString() => Data.Name;
}
