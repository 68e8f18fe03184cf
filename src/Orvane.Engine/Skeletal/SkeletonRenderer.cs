using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// A skeleton in the world, sorted like every renderer by sorting layer and order. Its units are the
/// object's local units: with the usual data scale of 0.01 one art pixel is a hundredth of a unit.
/// </summary>
public sealed class SkeletonRenderer : Renderer, ISkeletonComponent
{
    public SkeletonPlayer Player { get; } = new();

    /// <summary>Stored only: this renderer has no sprite masks to be inside or outside of.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    protected internal override void Update() => Player.Update(Time.DeltaTime);

    public override void Emit(DrawList list, in RenderView view) =>
        Player.Emit(list, Transform.LocalToWorld * view.WorldToPixels, view, Color.White, Blend);
}
