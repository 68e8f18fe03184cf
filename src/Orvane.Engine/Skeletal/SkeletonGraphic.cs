using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// A skeleton on a canvas, drawn in hierarchy order with the other screen elements, its root at the
/// rectangle's pivot. Renderer units are multiplied by the canvas's reference pixels per unit (100),
/// so data at scale 0.01 draws one art pixel per canvas unit. <see cref="UiGraphic.Color"/> tints it.
/// </summary>
public sealed class SkeletonGraphic : UiGraphic, ISkeletonComponent
{
    public SkeletonPlayer Player { get; } = new();

    protected internal override void Update() => Player.Update(Time.DeltaTime);

    public override void Emit(DrawList list, in RenderView view)
    {
        if (Transform is not RectTransform rect) return;
        var toPixels = Matrix4x4.CreateScale(ReferencePixelsPerUnit) * rect.LocalToWorld * view.WorldToPixels;
        Player.Emit(list, toPixels, view, Color, Blend);
    }
}
