using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>A slot of one skeleton: the bone it follows, its colour and the attachment it shows now (none for empty).</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;

    public Bone Bone { get; } = bone;

    public Color Color { get; set; } = data.Color;

    public RegionAttachment? Attachment { get; set; }

    public string? AttachmentName => Attachment?.Name;

    public override string ToString() => Data.Name;
}
