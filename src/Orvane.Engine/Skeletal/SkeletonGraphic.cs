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

    /// <summary>When set, its shader's blend and its tint replace the element's own blend.</summary>
    public Material? Material { get; set; }

    /// <summary>Stored only: this renderer writes every skeleton into the one draw list, whatever its materials.</summary>
    public bool AllowMultipleCanvasRenderers { get; set; }

    /// <summary>Stored only: the draw list takes straight-alpha colours, which the skeleton already gives.</summary>
    public bool PremultipliedVertexColors { get; set; }

    protected internal override void Update() => Player.Update(Time.DeltaTime);

    public override void Emit(DrawList list, in RenderView view)
    {
        if (Transform is not RectTransform rect) return;
        var toPixels = Matrix4x4.CreateScale(ReferencePixelsPerUnit) * rect.LocalToWorld * view.WorldToPixels;
        if (Material is { } material) Player.Emit(list, toPixels, view, Color * material.Color, material.Blend);
        else Player.Emit(list, toPixels, view, Color, Blend);
    }
}
