using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// The core that the world and screen renderers share: one skeleton with its animation state,
/// advanced on the frame time and drawn as one textured quad per region attachment in draw order.
/// </summary>
public sealed class SkeletonPlayer
{
    public SkeletonDataAsset? DataAsset { get; private set; }

    /// <summary>None until <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    public bool IsValid => Skeleton is not null;

    /// <summary>Multiplies the frame time before the state's and tracks' own time scales.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>While frozen the animation does not advance; the pose stays as it is.</summary>
    public bool Freeze { get; set; }

    /// <summary>Stored only: this renderer culls what it draws, not what it advances, so every active skeleton is advanced.</summary>
    public SkeletonUpdateMode UpdateWhenInvisible { get; set; } = SkeletonUpdateMode.Full;

    /// <summary>
    /// Builds the skeleton and its state from <paramref name="asset"/> (reading its data on first use)
    /// in the setup pose, in <paramref name="skin"/> when one is named. An existing skeleton is kept
    /// unless <paramref name="overwrite"/> is set or the asset differs.
    /// </summary>
    public void Initialize(SkeletonDataAsset asset, bool overwrite = true, string? skin = null)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (Skeleton is not null && !overwrite && asset == DataAsset) return;
        var data = asset.GetSkeletonData();
        var skeleton = new Skeleton(data, asset.Scale);
        if (!string.IsNullOrEmpty(skin)) skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        skeleton.UpdateWorldTransform();
        DataAsset = asset;
        Skeleton = skeleton;
        State = new AnimationState(data);
    }

    /// <summary>Drops the skeleton; nothing is drawn until the next <see cref="Initialize"/>.</summary>
    public void Clear()
    {
        DataAsset = null;
        Skeleton = null;
        State = null;
    }

    /// <summary>Advances the animations by <paramref name="delta"/> seconds (scaled) and poses the skeleton.</summary>
    public void Update(float delta)
    {
        if (State is not { } state) return;
        if (!Freeze) state.Update(delta * TimeScale);
        // A completion or an event may have cleared or rebuilt this player: pose what it holds now.
        if (Skeleton is not { } skeleton || State is not { } current) return;
        current.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Writes the attachments that fall inside the view, back to front, each tinted by
    /// <paramref name="tint"/>, the skeleton's colour and its slot's colour. A slot drawn additively
    /// keeps that blend; the others take <paramref name="blend"/>. <paramref name="skeletonToPixels"/>
    /// carries renderer units (skeleton units times the asset's scale) to draw-list pixels. Returns
    /// how many quads were written.
    /// </summary>
    public int Emit(DrawList list, in Matrix4x4 skeletonToPixels, in RenderView view, Color tint, BlendMode blend)
    {
        if (Skeleton is not { } skeleton) return 0;
        var color = tint * skeleton.Color;
        if (color.A <= 0) return 0;
        var m = skeletonToPixels;
        var written = 0;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { } a) continue;
            var c = color * slot.Color;
            if (c.A <= 0) continue;
            var bone = slot.Bone;
            var tl = Project(bone, a.TopLeft, m);
            var tr = Project(bone, a.TopRight, m);
            var br = Project(bone, a.BottomRight, m);
            var bl = Project(bone, a.BottomLeft, m);
            var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl));
            var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl));
            if (!view.Overlaps(min.X, min.Y, max.X, max.Y)) continue;
            list.AddQuad(a.Texture, slot.Data.Blend == BlendMode.Additive ? BlendMode.Additive : blend, tl, tr, br, bl, c, a.Uv);
            written++;
        }

        return written;
    }

    private static Vector2 Project(Bone bone, Vector2 p, in Matrix4x4 m)
    {
        var x = bone.A * p.X + bone.B * p.Y + bone.WorldX;
        var y = bone.C * p.X + bone.D * p.Y + bone.WorldY;
        return new Vector2(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
    }
}
